using System.Reflection;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>
/// The real game over an empty data folder, started and stepped headless so its windows can be drawn: every
/// manager singleton is emptied first, so nothing of a game made earlier in this process (windows, pooled
/// objects, bus handlers) carries over.
/// </summary>
public sealed class FreshGame : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-ui-").FullName;

    public FreshGame()
    {
        ResetSingletons();
        Log = new MemoryLogSink();
        Engine = new GameEngine(new EngineOptions { PrefsFile = Path.Join(dir, "prefs.json"), LogSinks = [Log], RandomSeed = 7 });
        GameContent.Install(Engine.Resources);
        StartupScene.Build(Engine);
        Run(1 / 60f);
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Log { get; }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) Engine.Step(1 / 60f);
    }

    public void Dispose()
    {
        ResetSingletons();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Empties every manager singleton, so a game made next starts with none of an earlier one's.</summary>
    internal static void ResetSingletons()
    {
        foreach (var type in typeof(Launch).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters) continue;
            for (var t = type.BaseType; t != null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() is var d && (d == typeof(Singleton<>) || d == typeof(SingletonComponent<>)))
                    t.GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
        }
    }
}
