namespace Ringthrow.Engine;

/// <summary>A behaviour that hears when a solid collider on its object starts to touch another solid one.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}
