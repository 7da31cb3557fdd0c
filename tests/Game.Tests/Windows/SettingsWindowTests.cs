/*
 * Opens the settings panel with the gear on the main screen and checks that its controls, the
 * keyboard and the engine's settings stay in agreement. Open and Key wrap the two kinds of input
 * together with the frames they need, and Label reads the text a player would see on a switch. The
 * last test follows a reset through to the files on disk, using a fixed clock so that the name of
 * the backup is known beforehand.
 */
using System.Numerics;
using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>The settings panel of the real game, opened with the main screen's gear and pressed through the pointer.</summary>
[Collection("Game")]
public class SettingsWindowTests
{
    private const float OpenTime = 0.35f;

    /// <summary>
    /// Clicks the real gear and waits out the opening, so callers get a panel that is ready to be
    /// pressed.
    /// </summary>
    private static SettingsWindow Open(MainScreen screen)
    {
        screen.Click(screen.Window.Transform.Find("Root/SettingsGear")!.GetComponent<Button>()!);
        screen.Seconds(OpenTime);
        var window = SettingsWindow.Instance!;
        Assert.True(window.hasOpen);
        return window;
    }

    private static string Label(Button button) => button.Transform.Find("Label")!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Feeds the key and runs one frame, so both the setting and its label can be checked straight
    /// after the call.
    /// </summary>
    private static void Key(MainScreen screen, GameKey key)
    {
        screen.World.Engine.Input.FeedKeyPress(key);
        screen.World.Step();
    }

    [Fact]
    public void TheGearOpensThePanelOverAMaskAndEscapeClosesIt()
    {
        using var screen = new MainScreen();
        var window = Open(screen);
        Assert.NotNull(window.mask);
        Assert.StartsWith("Ringthrow ", window.txtVersion!.Content);
        // The mask takes the keys meant for the main screen's buttons.
        var boomerangs = screen.Boomerangs;
        // Digit1 would act on the main screen if it got through; an unchanged boomerang count
        // shows that it was held back.
        Key(screen, GameKey.Digit1);
        Assert.Equal(boomerangs, screen.Boomerangs);

        Key(screen, GameKey.Escape);
        screen.Seconds(OpenTime);
        Assert.False(window.hasOpen);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void EachControlReachesItsSettingAndTheLabelsFollowTheKeysToo()
    {
        using var screen = new MainScreen();
        var engine = screen.World.Engine;
        // Set before the panel opens, because the check below expects the slider to start from the
        // engine's value.
        engine.Sound.Volume = 0.8f;
        var window = Open(screen);
        Assert.Equal(0.8f, window.sldVolume!.Value);

        // Pressed at a quarter of the track and dragged to three quarters.
        var track = ((RectTransform)window.sldVolume.Transform).WorldRect;
        var y = track.Center.Y;
        // Positions are fractions of the track: on one starting at 100 and 200 wide, the press
        // lands at 150 for 0.25 and the drag ends at 250 for 0.75. Feeding true again at a new
        // place is a drag; false releases the pointer there, and the volume must stay.
        engine.Input.Feed(new Vector2(track.X + track.Width / 4, y), true);
        screen.World.Step();
        Assert.Equal(0.25f, engine.Sound.Volume, 3);
        engine.Input.Feed(new Vector2(track.X + track.Width * 3 / 4, y), true);
        screen.World.Step();
        engine.Input.Feed(new Vector2(track.X + track.Width * 3 / 4, y), false);
        screen.World.Step();
        Assert.Equal(0.75f, engine.Sound.Volume, 3);

        screen.Click(window.btnSound!);
        Assert.True(engine.Sound.Muted);
        // The setting changes with the click, but the label is read only after another frame has
        // run.
        screen.World.Step();
        Assert.Equal("Sound: Off", Label(window.btnSound!));
        Key(screen, GameKey.M);
        Assert.False(engine.Sound.Muted);
        Assert.Equal("Sound: On", Label(window.btnSound!));

        screen.Click(window.btnFullscreen!);
        Assert.True(engine.Display.Fullscreen);
        screen.World.Step();
        Assert.Equal("Fullscreen: On", Label(window.btnFullscreen!));
        Key(screen, GameKey.F11);
        Assert.False(engine.Display.Fullscreen);
        Assert.Equal("Fullscreen: Off", Label(window.btnFullscreen!));

        var keys = engine.Scene.FindObjectOfType<KeyShortcuts>()!;
        screen.Click(window.btnKeys!);
        Assert.True(keys.HelpShown);
        screen.World.Step();
        Assert.Equal("Keys: Shown", Label(window.btnKeys!));
        // The overlay covers the panel's switches; a tap on it hides it.
        var overlay = engine.Scene.Find("KeyHelp")!.Transform.Find("Panel")!;
        screen.Click(overlay);
        Assert.False(keys.HelpShown);
        screen.World.Step();
        Assert.Equal("Keys: Hidden", Label(window.btnKeys!));
        Key(screen, GameKey.F1);
        Assert.True(keys.HelpShown);
        Assert.Equal("Keys: Shown", Label(window.btnKeys!));
    }

    [Fact]
    public void ResetAsksTwiceKeepsACopyOfTheSaveEmptiesTheStoreAndStartsAgain()
    {
        var now = new DateTime(2027, 1, 2, 9, 30, 5, DateTimeKind.Utc);
        // The seeded money gives the save something to lose, and so something to look for in the
        // copy.
        using var screen = new MainScreen(seed: p => p.SetString("Money", "4321"), utcNow: () => now);
        var engine = screen.World.Engine;
        var window = Open(screen);

        screen.Click(window.btnReset!);
        Assert.True(window.objConfirm!.ActiveSelf);
        Assert.False(window.btnReset!.GameObject.ActiveSelf);
        screen.Click(window.btnResetNo!);
        Assert.False(window.objConfirm.ActiveSelf);
        // SingleOrDefault gives null when no file matches, so backing out must not have made a
        // copy.
        Assert.Null(Directory.GetFiles(screen.World.DataDir, "prefs.json.reset-*").SingleOrDefault());

        screen.Click(window.btnReset!);
        screen.Click(window.btnResetYes!);
        // The name carries the clock's time as year, month, day, then hour, minute, second:
        // 09:30:05 on 2 January 2027 becomes 20270102-093005.
        var copy = Path.Combine(screen.World.DataDir, "prefs.json.reset-20270102-093005");
        Assert.Equal(copy, Directory.GetFiles(screen.World.DataDir, "prefs.json.reset-*").Single());
        using (var kept = JsonDocument.Parse(File.ReadAllText(copy)))
            Assert.True(kept.RootElement.TryGetProperty("Money", out _));
        // The restart is only requested at this point; the old game is still running, which the
        // next steps depend on.
        Assert.True(engine.Application.RestartRequested);

        // The game still running holds the old progress; none of it reaches the emptied file.
        screen.SetMoney(99);
        // Quitting and flushing are the moments when old progress could be written back, so both
        // are forced before the file is read.
        engine.Application.DeliverQuit(engine.Scene);
        Assert.True(engine.Prefs.Flush());
        Assert.Equal("{}", File.ReadAllText(screen.World.PrefsFile));
        Assert.Equal(0, engine.Prefs.Count);
    }
}
