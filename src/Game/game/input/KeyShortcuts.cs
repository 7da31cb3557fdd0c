using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The keyboard: M mutes and unmutes, F11 switches fullscreen, Escape presses the close button of the topmost
/// open window that has one (and never quits). While an advert card covers the screen every key is ignored,
/// except that Escape presses the card's own close button when it shows.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.AnyKeyPressed) return;
        if (AdvertCardShowing(out var card))
        {
            if (input.KeyPressed(GameKey.Escape) && card!.Root.Transform.Find(AdvertCard.ClosePath)?.GameObject is { ActiveInHierarchy: true } close)
                close.GetComponent<Button>()?.Press();
            return;
        }
        if (input.KeyPressed(GameKey.M)) Engine.Sound.Muted = !Engine.Sound.Muted;
        if (input.KeyPressed(GameKey.F11)) Engine.Display.Fullscreen = !Engine.Display.Fullscreen;
        if (input.KeyPressed(GameKey.Escape)) CloseTopmostWindow();
    }

    private bool AdvertCardShowing(out AdvertCard? card)
    {
        card = (Engine.Services.Advertising as LocalAdvertisingService)?.Card;
        return card != null && !card.Root.IsDestroyed;
    }

    private static void CloseTopmostWindow()
    {
        var windows = WindowMgr.Instance;
        for (var i = windows.openList.Count - 1; i >= 0; i--)
        {
            if (windows.GetWindow(windows.openList[i])?.CloseButton is not { } button || !button.GameObject.ActiveInHierarchy) continue;
            button.Press();
            return;
        }
    }
}
