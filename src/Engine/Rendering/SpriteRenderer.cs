using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringthrow.Engine;

/// <summary>
/// A sprite shown in the scene: a flat card in the sprite's colour, <see cref="PixelsPerUnit"/> native pixels to
/// a world unit, facing along the object's Z axis. The card is made once per sprite and shared by every
/// renderer that shows it; with no sprite nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public const float PixelsPerUnit = 100f;

    private static readonly ConditionalWeakTable<Sprite, Mesh> Cards = new();
    private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            Mesh = value == null ? null : Cards.GetValue(value, MakeCard);
        }
    }

    private static Mesh MakeCard(Sprite s) =>
        MeshShapes.Box(new Vector3(s.Size.X / PixelsPerUnit, s.Size.Y / PixelsPerUnit, 0f), s.Color);
}
