using System.Numerics;
using Ringthrow.Engine;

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
            root.AddComponent<Animator>().Controller = controller;
            new GameObject("Arm").Transform.SetParent(root.Transform, false);
            return root;
        });
        var figure = engine.Resources.Load<Template>("Prefab/Figure")!.Instantiate();
        engine.Step(0.5f);
        Assert.True(figure.Transform.Find("Arm")!.LocalPosition.X > 0.25f);
    }
}
