using System.Reflection;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

/// <summary>
/// A fresh model per test: every singleton slot emptied, a new engine over a prefs file in a temporary data
/// directory, the model managers initialised in start-up order, and recorders for the bus and for the
/// windows the model opens. A restart flushes the store and builds everything again over the same file.
/// </summary>
public sealed class ModelWorld : IDisposable
{
    public GameEngine Engine { get; private set; } = null!;
    public MemoryLogSink LogSink { get; private set; } = null!;
    public string DataDir { get; }
    public string PrefsPath => Path.Combine(DataDir, "prefs.json");
    public WindowRecorder Windows { get; } = new();
    public readonly List<(SendType Type, object[] Payload)> Messages = [];

    /// <param name="prefs">values to store before the managers start (int, float or string)</param>
    public ModelWorld(Dictionary<string, object>? prefs = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "ringthrow-model-" + Guid.NewGuid().ToString("N"));
        Restart(prefs);
    }

    /// <summary>A new run of the game over the same store: singletons emptied, engine rebuilt, Init again.</summary>
    public void Restart(Dictionary<string, object>? prefs = null)
    {
        Engine?.Prefs.Flush();
        ResetSingletons();
        LogSink = new MemoryLogSink();
        Engine = new GameEngine(new EngineOptions { PrefsFile = PrefsPath, RandomSeed = 1, LogSinks = [LogSink] });
        foreach (var (k, v) in prefs ?? []) Put(k, v);
        Messages.Clear();
        Windows.Register(Engine.Resources);
        CurrencyMgr.Instance.Init();
        TutorialMgr.Instance.Init();
        AdMgr.Instance.Init();
        PlatformMgr.Instance.Init();
        PlayerMgr.Instance.Init();
        ZombieMgr.Instance.Init();
    }

    /// <summary>Records every post of the given ids (copies of the payloads, since senders reuse theirs).</summary>
    public void Record(params SendType[] types)
    {
        foreach (var t in types) Send.RegisterMsg(t, p => Messages.Add((t, (object[])p.Clone())));
    }

    public int Count(SendType type) => Messages.Count(m => m.Type == type);

    /// <summary>Steps whole frames of <paramref name="dt"/> for <paramref name="seconds"/>, calling the model's frame driver.</summary>
    public void Run(float seconds, float dt = 1 / 60f, Action? afterFrame = null)
    {
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) Frame(dt, afterFrame);
    }

    /// <summary>Raised when the store flushed itself during a frame, before the model's steps of that frame.</summary>
    public event Action? Flushed;

    public void Frame(float dt = 1 / 60f, Action? afterFrame = null)
    {
        Engine.Step(dt);
        // The model writes the level clock every frame, so a clean store here means the frame saved it.
        if (!Engine.Prefs.IsDirty)
        {
            Engine.Prefs.WaitForWrites();
            Flushed?.Invoke();
        }
        AdMgr.Instance.Updata();
        PlayerMgr.Instance.Updata();
        ZombieMgr.Instance.Updata();
        afterFrame?.Invoke();
    }

    public void SetLevels(params int[] levels)
    {
        for (var k = 1; k <= PlayerMgr.BoomerangMaxCount; k++)
            PlayerMgr.Instance.BoomerangInfoDic[k].Level = k <= levels.Length ? levels[k - 1] : 0;
        foreach (var info in PlayerMgr.Instance.BoomerangInfoDic.Values) info.RefreshData();
        PlayerMgr.Instance.RefsetBoomerangCount();
        PlayerMgr.Instance.RefGatMoneySpeed();
    }

    public int[] Levels() => [.. Enumerable.Range(1, PlayerMgr.BoomerangMaxCount).Select(k => PlayerMgr.Instance.BoomerangInfoDic[k].m_Level)];

    public void Dispose()
    {
        ResetSingletons();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    /// <summary>The store as a new run would read it: flushed, then loaded afresh from the file.</summary>
    public PreferenceStore Reloaded()
    {
        Assert.True(Engine.Prefs.Flush());
        return new PreferenceStore(PrefsPath, new LogBook());
    }

    private void Put(string key, object value)
    {
        switch (value)
        {
            case int i: Engine.Prefs.SetInt(key, i); break;
            case float f: Engine.Prefs.SetFloat(key, f); break;
            case string s: Engine.Prefs.SetString(key, s); break;
            default: throw new ArgumentException("unsupported pref value " + value);
        }
    }

    /// <summary>Empties every static of the game the way <see cref="GameWorld"/> does before each test.</summary>
    public static void ResetSingletons() => GameWorldReset.Invoke(null, null);

    private static readonly MethodInfo GameWorldReset =
        typeof(GameWorld).GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(nameof(GameWorld), "ResetStatics");

    /// <summary>
    /// Plain templates for the three windows the model opens, each recording what it shows when it opens.
    /// A show while the window is open only replaces its data, so it records nothing; <see cref="CloseAll"/>
    /// plays the player dismissing them.
    /// </summary>
    public sealed class WindowRecorder
    {
        public readonly List<int> LevelUps = [];
        public readonly List<bool> Settlements = [];
        public int Rates;

        public void Register(ResourceStore resources)
        {
            Template<LevelUpWindow>(resources, w => LevelUps.Add(w.boomerangInfo!.m_Level));
            Template<SettlementWindow>(resources, w => Settlements.Add(!w.isNextLevel));
            Template<RateWindow>(resources, _ => Rates++);
        }

        public static bool IsOpen<T>() where T : BaseWindow => WindowMgr.Instance.openList.Contains(typeof(T).Name);

        public void CloseAll()
        {
            foreach (var name in WindowMgr.Instance.openList.ToList()) WindowMgr.Instance.CloseWindow(name);
        }

        private static void Template<T>(ResourceStore resources, Action<T> opened) where T : BaseWindow, new()
        {
            resources.RegisterTemplate("ui/Win_" + typeof(T).Name, () =>
            {
                var root = new GameObject(typeof(T).Name, new RectTransform());
                root.AddComponent<WindowInfo>();
                var window = root.AddComponent<T>();
                root.AddComponent<OpenRecorder>().Shown = () => { if (window.hasOpen) opened(window); };
                return root;
            });
        }
    }

    private sealed class OpenRecorder : Behaviour
    {
        public Action? Shown;

        protected override void OnEnable() => Shown?.Invoke();
    }
}
