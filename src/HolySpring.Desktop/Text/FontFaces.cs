using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Reads font files. The glyph rasteriser only opens the first face of a collection (.ttc), so any
/// other face is copied out into a standalone font: its table directory and the tables it points to.
/// </summary>
public static class FontFaces
{
    const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces in a file: the collection's count, or 1 for a single font.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>
    /// The face at <paramref name="index"/> as a standalone font. A single font is returned as is for index 0.
    /// Throws <see cref="InvalidDataException"/> for a damaged file or a face that does not exist.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            if (index != 0) throw new InvalidDataException($"not a font collection, so it has no face {index}");
            return data;
        }
        int count = FaceCount(data);
        if (index < 0 || index >= count) throw new InvalidDataException($"the collection has {count} faces, not {index + 1}");
        if (data.Length < 12 + 4 * count) throw new InvalidDataException("font collection header is cut short");
        int dir = (int)Read32(data, 12 + 4 * index);
        if (dir < 0 || dir + 12 > data.Length) throw new InvalidDataException("font face directory lies outside the file");
        int numTables = Read16(data, dir + 4);
        if (dir + 12 + 16 * numTables > data.Length) throw new InvalidDataException("font table directory is cut short");

        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        long size = 12 + 16L * numTables;
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            uint tag = Read32(data, rec), sum = Read32(data, rec + 4);
            long off = Read32(data, rec + 8), len = Read32(data, rec + 12);
            if (off + len > data.Length) throw new InvalidDataException($"font table {TagName(tag)} lies outside the file");
            tables[t] = (tag, sum, (int)off, (int)len);
            size += Align4(len);
        }
        if (size > int.MaxValue) throw new InvalidDataException("font face too large");

        var result = new byte[size];
        Array.Copy(data, dir, result, 0, 12); // sfnt version and the search fields stay valid: same table count
        int cursor = 12 + 16 * numTables;
        for (int t = 0; t < numTables; t++)
        {
            var (tag, sum, off, len) = tables[t];
            int rec = 12 + 16 * t;
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec), tag);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec + 4), sum);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec + 8), (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec + 12), (uint)len);
            Array.Copy(data, off, result, cursor, len);
            cursor += (int)Align4(len);
        }
        return result;
    }

    /// <summary>
    /// Whether a standalone font's table directory is sound and holds the tables text needs. The rasteriser
    /// trusts the directory, so nothing else is handed to it.
    /// </summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return false; // 1.0, "OTTO", "true"
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (numTables == 0 || 12 + 16L * numTables > font.Length) return false;
        var found = new HashSet<string>();
        for (int t = 0; t < numTables; t++)
        {
            var rec = font.Slice(12 + 16 * t, 16);
            long off = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), len = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (off + len > font.Length) return false;
            found.Add(TagName(BinaryPrimitives.ReadUInt32BigEndian(rec)));
        }
        bool outlines = (found.Contains("glyf") && found.Contains("loca")) || found.Contains("CFF ");
        return outlines && found.Contains("cmap") && found.Contains("head") && found.Contains("hhea") && found.Contains("hmtx");
    }

    /// <summary>Which of <paramref name="codepoints"/> a standalone font has glyphs for; null when it cannot be opened.</summary>
    public static bool[]? GlyphCoverage(byte[] font, params int[] codepoints)
    {
        if (!LooksLikeFont(font)) return null;
        StbTrueType.stbtt_fontinfo? info;
        try { info = StbTrueType.CreateFont(font, 0); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or InvalidOperationException or NullReferenceException)
        {
            return null;
        }
        if (info == null) return null;
        try
        {
            var result = new bool[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++) result[i] = StbTrueType.stbtt_FindGlyphIndex(info, codepoints[i]) != 0;
            return result;
        }
        finally
        {
            (info as IDisposable)?.Dispose();
        }
    }

    static uint Read32(byte[] d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font file cut short");
    static int Read16(byte[] d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : throw new InvalidDataException("font file cut short");
    static long Align4(long n) => (n + 3) & ~3L;

    static string TagName(uint tag) => new(new[] { (char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF) });
}
