using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>The meshes of one zombie type.</summary>
public sealed record ZombieParts(Mesh Leg, Mesh Torso, Mesh Head, Mesh Arm);
