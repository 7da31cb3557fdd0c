using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Sits beside a zombie's animator and turns its two animation events into bound actions.</summary>
public sealed class ZombieAnimatorEventProxy : Behaviour
{
    public Action? AnimatorOneEvent;
    public Action? AnimatorTweEvent;

    public void AnimatorOneEventTrigger() => AnimatorOneEvent?.Invoke();

    public void AnimatorTweEventTrigger() => AnimatorTweEvent?.Invoke();
}
