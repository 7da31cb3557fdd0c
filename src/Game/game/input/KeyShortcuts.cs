using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The keyboard: M mutes and unmutes, F11 switches fullscreen, Escape presses the close button of the topmost
/// open window that has one (and never quits), F1 shows and hides the key overlay. While an advert card covers
/// the screen every key is ignored, except that Escape presses the card's own close button when it shows.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    public const string HelpTemplate = "ui/KeyHelp";

    /// <summary>Above every window's canvas, below the advert card's.</summary>
    public const int HelpSortOrder = 900;

    private GameObject? help;

    /// <summary>Whether the key overlay is showing.</summary>
    public bool HelpShown => help is { IsDestroyed: false, ActiveSelf: true };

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
        if (input.KeyPressed(GameKey.F1)) ToggleHelp();
    }

    /// <summary>The overlay is made from its template on first use and kept, hidden, between showings.</summary>
    private void ToggleHelp()
    {
        if (help is { IsDestroyed: false })
        {
            help.SetActive(!help.ActiveSelf);
            return;
        }
        help = Engine.Resources.Load<Template>(HelpTemplate)?.Instantiate();
        if (help == null) Log.Error("Keys: no key overlay template at " + HelpTemplate);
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
