using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>The game started with its real content over a fresh data folder, after its first frame; the store is seeded first.</summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture(Action<PreferenceStore>? seed = null)
    {
        World = new GameWorld();
        seed?.Invoke(World.Engine.Prefs);
        World.Start();
    }

    public GameWorld World { get; }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => World.Step((int)MathF.Round(seconds / GameWorld.FrameTime));

    /// <summary>Runs frame by frame until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += GameWorld.FrameTime)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
