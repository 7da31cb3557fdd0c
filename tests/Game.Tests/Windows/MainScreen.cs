using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>
/// The started game with its main window open, driven as a player would: presses and releases fed to the
/// input at a control's place on the virtual screen, and frames stepped between them.
/// </summary>
public sealed class MainScreen : IDisposable
{
    /// <param name="advertising">the advert service the game uses (default: the local one)</param>
    /// <param name="seed">values stored before the game starts</param>
    /// <param name="utcNow">the wall clock (default: the real one)</param>
    /// <param name="dataDir">the data directory to start in, as a restart would (default: a new one)</param>
    public MainScreen(IAdvertisingService? advertising = null, Action<PreferenceStore>? seed = null, Func<DateTime>? utcNow = null, string? dataDir = null)
    {
        World = new GameWorld(advertising: advertising, utcNow: utcNow, dataDir: dataDir);
        seed?.Invoke(World.Engine.Prefs);
        World.Start();
        // The loading cover fades out over the screen first.
        Seconds(0.5f);
        Window = MainWindow.Instance!;
    }

    public GameWorld World { get; }
    public MainWindow Window { get; }

    public Color Yes => ToolMgr.Instance.HexToColor(MainWindow.Color_Yes_But);
    public Color No => ToolMgr.Instance.HexToColor(MainWindow.Color_No_But);

    /// <summary>Sets the balance through the model, which posts the money change the window listens to.</summary>
    public void SetMoney(double money) => CurrencyMgr.Instance.Money = money;

    /// <summary>Moves the tutorial to a step and refreshes every button, as the next money change would.</summary>
    public void SetTutorial(TutorialType step)
    {
        TutorialMgr.Instance.JumpTutorial(step);
        SetMoney(CurrencyMgr.Instance.m_Money);
    }

    public void FillSlots(int count)
    {
        for (var i = 0; i < count; i++) PlayerMgr.Instance.AddBomeran(true);
    }

    public int Boomerangs => PlayerMgr.Instance.BoomerangInfoDic.Values.Count(b => b.m_Level > 0);

    /// <summary>Presses and releases the pointer at the centre of a control's rectangle.</summary>
    public void Click(Component control) => Tap(((RectTransform)control.Transform).WorldRect.Center);

    public void Tap(Vector2 at)
    {
        World.Engine.Input.Feed(at, true);
        World.Step();
        World.Engine.Input.Feed(at, false);
        World.Step();
    }

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds / GameWorld.FrameTime));

    public void Dispose() => World.Dispose();
}
