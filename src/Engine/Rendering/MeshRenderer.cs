namespace Ringthrow.Engine;

/// <summary>A rigid model part.</summary>
public sealed class MeshRenderer : Renderer;
