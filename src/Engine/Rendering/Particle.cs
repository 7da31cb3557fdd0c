using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>One live particle; position and velocity are in world space or in the system's local space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
