namespace Ringthrow.Engine;

/// <summary>A control that calls its <see cref="OnClick"/> listeners when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ClickEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>What a click does, for a key that stands for the button: nothing unless it is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        Engine.Sound.PlayButtonClick();
        OnClick.Invoke();
    }
}
