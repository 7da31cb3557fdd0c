namespace Ringthrow.Engine;

/// <summary>One stored preference: an integer, a float or a text.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>A text written from characters: held in a reused buffer instead of <see cref="Text"/>.</summary>
    internal TextBuffer? Buffer { get; init; }

    internal string? TextValue => Buffer?.ToString() ?? Text;

    internal ReadOnlySpan<char> TextSpan => Buffer != null ? Buffer.Span : Text.AsSpan();
}
