using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>The main screen in the real window, clicked with the system pointer through the display server.</summary>
[Collection("Window")]
public class MainScreenPointerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-main-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [PointerFact]
    public void ClickingTheAddButtonWithThePointerBuysABoomerangAndChangesBalanceAndPrice()
    {
        const string seeded = "\"SaveBoomeranLevel_1\":{\"int\":1},\"SaveBoomeranLevel_2\":{\"int\":2},\"SaveBoomeranLevel_3\":{\"int\":3}";
        File.WriteAllText(Path.Join(dir, "prefs.json"),
            "{\"Money\":{\"string\":\"5000\"},\"SaveAddBoomeranCount\":{\"int\":3},\"TutorialProgressName\":{\"int\":5}," + seeded + "}");
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);

        var shot = Path.Combine(AppContext.BaseDirectory, "main-screen.png");
        var clicker = new PointerClicker("mousedown 1 sleep 0.15 mouseup 1");
        Assert.True(WindowedGame.Run(engine, 240, shot, clicker).Ok, string.Join("\n", log.Lines));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.NotNull(clicker.Before);
        Assert.NotNull(clicker.After);
        Assert.Equal(clicker.Before!.Value.Boomerangs + 1, clicker.After!.Value.Boomerangs);
        Assert.NotEqual(clicker.Before.Value.Money, clicker.After.Value.Money);
        Assert.NotEqual(clicker.Before.Value.Price, clicker.After.Value.Price);
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// A tap as a touchpad sends it, the press and release together, lands within one poll of the window
    /// library, which keeps only the button's state; the press still buys the tutorial's first boomerang.
    /// </summary>
    [PointerFact]
    public void AnInstantClickOnTheTutorialsAddButtonBuys()
    {
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);
        var clicker = new PointerClicker("click 1");
        Assert.True(WindowedGame.Run(engine, 240, null, clicker).Ok, string.Join("\n", log.Lines));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Pointer:"));
        Assert.Equal(clicker.Before!.Value.Boomerangs + 1, clicker.After!.Value.Boomerangs);
        Assert.Equal("Free", clicker.Before.Value.Price);
        Assert.NotEqual("Free", clicker.After.Value.Price);
    }

    [PointerFact]
    public void ClickingTheBodyOfAnAdvertVariantButtonStartsItsAdvert()
    {
        // Past the tutorial with three boomerangs and no money: the add button shows its advert variant.
        const string seeded = "\"SaveBoomeranLevel_1\":{\"int\":1},\"SaveBoomeranLevel_2\":{\"int\":2},\"SaveBoomeranLevel_3\":{\"int\":3}";
        File.WriteAllText(Path.Join(dir, "prefs.json"),
            "{\"Money\":{\"string\":\"0\"},\"SaveAddBoomeranCount\":{\"int\":3},\"TutorialProgressName\":{\"int\":5}," + seeded + "}");
        var log = new MemoryLogSink();
        var engine = WindowedGame.Build(dir, log);

        var clicker = new AdvertBodyClicker();
        Assert.True(WindowedGame.Run(engine, 400, null, clicker).Ok, string.Join("\n", log.Lines));
        Assert.True(clicker.Clicked, "the rewarded advert never became ready");
        Assert.True(clicker.AdvertStarted, "a click on the button's body did not start its advert");
        Assert.Equal(3, PlayerMgr.Instance.BoomerangInfoDic.Values.Count(b => b.m_Level > 0));
    }

    private readonly record struct Screen(int Boomerangs, string Money, string Price);

    /// <summary>
    /// Once a rewarded advert is ready, clicks the add button's advert variant near the corner opposite its badge,
    /// then notes whether the add button's advert has started.
    /// </summary>
    private sealed class AdvertBodyClicker : IRenderLayer
    {
        private int frame;

        public bool Clicked { get; private set; }
        public bool AdvertStarted { get; private set; }

        public void Draw(GameEngine engine)
        {
            frame++;
            if (!Clicked && frame >= 60 && AdManager.Instance.IsRewardADReady() && MainWindow.Instance!.btnAdAddDart!.GameObject.ActiveInHierarchy)
            {
                Clicked = true;
                var at = WindowedGame.ScreenPoint(((RectTransform)MainWindow.Instance.objAddDart.Transform).WorldRect.Min + new Vector2(40, 40));
                // Without a window manager nobody gives the window the focus, and a press counts only with it.
                Raylib.SetWindowFocused();
                Process.Start(PointerFactAttribute.Xdotool!, $"mousemove {at.X:0} {at.Y:0} sleep 0.2 click 1")!.Dispose();
            }
            if (engine.Services.Advertising is LocalAdvertisingService { Card: not null } && AdManager.Instance.AdName == "ADAddBoomeran")
                AdvertStarted = true;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// A layer that drives the test from inside the frame loop: once the screen has settled it notes what the
    /// main window shows and sends a real click (xdotool's commands in <c>click</c>) at the add button's place in the window, then notes the
    /// screen again once the click has had time to arrive.
    /// </summary>
    private sealed class PointerClicker(string click) : IRenderLayer
    {
        private const int ClickFrame = 60;
        private const int ReadFrame = 200;
        private int frame;

        public Screen? Before { get; private set; }
        public Screen? After { get; private set; }

        public void Draw(GameEngine engine)
        {
            frame++;
            if (frame == ClickFrame)
            {
                Before = Read();
                var at = WindowedGame.ScreenPoint(((RectTransform)MainWindow.Instance!.btnAddDart!.Transform).WorldRect.Center);
                // Without a window manager nobody gives the window the focus, and a press counts only with it.
                Raylib.SetWindowFocused();
                Process.Start(PointerFactAttribute.Xdotool!, $"mousemove {at.X:0} {at.Y:0} sleep 0.2 {click}")!.Dispose();
            }
            else if (frame == ReadFrame) After = Read();
        }

        private static Screen Read()
        {
            var w = MainWindow.Instance!;
            var boomerangs = PlayerMgr.Instance.BoomerangInfoDic.Values.Count(b => b.m_Level > 0);
            return new Screen(boomerangs, w.txtMoney!.Content, w.txtAddDart!.Content);
        }

        public void Dispose() { }
    }
}
