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
    private static void InitLogic()
    {
        LanguageMgr.Instance.Init();
        ObjectPool.Instance.Init();
        BattleMgr.Instance.Init();
        GradeMgr.Instance.Init();
        CurrencyMgr.Instance.Init();
        ScoreMgr.Instance.Init();
        ShopMgr.Instance.Init();
        TaskMgr.Instance.Init();
        SignMgr.Instance.Init();
        SettingsMgr.Instance.Init();
        TutorialMgr.Instance.Init();
        AdMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        PlatformMgr.Instance.Init();
        PlayerMgr.Instance.Init();
        ZombieMgr.Instance.Init();
        PlatformViewMgr.Instance.Init();
        PlayerViewMgr.Instance.Init();
        ZombieViewMgr.Instance.Init();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        ZombieMgr.Instance.StartGame();
    }
}
