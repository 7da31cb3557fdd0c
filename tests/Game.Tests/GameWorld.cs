using System.Collections;
using System.Reflection;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests;

/// <summary>All game tests share the static singletons, so they run one at a time in this collection.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;

/// <summary>
/// A fresh game world per test: every singleton slot and table map emptied, a new engine with a memory log,
/// a preference file in a new temporary folder, and the game's content installed. Use it with
/// <c>using var world = new GameWorld();</c> inside a test of <c>[Collection("Game")]</c>.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float FrameTime = 1 / 60f;

    public GameWorld(bool installContent = true, IAdvertisingService? advertising = null, Func<DateTime>? utcNow = null, string? dataDir = null, AdvertOptions? adverts = null)
    {
        ResetStatics();
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("ringthrow-test-").FullName;
        Log = new MemoryLogSink();
        Engine = new GameEngine(new EngineOptions { PrefsFile = PrefsFile, LogSinks = [Log], RandomSeed = 12345, Advertising = advertising, UtcNow = utcNow, Adverts = adverts ?? new AdvertOptions() });
        if (installContent) GameContent.Install(Engine.Resources);
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Log { get; }
    public string DataDir { get; }
    public string PrefsFile => Path.Combine(DataDir, "prefs.json");

    /// <summary>Runs whole frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Builds the start-up scene and runs its first frame; returns the launch component.</summary>
    public Launch Start()
    {
        StartupScene.Build(Engine);
        Step();
        return Engine.Scene.FindObjectOfType<Launch>()!;
    }

    public void Dispose()
    {
        ResetStatics();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }

    private static readonly Lazy<Action[]> Resets = new(FindResets);

    private static void ResetStatics()
    {
        foreach (var reset in Resets.Value) reset();
    }

    /// <summary>Every closed singleton base's slot reset, every row map cleared, the loaders' pending counts zeroed.</summary>
    private static Action[] FindResets()
    {
        var resets = new List<Action>();
        var seen = new HashSet<Type>();
        foreach (var type in typeof(Launch).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters) continue;
            for (var t = type.BaseType; t != null; t = t.BaseType)
            {
                if (!t.IsGenericType || !seen.Add(t)) continue;
                var definition = t.GetGenericTypeDefinition();
                if (definition == typeof(Singleton<>) || definition == typeof(SingletonComponent<>))
                {
                    var method = t.GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic)!;
                    resets.Add(() => method.Invoke(null, null));
                }
                else if (definition == typeof(BaseRefDataMgr<>))
                {
                    var field = t.GetField("pendings", BindingFlags.Static | BindingFlags.Public)!;
                    resets.Add(() => field.SetValue(null, 0));
                }
            }
            if (type.IsSubclassOf(typeof(RefBase)) && type.GetField("cacheMap", BindingFlags.Static | BindingFlags.Public) is { } map)
                resets.Add(() => ((IDictionary)map.GetValue(null)!).Clear());
        }
        resets.Add(RefBase.ClearData);
        resets.Add(OvikSDKBundleBehaviour.ResetForTests);
        return [.. resets];
    }
}
