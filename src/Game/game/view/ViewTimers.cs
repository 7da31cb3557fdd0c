using System.Runtime.CompilerServices;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Delayed calls of the scene views on game time. They run as pooled linear value tweens rather than tasks,
/// so a hit (pause, trigger reset, flash, effect return) allocates nothing once its callbacks are cached.
/// They carry no id and no target: pausing or killing a boomerang's or zombie's tweens leaves them running.
/// </summary>
public static class ViewTimers
{
    private static readonly Action<float> Idle = _ => { };
    private static readonly ConditionalWeakTable<GameObject, Action> RecycleActions = [];

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> of game time have passed; kill the handle to cancel.</summary>
    public static TweenHandle After(float seconds, Action action) =>
        Tweens.To(0f, 1f, seconds, Idle).SetEase(Ease.Linear).OnComplete(action);

    /// <summary>Returns a pooled object to the pool after <paramref name="seconds"/>; one cached callback per object.</summary>
    public static void RecycleAfter(GameObject go, float seconds)
    {
        if (!RecycleActions.TryGetValue(go, out var recycle))
        {
            recycle = MakeRecycle(go);
            RecycleActions.Add(go, recycle);
        }
        After(seconds, recycle);
    }

    // Its own method: a lambda in RecycleAfter would capture the parameter there and allocate on every call.
    private static Action MakeRecycle(GameObject go) => () => ObjectPool.Instance.Recycle(go, false);
}
