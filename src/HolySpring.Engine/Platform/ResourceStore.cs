using System.Reflection;

namespace HolySpring.Engine;

/// <summary>Resources by path: texts embedded in assemblies (under their logical names) and sound clips.</summary>
public sealed class ResourceStore
{
    readonly List<Assembly> assemblies = new();
    readonly Dictionary<string, string> texts = new();
    readonly Dictionary<string, AudioClip> clips = new();

    /// <summary>Texts are looked up among this assembly's embedded resources by their logical names.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly)) assemblies.Add(assembly);
    }

    /// <summary>A text given directly (tests, or replacements); wins over embedded ones.</summary>
    public void SetText(string path, string? text)
    {
        if (text == null) texts.Remove(path); else texts[path] = text;
    }

    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        foreach (var a in assemblies)
        {
            using var s = a.GetManifestResourceStream(path);
            if (s == null) continue;
            using var reader = new StreamReader(s);
            return reader.ReadToEnd();
        }
        return null;
    }

    public void AddClip(string path, AudioClip clip) => clips[path] = clip;

    public AudioClip? LoadClip(string path) => clips.TryGetValue(path, out var c) ? c : null;

    public IReadOnlyCollection<string> ClipPaths => clips.Keys;
}
