using System.Diagnostics;
using System.Globalization;

namespace HolySpring.Desktop.Text;

/// <summary>One face of a font file on disk.</summary>
public sealed record FontCandidate(string Path, int Index, string Family);

/// <summary>The faces handed to the text system, in lookup order, and where they came from.</summary>
public sealed record FontChoice(string Description, IReadOnlyList<byte[]> Faces);

/// <summary>
/// Finds a font that can write Chinese: the player's file, then fontconfig's Chinese fonts in the order
/// they read best, then the usual Windows and macOS font folders. A face without Latin letters is
/// paired with a Latin font that supplies them.
/// </summary>
public static class FontLocator
{
    public const string FontPackage = "fonts-wqy-microhei";

    /// <summary>Families in the order we like them; first names as fontconfig reports them.</summary>
    static readonly string[] PreferredFamilies =
    {
        "WenQuanYi Micro Hei", "Noto Sans CJK SC", "Source Han Sans SC", "Noto Sans SC", "Droid Sans Fallback",
        "WenQuanYi Zen Hei", "Microsoft YaHei", "PingFang SC", "Heiti SC", "SimHei", "Noto Serif CJK SC", "AR PL UMing CN",
    };

    static readonly FontCandidate[] KnownFiles =
    {
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0, "WenQuanYi Micro Hei"),
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2, "Noto Sans CJK SC"),
        new("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2, "Noto Sans CJK SC"),
        new("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 2, "Noto Sans CJK SC"),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0, "Droid Sans Fallback"),
        new("/usr/share/fonts/wqy-microhei/wqy-microhei.ttc", 0, "WenQuanYi Micro Hei"),
        new(@"C:\Windows\Fonts\msyh.ttc", 0, "Microsoft YaHei"),
        new(@"C:\Windows\Fonts\msyh.ttf", 0, "Microsoft YaHei"),
        new(@"C:\Windows\Fonts\simhei.ttf", 0, "SimHei"),
        new(@"C:\Windows\Fonts\simsun.ttc", 0, "SimSun"),
        new("/System/Library/Fonts/PingFang.ttc", 0, "PingFang"),
        new("/System/Library/Fonts/STHeiti Medium.ttc", 0, "STHeiti"),
        new("/System/Library/Fonts/STHeiti Light.ttc", 0, "STHeiti"),
        new("/Library/Fonts/Arial Unicode.ttf", 0, "Arial Unicode MS"),
    };

    static readonly FontCandidate[] LatinFiles =
    {
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0, "DejaVu Sans"),
        new("/usr/share/fonts/dejavu/DejaVuSans.ttf", 0, "DejaVu Sans"),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf", 0, "DejaVu Sans"),
        new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", 0, "Liberation Sans"),
        new(@"C:\Windows\Fonts\segoeui.ttf", 0, "Segoe UI"),
        new(@"C:\Windows\Fonts\arial.ttf", 0, "Arial"),
        new("/System/Library/Fonts/Helvetica.ttc", 0, "Helvetica"),
        new("/Library/Fonts/Arial.ttf", 0, "Arial"),
    };

    const int Tian = '天', Di = '第', LatinA = 'A', Zero = '0';

    /// <summary>
    /// Finds the font. <paramref name="explicitFile"/> (--font) must work or the search fails with its reason;
    /// <paramref name="envFile"/> (HOLYSPRING_FONT) falls back to the system's fonts with a warning.
    /// </summary>
    public static FontChoice? Find(string? explicitFile, string? envFile, Action<string> warn, out string? failure) =>
        Find(explicitFile, envFile, warn, out failure, systemFonts: null);

    /// <param name="systemFonts">The fonts to search in place of the system's (tests); null searches the system.</param>
    public static FontChoice? Find(string? explicitFile, string? envFile, Action<string> warn, out string? failure, IReadOnlyList<FontCandidate>? systemFonts)
    {
        failure = null;
        // The Latin font is looked for at the same time as the Chinese one (each asks fontconfig and reads a file).
        var latin = Task.Run(FindLatin);
        if (!string.IsNullOrWhiteSpace(explicitFile))
        {
            var chosen = FromFile(explicitFile, latin, out var why);
            if (chosen == null) failure = $"--font 指定的字体文件无法使用 / cannot use the --font file {explicitFile}: {why}";
            return chosen;
        }
        if (!string.IsNullOrWhiteSpace(envFile))
        {
            var chosen = FromFile(envFile, latin, out var why);
            if (chosen != null) return chosen;
            warn($"HOLYSPRING_FONT={envFile} 无法使用，改用系统字体: {why}");
        }
        // A font that is there but cannot be used (a damaged file) is named: installing it again is the cure.
        var unusable = new List<string>();
        FontChoice? Try(FontCandidate c)
        {
            var chosen = TryCandidate(c, latin, out var why);
            if (chosen == null && why != Missing && !unusable.Contains($"  {c.Path}: {why}")) unusable.Add($"  {c.Path}: {why}");
            return chosen;
        }
        if (systemFonts != null)
        {
            foreach (var c in systemFonts)
                if (Try(c) is { } chosen) return chosen;
        }
        else
        {
            // A known file of the best-liked family needs no fontconfig, which could only rank that family first too.
            foreach (var c in KnownFiles)
            {
                if (c.Family != PreferredFamilies[0]) continue;
                if (Try(c) is { } chosen) return chosen;
            }
            foreach (var c in RankFontconfig(RunFontconfig(":lang=zh")).Concat(KnownFiles))
                if (Try(c) is { } chosen) return chosen;
        }
        failure = unusable.Count == 0 ? NoFontMessage
            : NoFontMessage + "\n这些字体文件已找到但无法使用（可能已损坏，请重新安装）/ these font files were found but cannot be used (damaged? reinstall them):\n"
              + string.Join("\n", unusable);
        return null;
    }

    const string Missing = "missing";

    public static string NoFontMessage =>
        $"""
        未找到可显示中文的字体。/ No font that can show Chinese was found.
        请安装 / Please install one:
          Debian/Ubuntu:  sudo apt-get install {FontPackage}
          Fedora:         sudo dnf install wqy-microhei-fonts
          Arch:           sudo pacman -S wqy-microhei
        或者用 --font FILE 指定字体文件 / or name a font file with --font FILE (or HOLYSPRING_FONT).
        """;

    /// <summary>A font file named by the player: the first face of a collection that writes Chinese.</summary>
    static FontChoice? FromFile(string path, Task<(byte[] Face, string Name)?> latinSearch, out string why)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return null;
        }
        int faces = FontFaces.FaceCount(data);
        why = "not a usable font";
        for (int i = 0; i < faces; i++)
        {
            var chosen = Load(data, new FontCandidate(path, i, Path.GetFileNameWithoutExtension(path)), latinSearch, out why);
            if (chosen != null) return chosen;
        }
        return null;
    }

    static FontChoice? TryCandidate(FontCandidate c, Task<(byte[] Face, string Name)?> latinSearch, out string why)
    {
        why = Missing;
        if (!File.Exists(c.Path)) return null;
        try { return Load(File.ReadAllBytes(c.Path), c, latinSearch, out why); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    static FontChoice? Load(byte[] file, FontCandidate c, Task<(byte[] Face, string Name)?> latinSearch, out string why)
    {
        byte[] face;
        try { face = FontFaces.ExtractFace(file, c.Index); }
        catch (InvalidDataException e)
        {
            why = e.Message;
            return null;
        }
        var has = FontFaces.GlyphCoverage(face, Tian, Di, LatinA, Zero);
        if (has == null)
        {
            why = "the font cannot be opened";
            return null;
        }
        if (!has[0] || !has[1])
        {
            why = "the font has no Chinese characters";
            return null;
        }
        var description = $"{c.Family} ({c.Path}#{c.Index})";
        why = "";
        var latin = latinSearch.GetAwaiter().GetResult();
        if (latin == null) return new FontChoice(description + (has[2] && has[3] ? "" : " [no Latin font found]"), new[] { face });
        // With Latin letters of its own the Chinese face leads and the Latin font only fills in symbols
        // it lacks (arrows, bars); without, the Latin font goes first so its letters and digits win.
        return has[2] && has[3]
            ? new FontChoice($"{description}, symbols from {latin.Value.Name}", new[] { face, latin.Value.Face })
            : new FontChoice($"{latin.Value.Name} + {description}", new[] { latin.Value.Face, face });
    }

    static (byte[] Face, string Name)? FindLatin()
    {
        const string Family = "DejaVu Sans";
        // Its usual file first; fontconfig only where it lies elsewhere.
        foreach (var c in LatinFiles)
            if (c.Family == Family && TryLatin(c) is { } known) return known;
        var fromFc = RankFontconfig(RunFontconfig(Family)).Where(c => c.Family == Family);
        foreach (var c in fromFc.Concat(LatinFiles))
            if (TryLatin(c) is { } found) return found;
        return null;
    }

    static (byte[] Face, string Name)? TryLatin(FontCandidate c)
    {
        if (!File.Exists(c.Path)) return null;
        try
        {
            var face = FontFaces.ExtractFace(File.ReadAllBytes(c.Path), c.Index);
            if (FontFaces.GlyphCoverage(face, LatinA, Zero) is [true, true]) return (face, c.Family);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { }
        return null;
    }

    /// <summary>
    /// Orders fontconfig's lines ("file\tindex\tfamily,other names") by how well the family reads;
    /// families we do not know come after the ones we do, regular styles first.
    /// </summary>
    public static List<FontCandidate> RankFontconfig(string fcList)
    {
        var found = new List<(FontCandidate C, int Rank, int Order)>();
        int order = 0;
        foreach (var raw in fcList.Split('\n'))
        {
            var parts = raw.TrimEnd('\r').Split('\t');
            if (parts.Length < 3 || parts[0].Length == 0) continue;
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) index = 0;
            var family = parts[2].Split(',')[0].Trim();
            var style = parts.Length > 3 ? parts[3] : "";
            int rank = Array.IndexOf(PreferredFamilies, family);
            if (rank < 0) rank = PreferredFamilies.Length;
            // Bold or light faces of the same family only after its regular one.
            if (style.Length > 0 && !style.Split(',').Any(s => s.Trim() is "Regular" or "Book" or "Medium" or "Normal")) rank += PreferredFamilies.Length + 1;
            found.Add((new FontCandidate(parts[0], index, family), rank, order++));
        }
        return found.OrderBy(f => f.Rank).ThenBy(f => f.Order).Select(f => f.C).DistinctBy(c => (c.Path, c.Index)).ToList();
    }

    static string RunFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\t%{index}\t%{family}\t%{style}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return "";
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(10_000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return "";
            }
            return stdout.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            return ""; // no fontconfig on this system
        }
    }
}
