using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>
/// The game started with its real content (and <see cref="SceneStandIns"/> for any scene template it lacks)
/// over a fresh data folder, with a main camera, after its first frame.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture(Action<PreferenceStore>? seed = null)
    {
        World = new GameWorld();
        SceneStandIns.FillIn(World.Engine.Resources);
        seed?.Invoke(World.Engine.Prefs);
        StartupScene.Build(World.Engine);
        if (Camera.Main == null)
        {
            var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            camera.Transform.Position = new Vector3(0, 12, -14);
            camera.Transform.LookAt(Vector3.Zero);
            camera.AddComponent<Camera>();
        }
        World.Step();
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
