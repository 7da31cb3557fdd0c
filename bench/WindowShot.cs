using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// Holds a picture of the busy save in a window of a given size for a screen grab, the same picture every run, so
/// the drawing can be compared before and after a change (`compare -metric AE`). The game is stepped seven
/// seconds from a fixed seed before the window opens, then drawn a few times without stepping (text atlases are
/// built over the first frames, closed surfaces after the first); the window then waits for its turn, which is when to grab it.
/// </summary>
internal static class WindowShot
{
    private const int Steps = 420;
    private const int Frames = 8;
    private static readonly TimeSpan SurfacesWait = TimeSpan.FromSeconds(1);

    public static void Run(int width, int height)
    {
        var dataDir = BenchData.Create();
        var log = new MemoryLogSink();
        GameEngine? engine = null;
        try
        {
            using var host = WindowGame.OpenStepped(dataDir, log, width, height, Steps);
            engine = host.Engine;
            host.AddLayer(new SceneRenderer());
            host.AddLayer(new UiRenderer(engine.Log));
            host.Redraw();
            // Meshes find their closed surfaces in the background after their first draw (see MeshCache).
            Thread.Sleep(SurfacesWait);
            for (var i = 1; i < Frames; i++) host.Redraw();
            ChildTurn.Wait();
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }
}
