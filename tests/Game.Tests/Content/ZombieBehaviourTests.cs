/*
 * Runs pooled zombies, boomerangs and platforms through engine frames and checks how they react to
 * triggers, movement and recycling. The animator tests get their zombie from the Zombie helper;
 * the others create the world themselves because they need a camera, a second object or a
 * platform. In each case the world comes first, then the pool's Init, then Get. Frame counts
 * assume 60 frames a second.
 */
using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>The zombie template's state machine, events and bar, and the forwarders on the models, driven by frames.</summary>
[Collection("Game")]
public class ZombieBehaviourTests
{
    /// <summary>
    /// Returns the world along with the zombie because the caller must dispose it.
    /// </summary>
    private static (GameWorld World, GameObject Zombie, Animator Animator, ZombieAnimatorEventProxy Events) Zombie(int type = 1)
    {
        var world = new GameWorld();
        ObjectPool.Instance.Init();
        var zombie = ObjectPool.Instance.Get("Zombie", "Zombie_" + type, false);
        // One frame is run so that the animator has entered its first state before a test looks at
        // it.
        world.Step();
        return (world, zombie, Util.GetChildControl<Animator>(zombie, "Zombie")!, Util.GetChildControl<ZombieAnimatorEventProxy>(zombie, "Zombie")!);
    }

    [Fact]
    public void AHitPlaysTheReactionClipOnceAndReturnsToIdle()
    {
        var (world, _, animator, _) = Zombie(3);
        // A variable from a deconstruction cannot be declared with using, so this second name
        // takes over the disposal.
        using var _w = world;
        Assert.NotNull(animator.GetCurrentClipName(0));
        Assert.NotEqual(ZombieAnimations.HitClip, animator.GetCurrentClipName(0));
        animator.SetTrigger("Hit");
        world.Step();
        Assert.Equal(ZombieAnimations.HitClip, animator.GetCurrentClipName(0));
        // Half a second is enough for the clip to end and the state machine to leave it without
        // another trigger.
        world.Step(30);
        Assert.NotEqual(ZombieAnimations.HitClip, animator.GetCurrentClipName(0));
        Assert.NotNull(animator.GetCurrentClipName(0));
    }

    [Fact]
    public void DyingFiresTheFirstEventAtOnceAndRisingFiresTheSecondAtItsEnd()
    {
        var (world, zombie, animator, events) = Zombie(5);
        using var _w = world;
        var log = new List<string>();
        // The handlers change the layer as well as the log, so the checks below can see that the
        // effect took place and when.
        events.AnimatorOneEvent = () => { log.Add("one"); zombie.Layer = Layers.NoClickItem; };
        events.AnimatorTweEvent = () => { log.Add("twe"); zombie.Layer = Layers.ClickItem; };

        animator.SetTrigger("Die");
        // Two frames are enough for the death clip to raise its first event.
        world.Step(2);
        Assert.Equal(["one"], log);
        Assert.Equal(Layers.NoClickItem, zombie.Layer);
        // Two more seconds must neither repeat the first event nor raise the second, which belongs
        // to the rise.
        world.Step(120);
        Assert.Equal(["one"], log);
        Assert.NotNull(animator.GetCurrentClipName(0));

        // A revival reactivates the object, then climbs out over the same 2 s as the rise tween.
        zombie.SetActive(false);
        zombie.SetActive(true);
        animator.SetTrigger("Up");
        // With a rise of 2 s this is 120 - 6 = 114 frames, just short of the end, so the second
        // event must still be missing.
        world.Step((int)(ZombieAnimations.RiseLength * 60) - 6);
        Assert.Equal(["one"], log);
        // 122 frames in all, just past the end of the rise.
        world.Step(8);
        Assert.Equal(["one", "twe"], log);
        Assert.Equal(Layers.ClickItem, zombie.Layer);
        // A further second shows that the event is not raised again once the rise is over.
        world.Step(60);
        Assert.Equal(["one", "twe"], log);
    }

