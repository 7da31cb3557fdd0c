using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// A layer of the game's frame in the window bench that captures every <paramref name="every"/>-th frame from
/// frame <paramref name="from"/> on, <paramref name="count"/> in all, and writes them to <paramref name="file"/>
/// once it has them, for the bare loop to draw the same scenes. Nothing is kept after that.
/// </summary>
public sealed class SceneSampler(int from, int every, int count, string file) : IRenderLayer
{
    private SceneCapture? capture = new();
    private int frame;

    public void Draw(GameEngine engine)
    {
        var at = frame++ - from;
        if (capture == null || at < 0 || at % every != 0) return;
        var camera = engine.FindSystem<RenderWorld>()!.MainCamera!;
        capture.Add(engine, SceneMatrices.View(camera) * SceneMatrices.Projection(camera));
        if (capture.Frames.Count < count) return;
        capture.Save(file);
        capture = null;
    }

    public void Dispose() { }
}
