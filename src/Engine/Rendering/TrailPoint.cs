using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A world position a trail passed and the trail clock's time then.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