    [Fact]
    public void TheHealthBarFollowsItsFillAndFacesTheCamera()
    {
        var world = new GameWorld();
        using var _w = world;
        // The facing check below reads Camera.Main, so this test builds the startup scene before
        // it takes a zombie.
        StartupScene.Build(world.Engine);
        ObjectPool.Instance.Init();
        var zombie = ObjectPool.Instance.Get("Zombie", "Zombie_2", false);
        var hp = zombie.Transform.Find("HP")!.GameObject;
        // The bar is inactive on a fresh zombie, so it is switched on before the frame that
        // updates it.
        hp.SetActive(true);
        var image = Util.GetChildControl<Image>(zombie, "HP/BG/BG2/ImageFilling")!;
        image.FillAmount = 0.25f;
        world.Step();
        // The fill is shown by scaling the image along X, so a fill of 0.25 gives a scale of 0.25.
        Assert.Equal(0.25f, image.Transform.LocalScale.X, 4);
        var toCamera = Vector3.Normalize(Camera.Main!.Transform.Position - hp.Transform.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.999 allows about 2.5 degrees.
        Assert.True(Vector3.Dot(hp.Transform.Forward, toCamera) > 0.999f);
    }

    [Fact]
    public void ABoomerangEnteringAZombieReportsTheZombiesColliderOnce()
    {
        var world = new GameWorld();
        using var _w = world;
        ObjectPool.Instance.Init();
        var zombie = ObjectPool.Instance.Get("Zombie", "Zombie_4", false);
        zombie.Transform.Position = new Vector3(0, 0, 0);
        var boomerang = ObjectPool.Instance.Get("Boomerang", "Boomerang_3", false);
        // Starts 3 units to the side at track height, and the frame below runs before it moves, so
        // the contact comes from entering rather than from starting inside.
        boomerang.Transform.Position = new Vector3(-3, WorldLayout.TrackHeight, 0);
        var proxy = boomerang.GetComponent<BoomerangTrigerProxy>()!;
        var touched = new List<Collider>();
        proxy.triggerAction = touched.Add;
        world.Step();
        // Thirteen positions from -3 to 0. A step of 0.25 is exact in binary, so the last one is
        // exactly 0, at the zombie's centre.
        for (var x = -3f; x <= 0f; x += 0.25f)
        {
            boomerang.Transform.Position = new Vector3(x, WorldLayout.TrackHeight, 0);
            world.Step();
        }
        // The boomerang stays in place of contact over several frames, yet only the entry is
        // reported.
        Assert.Single(touched);
        Assert.Same(zombie, touched[0].GameObject);
        Assert.Equal(GameTags.Zombie, touched[0].GameObject.Tag);

        // Clear drops both callbacks, so a handler from this use is no longer held by the proxy.
        proxy.Clear();
        Assert.Null(proxy.triggerAction);
        Assert.Null(proxy.collisionAction);
    }

    [Fact]
    public void KnockedPropsStandAgainWhenThePlatformComesBackFromThePool()
    {
        var world = new GameWorld();
        using var _w = world;
        ObjectPool.Instance.Init();
        var platform = ObjectPool.Instance.Get("Platform", "Platform_4", false);
        var prop = platform.Transform.Find("Props")!.GetChild(0).GameObject;
        var collider = prop.GetComponent<Collider>()!;
        // Puts the prop in a knocked state by hand: no longer a trigger, and switched off.
        collider.IsTrigger = false;
        prop.SetActive(false);
        ObjectPool.Instance.Recycle(platform, true);
        // Getting the same object back proves that it was reused; a newly built platform would
        // pass the checks below without any reset.
        Assert.Same(platform, ObjectPool.Instance.Get("Platform", "Platform_4", false));
        Assert.True(prop.ActiveInHierarchy);
        Assert.True(collider.IsTrigger);
    }
}
