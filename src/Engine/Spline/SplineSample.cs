using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A point of a path in world space: position, rotation whose forward follows the path, and that forward.</summary>
public readonly record struct SplineSample(Vector3 Position, Quaternion Rotation, Vector3 Forward);
