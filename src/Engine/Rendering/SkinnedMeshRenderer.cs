namespace Ringthrow.Engine;

/// <summary>A part of an animated figure: drawn like a mesh renderer; its bones are the child transforms that animators move.</summary>
public sealed class SkinnedMeshRenderer : Renderer;
