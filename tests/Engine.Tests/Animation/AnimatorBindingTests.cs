/*
 * Checks how an Animator finds the transforms its clip tracks name, and that its clock keeps fine
 * resolution after a very long time in one state. Both tests use a looping one-second clip that
 * writes the clip time into a position, so the X coordinate shows directly where playback stands.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Animation;

public class AnimatorBindingTests
{
    [Fact]
    public void PartsBuiltAfterTheControllerAreMovedOnceTheAnimatorWakes()
    {
        var engine = new GameEngine();
        var clip = new AnimationClip("wave", 1f, loop: true).AddTrack("Arm", (t, time) => t.LocalPosition = new Vector3(time, 0, 0));
        var controller = new AnimatorController("figure");
        controller.AddState("Idle", clip);
        engine.Resources.RegisterTemplate("Prefab/Figure", () =>
        {
            var root = new GameObject("Figure");
            // The controller is assigned while the figure has no "Arm" child yet, so a lookup made
            // at this moment would miss it.
            root.AddComponent<Animator>().Controller = controller;
            new GameObject("Arm").Transform.SetParent(root.Transform, false);
            return root;
        });
        var figure = engine.Resources.Load<Template>("Prefab/Figure")!.Instantiate();
        engine.Step(0.5f);
        Assert.True(figure.Transform.Find("Arm")!.LocalPosition.X > 0.25f);
    }

    [Fact]
    public void AStateHeldForDaysStillAdvancesFrameByFrame()
    {
        var engine = new GameEngine();
        // The empty track path addresses the animator's own transform, which is why the test reads
        // the position of the object itself.
        var clip = new AnimationClip("idle", 1f, loop: true).AddTrack("", (t, time) => t.LocalPosition = new Vector3(time, 0, 0));
        var controller = new AnimatorController("idler");
        controller.AddState("Idle", clip);
        var go = new GameObject("Idler");
        go.AddComponent<Animator>().Controller = controller;
        // That is 168 steps of 3600 s, or 604,800 s. A float that large moves in increments of
        // 0.0625 s, so adding 1/60 s to such a total would be lost.
        for (var hour = 0; hour < 24 * 7; hour++) engine.Step(3600f);
        var seen = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            engine.Step(1 / 60f);
            seen.Add(go.Transform.LocalPosition.X);
        }
        // Thirty frames span half a second, less than one loop, so a repeated position means a
        // frame did not advance.
        Assert.Equal(30, seen.Count);
    }
}
