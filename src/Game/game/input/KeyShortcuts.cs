using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The keyboard: Space is a tap on empty screen (the tap burst); 1, 2 and 3 press the main screen's add, merge
/// and income buttons as a click would (their advert variant while it shows), so only while no masked window
/// lies over the main screen; M mutes and
/// unmutes; F11 switches fullscreen; Escape presses the close button of the topmost open window that has one
/// (and never quits); F1 shows and hides the key overlay, which a tap on it also hides. While an advert card covers the screen every key is
/// ignored, except that Escape presses the card's own close button when it shows.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    public const string HelpTemplate = "ui/KeyHelp";

    /// <summary>Above every window's canvas, below the advert card's.</summary>
    public const int HelpSortOrder = 900;

    /// <summary>Sound off or on again; the log line tells a run seen from outside that the key was taken.</summary>
    private void ToggleMute()
    {
        Engine.Sound.Muted = !Engine.Sound.Muted;
        Log.Info(Engine.Sound.Muted ? "Sound muted by key" : "Sound on by key");
    }

    private static readonly Vector2 ScreenCentre = new(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);

    private GameObject? help;

    /// <summary>Whether the key overlay is showing.</summary>
    public bool HelpShown => help is { IsDestroyed: false, ActiveSelf: true };

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.AnyKeyPressed) return;
        if (AdvertCardShowing(out var card))
        {
            if (input.KeyPressed(GameKey.Escape) && card!.CloseButton is { GameObject.ActiveInHierarchy: true } close) close.Press();
            return;
        }
        if (input.KeyPressed(GameKey.Space)) MainWindowOpen()?.TapBurst(ScreenCentre);
        if (input.KeyPressed(GameKey.Digit1)) PressOnMainScreen(w => Face(w.btnAdAddDart, w.btnAddDart));
        if (input.KeyPressed(GameKey.Digit2)) PressOnMainScreen(w => Face(w.btnAdMerge, w.btnMerge));
        if (input.KeyPressed(GameKey.Digit3)) PressOnMainScreen(w => Face(w.btnAdIncome, w.btnIncome));
        if (input.KeyPressed(GameKey.M)) ToggleMute();
        if (input.KeyPressed(GameKey.F11)) Engine.Display.Fullscreen = !Engine.Display.Fullscreen;
        if (input.KeyPressed(GameKey.Escape)) CloseTopmostWindow();
        if (input.KeyPressed(GameKey.F1)) ToggleHelp();
    }

    /// <summary>Shows or hides the key overlay, as F1 does. It is made from its template on first use and kept, hidden, between showings.</summary>
    public void ToggleHelp()
    {
        if (help is { IsDestroyed: false })
        {
            help.SetActive(!help.ActiveSelf);
            return;
        }
        help = Engine.Resources.Load<Template>(HelpTemplate)?.Instantiate();
        if (help == null)
        {
            Log.Error("Keys: no key overlay template at " + HelpTemplate);
            return;
        }
        // A tap on the overlay hides it, for a player who showed it from the settings panel.
        help.GetComponentInChildren<Button>()?.OnClick.AddListener(ToggleHelp);
    }

    private static MainWindow? MainWindowOpen() => MainWindow.Instance is { hasOpen: true } main ? main : null;

    /// <summary>Presses a main-screen button unless a window with a mask (which would take the click) was opened over it.</summary>
    private static void PressOnMainScreen(Func<MainWindow, Button?> button)
    {
        if (MainWindowOpen() is not { } main) return;
        var windows = WindowMgr.Instance;
        for (var i = windows.openList.IndexOf(nameof(MainWindow)) + 1; i < windows.openList.Count; i++)
            if (windows.GetWindow(windows.openList[i]) is { windowInfo.mask: true }) return;
        if (button(main) is { } b && b.GameObject.ActiveInHierarchy) b.Press();
    }

    /// <summary>What a click on a purchase button reaches: its advert variant, laid over it while shown, else the button.</summary>
    private static Button? Face(Button? advert, Button? purchase) =>
        advert is { GameObject.ActiveInHierarchy: true } ? advert : purchase;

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
