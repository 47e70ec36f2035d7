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
            var loaded = JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(path), Options);
            if (loaded != null) foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Error($"设置文件无法读取，使用默认值: {e.Message}");
        }
    }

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
