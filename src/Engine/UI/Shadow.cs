using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>Draws the graphic on the same object once more, beneath it, in <see cref="EffectColor"/> shifted by <see cref="EffectDistance"/> (x right, y up).</summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
