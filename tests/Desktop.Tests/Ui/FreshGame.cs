using Ringthrow.Content;
using Ringthrow.Engine;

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
        GameSingletons.Reset();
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
        GameSingletons.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
