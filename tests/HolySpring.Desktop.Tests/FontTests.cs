/*
 * Checks that a font collection can be split into standalone fonts, that absent or broken fonts
 * lead to a message instead of an unexplained crash, and that installed fonts are ranked by
 * family. SyntheticCollection writes a small collection byte by byte, and ReadTables parses what
 * ExtractFace makes of it, so the two must agree on the sfnt layout and on the marker put in each
 * table record. Other tests cut the same bytes short to get damaged input. One test uses real
 * collections listed by fc-list and is skipped where there are none.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using HolySpring.Desktop.Text;

namespace HolySpring.Desktop.Tests;

public class FontTests
{
    /// <summary>A tiny sfnt collection of made-up tables; the second face shares its 'glyf' table with the first.</summary>
    static (byte[] File, Dictionary<string, byte[]>[] Faces) SyntheticCollection()
    {
        var shared = new byte[] { 9, 8, 7, 6, 5 }; // odd length: the copy must pad it
        var faces = new[]
        {
            new Dictionary<string, byte[]> { ["cmap"] = new byte[] { 1, 2, 3 }, ["glyf"] = shared, ["head"] = Enumerable.Range(0, 54).Select(i => (byte)i).ToArray() },
            new Dictionary<string, byte[]> { ["OS/2"] = new byte[] { 42 }, ["cmap"] = new byte[] { 4, 4, 4, 4, 4, 4 }, ["glyf"] = shared },
        };
        var ms = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); ms.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); ms.Write(b); }

        // The header takes 12 bytes plus a 4-byte offset per face, so the first directory starts
        // at 20. Each directory takes 12 bytes plus 16 per table: with three tables in each face
        // the second starts at 80, and the loop leaves `at` at 140, where table data begins.
        int dirStart = 12 + 4 * faces.Length;
        int[] dirOffsets = new int[faces.Length];
        int at = dirStart;
        for (int f = 0; f < faces.Length; f++) { dirOffsets[f] = at; at += 12 + 16 * faces[f].Count; }
        // Table data: the shared table once, then each face's own.
        var placed = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var data = new MemoryStream();
        foreach (var face in faces)
            foreach (var t in face.Values)
                if (!placed.ContainsKey(t))
                {
                    // The offset counts from the start of the file, not of the data. The first
                    // 'cmap' lands at 140 and takes 3 bytes plus 3 filler, so 'glyf' lands at 146,
                    // which is not a multiple of 4.
                    placed[t] = at + (int)data.Length;
                    data.Write(t);
                    data.Write(new byte[3]); // deliberately not aligned
                }

        ms.Write("ttcf"u8);
        U32(0x00010000);
        U32((uint)faces.Length);
        // From here the bytes must follow the layout computed above exactly: header, offsets,
        // directories, data. An extra or missing field would shift the tables away from their
        // recorded offsets.
        foreach (var d in dirOffsets) U32((uint)d);
        foreach (var face in faces)
        {
            U32(0x00010000);
            U16((ushort)face.Count);
            // The three binary search fields of an sfnt directory stay zero; ReadTables doesn't
            // look at them.
            U16(0); U16(0); U16(0);
            foreach (var (tag, bytes) in face)
            {
                ms.Write(Encoding.ASCII.GetBytes(tag));
                // A recognisable marker in the checksum field. ReadTables expects it back, which
                // shows that extraction carries the field over from the source record.
                U32(0xC0FFEE);
                U32((uint)placed[bytes]);
                U32((uint)bytes.Length);
            }
        }
        ms.Write(data.ToArray());
        return (ms.ToArray(), faces);
    }

    /// <summary>
    /// Parses a standalone font into tag and bytes, asserting on the way that it is well formed:
    /// version, marker, alignment, and tables that end inside the file.
    /// </summary>
    static Dictionary<string, byte[]> ReadTables(byte[] font)
    {
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, byte[]>();
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + 16 * i;
            var tag = Encoding.ASCII.GetString(font, rec, 4);
            Assert.Equal(0xC0FFEEu, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4)));
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
            // Source tables sit at unaligned offsets such as 146, so this holds only if extraction
            // lays the tables out afresh and pads odd lengths like the 5 bytes of 'glyf'.
            Assert.Equal(0, off % 4);
            Assert.True(off + len <= font.Length, $"{tag} runs past the end");
            tables[tag] = font.AsSpan(off, len).ToArray();
        }
        return tables;
    }

    [Fact]
    public void ExtractsEveryFaceOfACollectionAsAStandaloneFont()
    {
        var (file, faces) = SyntheticCollection();
        Assert.True(FontFaces.IsCollection(file));
        Assert.Equal(2, FontFaces.FaceCount(file));
        for (int f = 0; f < faces.Length; f++)
        {
            var standalone = FontFaces.ExtractFace(file, f);
            Assert.False(FontFaces.IsCollection(standalone));
            var tables = ReadTables(standalone);
            // Sorted on both sides, so the test pins which tables a face has but not the order of
            // its directory.
            Assert.Equal(faces[f].Keys.Order(), tables.Keys.Order());
            foreach (var (tag, bytes) in faces[f]) Assert.Equal(bytes, tables[tag]);
        }
    }

    [Fact]
    public void RefusesFacesThatAreNotThere()
    {
        var (file, _) = SyntheticCollection();
        Assert.Throws<InvalidDataException>(() => FontFaces.ExtractFace(file, 2));
        Assert.Throws<InvalidDataException>(() => FontFaces.ExtractFace(file, -1));
        // Forty bytes keep the header and both offsets, but face 1's directory would start at 80,
        // past the end.
        Assert.Throws<InvalidDataException>(() => FontFaces.ExtractFace(file[..40], 1));
        var single = FontFaces.ExtractFace(file, 1);
        // A font that is no collection counts as its own face 0 and comes back as the same array,
        // without a copy.
        Assert.Same(single, FontFaces.ExtractFace(single, 0));
        Assert.Throws<InvalidDataException>(() => FontFaces.ExtractFace(single, 1));
    }

    [Fact]
    public void NotAFontIsReportedNotThrown()
    {
        Assert.Null(FontFaces.GlyphCoverage(Encoding.ASCII.GetBytes("definitely not a font file"), 'A'));
        // The GUID makes a path that doesn't exist. The failure text must mention the option with
        // which the player can name another font.
        var missing = FontLocator.Find(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf"), null, _ => { }, out var failure);
        Assert.Null(missing);
        Assert.Contains("--font", failure);
    }

    // A damaged font where one is expected: telling the player to install it would not help.
    [Fact]
    public void ADamagedFontWhereOneIsExpected_IsNamedInTheFailure()
    {
        var damaged = Path.Combine(Path.GetTempPath(), "hs-damaged-font-" + Guid.NewGuid().ToString("N") + ".ttc");
        // Sixty bytes end inside face 0's second table record, which covers 48 to 63: the header
        // reads well, but the face does not.
        File.WriteAllBytes(damaged, SyntheticCollection().File[..60]);
        try
        {
            var none = new[] { new FontCandidate(damaged + ".gone", 0, "Gone"), new FontCandidate(damaged, 0, "WenQuanYi Micro Hei") };
            Assert.Null(FontLocator.Find(null, null, _ => { }, out var failure, none));
            Assert.Contains(FontLocator.NoFontMessage, failure);
            // The colon matters: the absent candidate's path begins with the damaged one's, so the
            // bare path would also match a message about the wrong file.
            Assert.Contains(damaged + ":", failure);
            Assert.DoesNotContain(".gone", failure);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    /// <summary>Runs only where a real font collection is installed.</summary>
    public sealed class RealCollectionFactAttribute : FactAttribute
    {
        /// <summary>
        /// Runs when the attribute is created, so fc-list is asked before the test body starts;
        /// setting Skip makes the runner report the test as skipped.
        /// </summary>
        public RealCollectionFactAttribute()
        {
            if (InstalledCollections().Count == 0) Skip = "no .ttc font collection on this machine (fc-list finds none)";
        }
    }

    /// <summary>
    /// Returns at most three existing .ttc paths in sorted order, or an empty list when fc-list
    /// can't be started.
    /// </summary>
    internal static List<string> InstalledCollections()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n");
            using var p = Process.Start(psi)!;
            // Read to the end before waiting: a child whose output pipe fills up while nobody
            // reads it would never exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            // fc-list prints a line for each face, so a collection's path repeats until Distinct
            // folds it.
            return output.Split('\n').Where(f => f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && File.Exists(f)).Distinct().Order().Take(3).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new List<string>();
        }
    }

    [RealCollectionFact]
    public void EveryFaceOfAnInstalledCollectionOpensOnItsOwn()
    {
        foreach (var path in InstalledCollections())
        {
            var file = File.ReadAllBytes(path);
            for (int i = 0; i < FontFaces.FaceCount(file); i++)
            {
                // Null means the extracted face could not be opened; a face that opens but lacks a
                // glyph gives false for that character instead.
                var coverage = FontFaces.GlyphCoverage(FontFaces.ExtractFace(file, i), 'A', '0');
                Assert.True(coverage != null, $"{path} face {i} does not open");
                // Most collections hold Latin letters; a face that opens but finds no glyph at all means broken tables.
                Assert.Contains(true, coverage!.Concat(FontFaces.GlyphCoverage(FontFaces.ExtractFace(file, i), '天', '字', 'a')!));
            }
        }
    }

    [Fact]
    public void FontconfigFamiliesAreTriedInTheOrderTheyReadBest()
    {
        // Tab-separated columns: path, face index, comma-separated family names, style. The good
        // choices are deliberately not listed first, and two files appear with several faces.
        const string fcList =
            "/f/DroidSansFallbackFull.ttf\t0\tDroid Sans Fallback\tRegular\n" +
            "/f/NotoSansCJK-Bold.ttc\t2\tNoto Sans CJK SC,Noto Sans CJK SC Bold\tBold\n" +
            "/f/NotoSansCJK-Regular.ttc\t0\tNoto Sans CJK JP\tRegular\n" +
            "/f/NotoSansCJK-Regular.ttc\t2\tNoto Sans CJK SC\tRegular\n" +
            "/f/wqy-microhei.ttc\t1\tWenQuanYi Micro Hei Mono,文泉驛等寬微米黑\tRegular\n" +
            "/f/wqy-microhei.ttc\t0\tWenQuanYi Micro Hei,文泉驛微米黑,文泉驿微米黑\tRegular\n" +
            "garbage line\n";
        var ranked = FontLocator.RankFontconfig(fcList);
        // Neither list order nor face index decides: Noto's SC face 2 beats its JP face 0, and
        // plain Micro Hei beats the Mono face listed above it.
        Assert.Equal(
            new[] { ("/f/wqy-microhei.ttc", 0), ("/f/NotoSansCJK-Regular.ttc", 2), ("/f/DroidSansFallbackFull.ttf", 0) },
            ranked.Take(3).Select(c => (c.Path, c.Index)));
        // Unknown families follow, and bold faces come last.
        Assert.Equal(("/f/NotoSansCJK-Bold.ttc", 2), (ranked[^1].Path, ranked[^1].Index));
        // Seven lines go in and six come out: the one without columns is dropped without an error.
        // The order of the fourth and fifth entries is left open.
        Assert.Equal(6, ranked.Count);
    }
}
