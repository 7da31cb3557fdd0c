namespace Ringthrow.Engine;

/// <summary>
/// A text value kept as reusable characters, so a value rewritten many times a second (the money balance)
/// costs no allocation; a string is made only when the value is read, and kept until the next write.
/// </summary>
internal sealed class TextBuffer
{
    private char[] chars;
    private int length;
    private string? text;

    public TextBuffer(ReadOnlySpan<char> value)
    {
        chars = new char[Math.Max(16, value.Length)];
        Set(value);
    }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Span)) return;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
    }

    public override string ToString() => text ??= new string(Span);
}
