namespace Ringthrow.Engine;

/// <summary>
/// A window onto 3D inside the UI: the renderers beneath this widget are drawn in the UI's own order (above
/// what was drawn before it, below what comes after), seen by a small perspective camera of its own that looks
/// along +Z at the rectangle's centre, so a model placed at depth 0 shows at its UI position and size. Units are
/// the UI's: a model scaled to 300 is 300 virtual pixels across. The renderers belong on the
/// <see cref="Layers.UI"/> layer, which the scene's camera leaves out. The colour tints the models.
/// </summary>
public sealed class UiModel : Graphic
{
    /// <summary>Vertical field of view in degrees: small values look flat, large ones deep.</summary>
    public float FieldOfView { get; set; } = 30f;

    public UiModel() => RaycastTarget = false;
}
