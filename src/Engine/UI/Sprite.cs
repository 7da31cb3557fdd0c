namespace Ringthrow.Engine;

/// <summary>An image asset: a name and its size in pixels.</summary>
public sealed class Sprite(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
}
