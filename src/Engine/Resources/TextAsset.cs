namespace Ringthrow.Engine;

/// <summary>A text resource (a table, a settings file).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Text;
}
