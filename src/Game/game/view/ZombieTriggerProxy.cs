using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Sits on a zombie object: carries the zombie's id for whatever touches it and forwards taps.</summary>
public sealed class ZombieTriggerProxy : Behaviour, IPointerClickHandler
{
    public int zombieId;
    public Action? clickAction;

    public void OnPointerClick(PointerEventData eventData) => clickAction?.Invoke();

    public void Clear()
    {
        clickAction = null;
        zombieId = 0;
    }
}
