using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace HolySpring.Engine;

/// <summary>A key-value store of floats kept in a small JSON file; a damaged file starts empty.</summary>
public sealed class SettingsStore
{
    // NaN and infinities are written as named literals; without them one bad value made Flush throw.
    static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
    readonly Dictionary<string, float> values = new();
    readonly string? path;
    readonly DevLog? log;

    public SettingsStore(string? path = null, DevLog? log = null)
    {
        this.path = path;
        this.log = log;
        if (path == null || !File.Exists(path)) return;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new JsonException($"more than {MaxFileBytes} bytes");
            var loaded = JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(path), Options)
                ?? throw new JsonException("the file holds no settings");
            foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (JsonException e)
        {
            // Kept aside byte for byte: the next flush would otherwise overwrite all it still holds.
            Problem = e.Message;
            try
            {
                File.Move(path, path + DamagedSuffix, overwrite: true);
                log?.Error($"设置文件已损坏，另存为 {path + DamagedSuffix}，使用默认值: {e.Message}");
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                log?.Error($"设置文件已损坏，使用默认值: {e.Message}; 无法另存: {m.Message}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
            log?.Error($"设置文件无法读取，使用默认值: {e.Message}");
        }
    }

    public const string DamagedSuffix = ".corrupt";
    /// <summary>A settings file is a handful of numbers; anything this long is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Why the file could not be read when the store was made (it then started empty); none when it read well or did not exist.</summary>
    public string? Problem { get; }

    public bool HasKey(string key) => values.ContainsKey(key);
    public float GetFloat(string key, float fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetFloat(string key, float value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>The file's name in its folder; none for a store kept only in memory.</summary>
    public string? FileName => path == null ? null : Path.GetFileName(path);

    /// <summary>The store as its file holds it.</summary>
    public string ToText() => JsonSerializer.Serialize(values, Options);

    /// <summary>Writes the store to disk; false when it could not be written.</summary>
    public bool Flush()
    {
        if (path == null) return true;
        try
        {
            AtomicFile.WriteAllText(path, ToText());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log?.Error(string.Format(CultureInfo.InvariantCulture, "设置无法保存 {0}: {1}", path, e.Message));
            return false;
        }
    }
}
