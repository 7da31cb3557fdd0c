/*
 * Joins RenderWorld's list of lights while enabled; RenderWorld uses the first light in that list
 * and reads its forward axis as LightDirection.
 */
namespace Ringthrow.Engine;

/// <summary>Sunlight shining along its object's forward axis.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 0.7f;

    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
