using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The entry component. On creation it fixes the culture and the display and adds the task runner and the
/// sound service to its object; in its first frame it brings the game up (loading state, tables, managers in
/// order, main state); every frame it drives the model and view steps; it flushes the store on quit and
/// when focus is lost.
/// </summary>
public sealed class Launch : SingletonComponent<Launch>
{
    public const string FrameworkVersion = " OvikFrameWork Version:0.2.7";

    /// <summary>The culture all parsing and formatting uses unless a number text asks for the invariant one.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Replaces the duplicate check: there is only ever the one launch object.</summary>
    protected override void Awake()
    {
        Log.Info("Launch Start");
        Log.Info(FrameworkVersion);
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
        Engine.Display.SleepTimeout = DisplaySettings.NeverSleep;
        Engine.Display.VSyncCount = 1;
        Util.AddMissingComponent<CoDelegator>(GameObject);
        Util.AddMissingComponent<SoundMgr>(GameObject);
    }

    protected override void Start() => InitClient();

    /// <summary>The per-frame driver: the model and view steps, one call each, in this order.</summary>
    protected override void Update()
    {
        AdMgr.Instance.Updata();
        PlayerMgr.Instance.Updata();
        ZombieMgr.Instance.Updata();
        PlayerViewMgr.Instance.squareViewInfo?.UpdataPoint();
        ZombieViewMgr.Instance.Updata();
    }

    protected override void OnApplicationQuit() => LocalSave.SaveAll();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) LocalSave.SaveAll();
    }

    private static void InitClient()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        RefDataMgr.Instance.InitBasic();
        InitLogic();
    }

    /// <summary>Each manager's Init, strictly in this order: later ones rely on the earlier ones' state.</summary>
    private static readonly (string Name, Action Init)[] StartupOrder =
    [
        (nameof(LanguageMgr), static () => LanguageMgr.Instance.Init()),
        (nameof(ObjectPool), static () => ObjectPool.Instance.Init()),
        (nameof(BattleMgr), static () => BattleMgr.Instance.Init()),
        (nameof(GradeMgr), static () => GradeMgr.Instance.Init()),
        (nameof(CurrencyMgr), static () => CurrencyMgr.Instance.Init()),
        (nameof(ScoreMgr), static () => ScoreMgr.Instance.Init()),
        (nameof(ShopMgr), static () => ShopMgr.Instance.Init()),
        (nameof(TaskMgr), static () => TaskMgr.Instance.Init()),
        (nameof(SignMgr), static () => SignMgr.Instance.Init()),
        (nameof(SettingsMgr), static () => SettingsMgr.Instance.Init()),
        (nameof(TutorialMgr), static () => TutorialMgr.Instance.Init()),
        (nameof(AdMgr), static () => AdMgr.Instance.Init()),
        (nameof(CameraViewMgr), static () => CameraViewMgr.Instance.Init()),
        (nameof(PlatformMgr), static () => PlatformMgr.Instance.Init()),
        (nameof(PlayerMgr), static () => PlayerMgr.Instance.Init()),
        (nameof(ZombieMgr), static () => ZombieMgr.Instance.Init()),
        (nameof(PlatformViewMgr), static () => PlatformViewMgr.Instance.Init()),
        (nameof(PlayerViewMgr), static () => PlayerViewMgr.Instance.Init()),
        (nameof(ZombieViewMgr), static () => ZombieViewMgr.Instance.Init()),
    ];

    /// <summary>
    /// Runs the managers' Init in order, then opens the main state and starts play. An Init that throws ends
    /// the sequence there: it is logged, no later manager is initialised and the main window is not opened,
    /// but the game keeps running. Once the main window is open, the time away is paid for.
    /// </summary>
    private static void InitLogic()
    {
        foreach (var (name, init) in StartupOrder)
        {
            try
            {
                init();
            }
            catch (Exception e)
            {
                GameEngine.Current.Faults.Report("start-up", name + ".Init", e);
                Log.Error("Start-up stopped at " + name + ".Init");
                return;
            }
        }
        GameStateMgr.Instance.SwitchState(GameState.Main);
        ZombieMgr.Instance.StartGame();
        AwayEarnings.Instance.Welcome();
    }
}
