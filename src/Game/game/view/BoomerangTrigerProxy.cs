using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Sits on a boomerang model and forwards its contacts to whichever view has bound the actions.</summary>
public sealed class BoomerangTrigerProxy : Behaviour, ITriggerHandler, ICollisionHandler
{
    public Action<Collider>? triggerAction;
    public Action<Collision>? collisionAction;

    public void OnTriggerEnter(Collider other) => triggerAction?.Invoke(other);

    public void OnCollisionEnter(Collision collision) => collisionAction?.Invoke(collision);

    public void Clear()
    {
        triggerAction = null;
        collisionAction = null;
    }
}
