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

    /// <summary>Which of <paramref name="codepoints"/> a standalone font has glyphs for; null when the rasteriser cannot open it.</summary>
    public static bool[]? GlyphCoverage(byte[] font, params int[] codepoints)
    {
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
