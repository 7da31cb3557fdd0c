using System.Diagnostics;
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>The settings panel in the real window, opened and changed with the system pointer through the display server.</summary>
[Collection("Window")]
public class SettingsPanelPointerTests : IDisposable
{
    /// <summary>Far more frames than the steps take; the run ends as soon as the volume has moved.</summary>
    private const int FrameLimit = 3000;

    private readonly string dir = Directory.CreateTempSubdirectory("rt-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [PointerFact]
    public void TheGearOpensThePanelAndDraggingTheSliderMovesTheVolume()
    {
        File.WriteAllText(Path.Join(dir, "prefs.json"), "{\"TutorialProgressName\":{\"int\":5}}");
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);
        engine.Sound.Volume = 0.8f;

        var driver = new PanelDriver();
        var shot = Path.Combine(AppContext.BaseDirectory, "settings-panel.png");
        Assert.True(WindowedGame.Run(engine, FrameLimit, shot, driver).Ok, string.Join("\n", log.Lines));
        Assert.True(driver.Opened, "the gear opened the panel");
        Assert.True(driver.Dragged, "the volume moved");
        // Pressed at 80 % of the track and let go at 30 %; a window pixel is two virtual ones.
        Assert.InRange(engine.Sound.Volume, 0.27f, 0.33f);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// A layer that drives the test from inside the frame loop, each step waiting for the last to show: the gear
    /// is clicked once the main screen is up, the slider dragged once the panel has opened, and the run ends once
    /// the volume has moved and the button is up again.
    /// </summary>
    private sealed class PanelDriver : IRenderLayer
    {
        private const int SettleFrames = 60;
        private int frame;

        public bool Opened { get; private set; }
        public bool Dragged { get; private set; }

        public void Draw(GameEngine engine)
        {
            frame++;
            if (frame == SettleFrames)
            {
                var gear = MainWindow.Instance!.Transform.Find("Root/SettingsGear")!;
                // Without a window manager nobody gives the window the focus, and a press counts only with it.
                Raylib_cs.Raylib.SetWindowFocused();
                Pointer("mousemove {0:0} {1:0} sleep 0.2 mousedown 1 sleep 0.15 mouseup 1", Centre(gear));
            }
            if (!Opened && SettingsWindow.Instance is { hasOpen: true, tweener.IsActive: false } panel)
            {
                Opened = true;
                var track = ((RectTransform)panel.sldVolume!.Transform).WorldRect;
                var from = WindowedGame.ScreenPoint(new Vector2(track.X + track.Width * 0.8f, track.Center.Y));
                var to = WindowedGame.ScreenPoint(new Vector2(track.X + track.Width * 0.3f, track.Center.Y));
                Process.Start(PointerFactAttribute.Xdotool!,
                    $"mousemove {from.X:0} {from.Y:0} sleep 0.2 mousedown 1 sleep 0.1 mousemove {(from.X + to.X) / 2:0} {to.Y:0} sleep 0.1 mousemove {to.X:0} {to.Y:0} sleep 0.15 mouseup 1")!.Dispose();
            }
            if (Opened && !Dragged && engine.Sound.Volume < 0.5f && !engine.Input.PointerHeld)
            {
                Dragged = true;
                engine.Application.RequestQuit();
            }
        }

        private static Vector2 Centre(Transform t) => ((RectTransform)t).WorldRect.Center;

        private static void Pointer(string commands, Vector2 virtualPoint)
        {
            var at = WindowedGame.ScreenPoint(virtualPoint);
            Process.Start(PointerFactAttribute.Xdotool!, string.Format(System.Globalization.CultureInfo.InvariantCulture, commands, at.X, at.Y))!.Dispose();
        }

        public void Dispose() { }
    }
}
