/*
 * Holds a colour as four bytes and builds one from floats, from hex digits or from a name. Parsing
 * branches on a leading '#': hex text is unpacked by bit shifts, anything else is looked up in a
 * fixed table of names. Values are immutable, so changing alpha yields a copy.
 */
namespace HolySpring.Engine;

/// <summary>An 8-bit colour with alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// White and Black must stay above the Named table, which copies them: static initializers run
    /// in textual order.
    /// </summary>
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Rounds, so 0.5 gives 128; out-of-range input is clamped before the cast, which would
    /// otherwise not saturate.
    /// </summary>
    public Rgba WithAlpha(float a) => this with { A = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255) };

    /// <summary>
    /// The casts drop the fraction, so 0.5 gives 127 here.
    /// </summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1) =>
        new((byte)Math.Clamp(r * 255, 0, 255), (byte)Math.Clamp(g * 255, 0, 255), (byte)Math.Clamp(b * 255, 0, 255), (byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name of the text markup.</summary>
    public static bool TryParse(string text, out Rgba color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] == '#')
        {
            var hex = text.AsSpan(1);
            if (hex.Length == 3)
            {
                if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
                // Times 17 repeats a hex digit: "#F80" gives 15*17=255, 8*17=136 and 0.
                byte r = (byte)((v >> 8 & 0xF) * 17), g = (byte)((v >> 4 & 0xF) * 17), b = (byte)((v & 0xF) * 17);
                color = new Rgba(r, g, b);
                return true;
            }
            if (hex.Length is 6 or 8 && uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var x))
            {
                // Each byte cast keeps the low eight bits. Six digits leave alpha at 255; with
                // eight, the last pair is alpha.
                color = hex.Length == 6
                    ? new Rgba((byte)(x >> 16), (byte)(x >> 8), (byte)x)
                    : new Rgba((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
                return true;
            }
            return false;
        }
        // Lowercasing makes names case-insensitive, so the table's keys must be lowercase. An
        // unknown name returns false and replaces White with all zeros.
        return Named.TryGetValue(text.ToLowerInvariant(), out color);
    }

    // Named colours as the game shows them on its dark panels: purple is lightened to stay readable.
    static readonly Dictionary<string, Rgba> Named = new()
    {
        ["red"] = new(255, 0, 0), ["purple"] = new(196, 132, 255), ["green"] = new(0, 128, 0),
        ["yellow"] = new(255, 255, 0), ["blue"] = new(0, 0, 255), ["white"] = White, ["black"] = Black,
        ["orange"] = new(255, 165, 0), ["cyan"] = new(0, 255, 255), ["aqua"] = new(0, 255, 255),
        ["lime"] = new(0, 255, 0), ["magenta"] = new(255, 0, 255), ["fuchsia"] = new(255, 0, 255),
        ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128), ["brown"] = new(165, 42, 42),
        ["darkblue"] = new(0, 0, 160), ["lightblue"] = new(173, 216, 230), ["maroon"] = new(128, 0, 0),
        ["navy"] = new(0, 0, 128), ["olive"] = new(128, 128, 0), ["silver"] = new(192, 192, 192),
        ["teal"] = new(0, 128, 128),
    };
}
