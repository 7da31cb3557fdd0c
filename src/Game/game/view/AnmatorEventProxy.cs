using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Turns one animation event of its object into a bound action.</summary>
public sealed class AnmatorEventProxy : Behaviour
{
    public Action? AnimaotrEventOne;

    public void OnAnimaotrEventOne() => AnimaotrEventOne?.Invoke();

    public void Clear() => AnimaotrEventOne = null;
}
