namespace Ringthrow.Engine;

/// <summary>
/// One running world: the scene, the clock, the shared random generator, input, the log, the preference
/// store, the resource store, the sound service and the frame systems. Whoever owns the loop (the desktop host, the headless
/// runner, a test) calls <see cref="Step(float)"/> once per frame. The static facades (<see cref="Time"/>,
/// <see cref="SharedRandom"/>, <see cref="Input"/>, <see cref="Log"/>, <see cref="Prefs"/>) read
/// <see cref="Current"/>, which tests replace by making a new engine.
/// </summary>
/// <remarks>
/// Per frame, in this order: input snapshot (fed before the step) → time → application events → physics
/// contacts → pointer events → first-frame steps of new behaviours, then per-frame steps in creation order →
/// resumable tasks → tweens → animators, particles, trails → deferred destroys.
/// </remarks>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? current;

    private readonly FrameSystems systems;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new LogBook();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Faults = new ScriptFaults(Log);
        Clock = new FrameClock();
        Random = new RandomGenerator(options.RandomSeed);
        Input = new InputState();
        Display = new DisplaySettings();
        Application = new ApplicationEvents();
        Resources = options.Resources ?? new ResourceStore();
        Resources.Log = Log;
        Scene = new SceneGraph(this);
        Tasks = new TaskScheduler(this);
        systems = new FrameSystems(this);
        Sound = new SoundPlayer(Clock, Log, options.Sounds);
        UtcNow = options.UtcNow ?? (() => DateTime.UtcNow);
        current = this;
        Prefs = new PreferenceStore(options.PrefsFile, Log);
        Services = new PlatformServices(this, options);
    }

    /// <summary>The engine the static facades read: the one made last on this thread.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine has been created.");

    public static bool HasCurrent => current != null;

    public LogBook Log { get; }

    /// <summary>Faults of game code caught at the engine's call sites, each logged once.</summary>
    public ScriptFaults Faults { get; }
    public FrameClock Clock { get; }
    public RandomGenerator Random { get; }
    public InputState Input { get; }
    public DisplaySettings Display { get; }
    public ApplicationEvents Application { get; }
    public ResourceStore Resources { get; }
    public SceneGraph Scene { get; }
    public TaskScheduler Tasks { get; }
    public PreferenceStore Prefs { get; }
    public PlatformServices Services { get; }
    public SoundPlayer Sound { get; }

    /// <summary>The wall clock in UTC, as the options gave it.</summary>
    public Func<DateTime> UtcNow { get; }

    /// <summary>Makes this engine the one the static facades read (after another was made on this thread).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The frame system of type T, created and placed in its phase on first request.</summary>
    public T GetSystem<T>() where T : FrameSystem, new() => systems.Get<T>();

    /// <summary>The frame system of type T if one was created, else null.</summary>
    public T? FindSystem<T>() where T : FrameSystem => systems.Find<T>();

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds of real time.</summary>
    public void Step(float deltaTime) => Step(deltaTime, deltaTime);

    /// <summary>Runs one frame; <paramref name="realDeltaTime"/> is the wall-clock time since the last frame.</summary>
    public void Step(float deltaTime, float realDeltaTime)
    {
        current = this;
        Clock.Advance(deltaTime, realDeltaTime);
        Input.BeginFrame();
        Prefs.Tick(Clock.RealtimeSinceStartup);
        Application.Deliver(Scene);
        systems.Run(FramePhase.Physics);
        systems.Run(FramePhase.Pointer);
        Scene.RunBehaviours();
        Tasks.Step();
        systems.Run(FramePhase.Tweens);
        systems.Run(FramePhase.Effects);
        Scene.FlushDestroyed();
        Input.EndFrame();
    }
}
