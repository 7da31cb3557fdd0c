namespace Ringthrow.Engine;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's placement while active and enabled.</summary>
public abstract class Renderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
