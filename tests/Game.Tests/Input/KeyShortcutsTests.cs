/*
 * Drives the keyboard shortcuts through the engine's input feed and checks mute, fullscreen, the
 * key overlay, closing windows and the advert card. Each test first calls Start, since the
 * shortcuts component and the windows belong to the start-up scene. It then sends keys through
 * Press and reads the resulting state from the engine or the window manager.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Input;

[Collection("Game")]
public class KeyShortcutsTests
{
    /// <summary>
    /// The key is fed before the frame runs, so its effect is in place when this returns and the
    /// caller can assert at once.
    /// </summary>
    private static void Press(GameWorld world, GameKey key)
    {
        world.Engine.Input.FeedKeyPress(key);
        world.Step();
    }

    /// <summary>
    /// Ask only after the tip has been shown: a window that GetWindow does not find would throw
    /// here.
    /// </summary>
    private static bool TipOpen => WindowMgr.Instance.GetWindow(nameof(OvikMsgTipWindow))!.hasOpen;

    [Fact]
    public void MMutesF11SwitchesFullscreenAndEachPressTogglesBack()
    {
        using var world = new GameWorld();
        world.Start();
        Press(world, GameKey.M);
        Press(world, GameKey.F11);
        Assert.True(world.Engine.Sound.Muted);
        Assert.True(world.Engine.Display.Fullscreen);
        Press(world, GameKey.M);
        Press(world, GameKey.F11);
        Assert.False(world.Engine.Sound.Muted);
        Assert.False(world.Engine.Display.Fullscreen);
    }

    [Fact]
    public void F1ShowsAndHidesTheKeyOverlayAboveTheWindows()
    {
        using var world = new GameWorld();
        world.Start();
        var keys = world.Engine.Scene.FindObjectOfType<KeyShortcuts>()!;
        Press(world, GameKey.F1);
        Assert.True(keys.HelpShown);
        // Accepts the overlay with or without the "(Clone)" suffix of an instantiated prefab.
        var overlay = world.Engine.Scene.Find("KeyHelp(Clone)") ?? world.Engine.Scene.Find("KeyHelp");
        Assert.Equal(KeyShortcuts.HelpSortOrder, overlay!.GetComponent<Canvas>()!.SortOrder);
        Press(world, GameKey.F1);
        Assert.False(keys.HelpShown);
        // A third press shows that hiding leaves the overlay able to open again.
        Press(world, GameKey.F1);
        Assert.True(keys.HelpShown);
    }

    [Fact]
    public void EscapePressesTheTopmostCloseButtonAndNeverQuits()
    {
        using var world = new GameWorld();
        world.Start();
        Press(world, GameKey.Escape); // nothing closable is open
        Assert.False(world.Engine.Application.HasQuit);

        OvikMsgTipWindow.ShowNoAdTip();
        // From opening to the check 30 + 1 + 40 = 71 frames pass, about 1.2 s. That is less than
        // the tip's own 1.5 s, so only the key press can have closed it.
        world.Step(30);
        Press(world, GameKey.Escape);
        world.Step(40);
        // Left alone the tip stays 1.5 s; its close button starts the 0.5 s disappearance at once.
        Assert.False(TipOpen);
        Assert.False(world.Engine.Application.HasQuit);
    }

    [Fact]
    public void WhileAnAdvertCardShowsOnlyItsOwnCloseAnswers()
    {
        using var world = new GameWorld();
        world.Start();
        world.Step(150); // the adverts load
        AdManager.Instance.ShowRewardAD("keys", null, null);
        world.Step();
        // The card is kept in a local so that its destruction can be checked on the same object
        // after Escape.
        var card = Assert.IsType<LocalAdvertisingService>(world.Engine.Services.Advertising).Card;
        Assert.NotNull(card);

        Press(world, GameKey.M);
        Press(world, GameKey.F11);
        Assert.False(world.Engine.Sound.Muted);
        Assert.False(world.Engine.Display.Fullscreen);

        // A rewarded card shows its "Skip" button from the start; Escape presses it.
        Press(world, GameKey.Escape);
        Assert.True(card!.Root.IsDestroyed);
        // M works again once the card is gone, which shows that the card was what blocked it.
        Press(world, GameKey.M);
        Assert.True(world.Engine.Sound.Muted);
    }
}
