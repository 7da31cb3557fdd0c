using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Draws an <see cref="Image"/>'s horizontal fill with meshes, for bars that live in the scene rather than on a
/// canvas: the object's width follows the image's fill amount, shrinking toward its pivot at the bar's start.
/// </summary>
public sealed class WorldFillBar : Behaviour
{
    private Image? image;
    private float shown = -1f;

    protected override void Awake() => image = GameObject.GetComponent<Image>();

    protected override void Update()
    {
        if (image == null || image.FillAmount == shown) return;
        shown = image.FillAmount;
        Transform.LocalScale = new Vector3(MathF.Max(shown, 1e-4f), 1f, 1f);
    }
}
