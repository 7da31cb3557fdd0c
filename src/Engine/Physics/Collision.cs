namespace Ringthrow.Engine;

/// <summary>A contact between two solid colliders, as seen from one side: the other collider.</summary>
public readonly struct Collision(Collider collider)
{
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
