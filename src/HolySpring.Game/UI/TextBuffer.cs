namespace HolySpring.Game.UI;

/// <summary>
/// A text put together in a caller's buffer from words and numbers (written as <see cref="GameText.Num(float)"/>
/// writes them), without making strings on the way; a label copies it with <see cref="HolySpring.Engine.Label.SetText"/>.
/// </summary>
public ref struct TextBuffer
{
    /// <summary>Room for three numbers of any size (a float written out in full takes up to 40 characters) and a few words.</summary>
    public const int Room = 192;

    readonly Span<char> buffer;
    int length;

    public TextBuffer(Span<char> buffer) => this.buffer = buffer;

    /// <summary>False once a piece did not fit (the text then ends before it).</summary>
    public bool Fits { get; private set; } = true;

    public readonly ReadOnlySpan<char> Chars => buffer[..length];

    public void Add(ReadOnlySpan<char> text)
    {
        if (Fits) Fits = GameText.TryWrite(text, buffer, ref length);
    }

    public void Add(float number)
    {
        if (Fits) Fits = GameText.TryWriteNum(number, buffer, ref length);
    }
}
