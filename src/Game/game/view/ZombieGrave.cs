using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// A grave that grows for 2 s at a standing point, then runs its action (the zombie starts rising), plays the
/// revival effect and shrinks away in 0.5 s. Reused from a small stack so a revival allocates nothing.
/// </summary>
public sealed class ZombieGrave
{
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly Stack<ZombieGrave> spares;
    private readonly Action onGrown;
    private readonly Action onGone;
    private GameObject? grave;
    private Action? action;

    public ZombieGrave(Stack<ZombieGrave> spares)
    {
        this.spares = spares;
        onGrown = Grown;
        onGone = Gone;
    }

    public void Raise(Vector3 point, Action? then)
    {
        action = then;
        grave = ObjectPool.Instance.Get("Zombie", "Grave", true);
        grave.Transform.SetPositionAndRotation(point, Turned);
        grave.Transform.LocalScale = Vector3.Zero;
        grave.Transform.ScaleTo(1f, 2f).SetEase(Ease.Linear).OnComplete(onGrown);
    }

    private void Grown()
    {
        action?.Invoke();
        action = null;
        if (grave == null) return;
        ZombieViewMgr.Instance.PlayZombieStandUpFx(grave.Transform.Position);
        grave.Transform.ScaleTo(0f, 0.5f).OnComplete(onGone);
    }

    private void Gone()
    {
        if (grave != null) ObjectPool.Instance.Recycle(grave, false);
        grave = null;
        spares.Push(this);
    }
}
