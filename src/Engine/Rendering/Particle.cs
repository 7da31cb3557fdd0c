using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// One live particle; position and velocity are in world space or in the system's local space. Its size and
/// colour follow from its age (<see cref="ParticleSystem.SizeOf"/>, <see cref="ParticleSystem.ColorOf"/>), so
/// only what is drawn pays for them.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
