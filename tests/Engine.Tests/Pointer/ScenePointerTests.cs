/*
 * Taps are played through a running engine and judged by a counter. Building a Scene makes the
 * engine, a camera aimed at the origin, a ground box and a capsule whose TapProxy counts clicks;
 * Tap turns a world point into screen coordinates and feeds a press, then a release. The tests
 * change the layer, the UI blocker or the release position between taps and compare the running
 * count, which nothing resets.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Pointer;

public class ScenePointerTests
{
    private sealed class TapProxy : Behaviour, IPointerClickHandler
    {
        public int Taps;
        public void OnPointerClick(PointerEventData eventData) => Taps++;
    }

    private sealed class FakeUi : IUiPointerBlocker
    {
        public bool PressTakenByUi { get; set; }
    }

    private sealed class Scene
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine exists when the first
        /// GameObject is made.
        /// </summary>
        public readonly GameEngine Engine = new();
        public readonly Camera Camera;
        public readonly TapProxy Zombie;

        public Scene()
        {
            var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            cam.Transform.Position = new Vector3(0, 8, -12);
            cam.Transform.LookAt(Vector3.Zero);
            Camera = cam.AddComponent<Camera>();
            Camera.FieldOfView = 25f;

            var ground = new GameObject("ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 0.2f, 10);
            ground.Transform.Position = new Vector3(0, -0.1f, 0);

            var zombie = new GameObject("Zombie_1") { Layer = Layers.NameToLayer("ClickItem") };
            zombie.Transform.Position = new Vector3(1, 0, 1);
            var capsule = zombie.AddComponent<CapsuleCollider>();
            // With the object at (1, 0, 1) this puts the capsule's middle at (1, 1, 1), the point
            // the tests tap.
            capsule.Center = new Vector3(0, 1, 0);
            capsule.Radius = 0.4f;
            var body = new GameObject("Zombie");
            body.Transform.SetParent(zombie.Transform, false);
            Zombie = zombie.AddComponent<TapProxy>();
        }

        public void Tap(Vector3 world)
        {
            var screen = Camera.WorldToScreenPoint(world);
            var at = new Vector2(screen.X, screen.Y);
            Engine.Input.Feed(at, true);
            // The step between the two feeds lets the engine see the pointer down in one frame and
            // up in the next.
            Engine.Step(1 / 60f);
            Engine.Input.Feed(at, false);
            Engine.Step(1 / 60f);
        }
    }

    [Fact]
    public void TapReachesAZombieOnClickItemOnly()
    {
        var scene = new Scene();
        scene.Tap(new Vector3(1, 1, 1));
        Assert.Equal(1, scene.Zombie.Taps);

        scene.Zombie.GameObject.Layer = Layers.NameToLayer("NoClickItem");
        scene.Tap(new Vector3(1, 1, 1));
        Assert.Equal(1, scene.Zombie.Taps);

        scene.Zombie.GameObject.Layer = Layers.ClickItem;
        // The layer is clickable again, so a miss here comes from the position: the point is on
        // the ground's top (y = -0.1 + 0.1 = 0), clear of the capsule.
        scene.Tap(new Vector3(-3, 0, -2));
        Assert.Equal(1, scene.Zombie.Taps);
    }

    [Fact]
    public void PressTakenByTheUiOrReleasedElsewhereIsNoTap()
    {
        var scene = new Scene();
        var ui = new FakeUi { PressTakenByUi = true };
        scene.Engine.GetSystem<ScenePointer>().UiBlocker = ui;
        scene.Tap(new Vector3(1, 1, 1));
        Assert.Equal(0, scene.Zombie.Taps);

        ui.PressTakenByUi = false;
        var on = scene.Camera.WorldToScreenPoint(new Vector3(1, 1, 1));
        scene.Engine.Input.Feed(new Vector2(on.X, on.Y), true);
        scene.Engine.Step(1 / 60f);
        scene.Engine.Input.Feed(new Vector2(on.X + 300, on.Y), false);
        scene.Engine.Step(1 / 60f);
        Assert.Equal(0, scene.Zombie.Taps);

        // A plain tap counts again, so neither the blocked press nor the one released elsewhere
        // leaves the pointer stuck.
        scene.Tap(new Vector3(1, 1, 1));
        Assert.Equal(1, scene.Zombie.Taps);
    }
}
