namespace Ringthrow.Engine;

/// <summary>
/// A behaviour that hears trigger contacts of the colliders on its own object: once when two colliders,
/// at least one a trigger, start to overlap, with the other collider.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
}
