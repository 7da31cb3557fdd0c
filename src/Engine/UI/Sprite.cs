using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A picture drawn from a shape in code: a figure, its colour and its native size in pixels. An image multiplies
/// the sprite's colour by its own. Sprites are plain assets: register them in the resource store and share them.
/// </summary>
public sealed class Sprite(string name, SpriteShape shape, Color color, Vector2 size)
{
    /// <summary>A plain white rectangle of a native size: an image asset that is tinted by the image showing it.</summary>
    public Sprite(string name, int width, int height) : this(name, SpriteShape.Rectangle, Color.White, new Vector2(width, height))
    {
    }

    public string Name { get; } = name;
    public SpriteShape Shape { get; } = shape;
    public Color Color { get; } = color;
    public Vector2 Size { get; } = size;
    public int Width => (int)Size.X;
    public int Height => (int)Size.Y;

    /// <summary>Corner radius of a rounded rectangle, or line width of a ring, in native pixels.</summary>
    public float Detail { get; init; } = 24;

    public static Sprite FromShape(string name, SpriteShape shape, Color color, float width, float height) =>
        new(name, shape, color, new Vector2(width, height));

    public override string ToString() => Name;
}
