/*
 * Checks that the objects built from code have the names, children, components, tags and layers
 * that the game relies on. The main test takes each row of Templates, fetches that object from the
 * pool and then applies the checks for its folder. The other tests cover what instances share,
 * namely materials and meshes, and how boomerangs grow from level to level. A GameWorld is created
 * first in each test, before the pool or any template is used.
 */
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// share the static ObjectPool.Instance.
/// </summary>
[Collection("Game")]
public class TemplateTests
{
    /// <summary>Pool folder, name, and the child paths (";"-separated) the game looks up on the object.</summary>
    public static TheoryData<string, string, string> Templates()
    {
        var data = new TheoryData<string, string, string>();
        // Numbered templates count from 1 to 10, and so do the boomerangs; the zombies stop at 5.
        for (var i = 1; i <= 10; i++) data.Add("Platform", "Platform_" + i, "Island;Props;Rim;Edge");
        data.Add("BG", "House", "");
        data.Add("BG", "Cloud", "");
        data.Add("Platform", "Line", "Point");
        data.Add("Boomerang", "BoomerangPar", "");
        for (var i = 1; i <= 10; i++) data.Add("Boomerang", "Boomerang_" + i, "Trail;Model");
        // The paths reach into the health bar and down the skeleton to the head, so renaming any
        // object on the way breaks a lookup.
        for (var i = 1; i <= 5; i++) data.Add("Zombie", "Zombie_" + i, "Zombie;BossFX;HP;HP/Icon;HP/BG/BG2/ImageFilling;Zombie/Hips/Head");
        data.Add("Zombie", "Grave", "");
        foreach (var fx in new[] { "Square", "AddFx", "IncomeFx", "MergeFx", "HitFx", "GoldFX", "CollectionFX" }) data.Add("Fx", fx, "");
        data.Add("Fx", "MoneyUi", "Text");
        data.Add("Fx", "Click_BG", "");
        data.Add("Fx", "FX_getCoin", "");
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateComesFromThePoolWithTheChildrenTheGameLooksUp(string folder, string name, string children)
    {
        using var world = new GameWorld();
        ObjectPool.Instance.Init();
        var go = ObjectPool.Instance.Get(folder, name, false);
        // The pool hands out a clone, whose name carries this suffix after the template's.
        Assert.Equal(name + "(Clone)", go.Name);
        // Rows with no child paths are an empty string; dropping empty entries leaves the loop
        // nothing to check for them.
        foreach (var path in children.Split(';', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(go.Transform.Find(path) != null, $"{name} has no child {path}");
        // Building a template must log nothing above or beside Info, so a warning fails the test
        // even when the object looks complete.
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);

        // Cases are tried from top to bottom, so the named exceptions stand before the discard
        // case of their folder: Line is checked as a path and not as a platform, and Grave is not
        // checked as a zombie.
        switch (folder, name)
        {
            case ("Platform", "Line"):
                Assert.NotNull(Util.GetChildControl<SplinePath>(go, ""));
                // The positioner on the Point child must run on this very clone's spline, so the
                // comparison is by reference.
                Assert.Same(Util.GetChildControl<SplinePath>(go, ""), Util.GetChildControl<SplinePositioner>(go, "Point")!.Spline);
                break;
            case ("Platform", _):
                Assert.NotNull(go.GetComponent<NavSurface>());
                Assert.Equal(WorldLayout.PlatformRestHeight, go.Transform.Position.Y, 4);
                var props = go.Transform.Find("Props")!;
                // The number of props may differ between platforms, but stays within 4 to 8, both
                // ends included.
                Assert.InRange(props.ChildCount, 4, 8);
                for (var i = 0; i < props.ChildCount; i++)
                {
                    var prop = props.GetChild(i).GameObject;
                    Assert.Equal(GameTags.SceneItem, prop.Tag);
                    // Props start as triggers.
                    Assert.True(prop.GetComponent<Collider>()!.IsTrigger);
                }
                // Rim and edge colliders are told apart by layer alone here, so each group is read
                // from under its own child.
                Assert.All(SceneProbe.All<BoxCollider>(go.Transform.Find("Rim")!.GameObject), c => Assert.Equal(Layers.Rim, c.Layer));
                Assert.All(SceneProbe.All<BoxCollider>(go.Transform.Find("Edge")!.GameObject), c => Assert.Equal(Layers.Edge, c.Layer));
                break;
            case ("Boomerang", "BoomerangPar"):
                Assert.Equal(0, go.Transform.ChildCount);
                break;
            case ("Boomerang", _):
                Assert.True(go.GetComponent<Collider>()!.IsTrigger);
                Assert.NotNull(go.GetComponent<BoomerangTrigerProxy>());
                Assert.NotNull(Util.GetChildControl<TrailRenderer>(go, "Trail"));
                break;
            case ("Zombie", "Grave"):
                break;
            case ("Zombie", _):
                Assert.Equal(GameTags.Zombie, go.Tag);
                Assert.Equal(Layers.ClickItem, go.Layer);
                Assert.True(go.GetComponent<CapsuleCollider>()!.IsTrigger);
                Assert.NotNull(go.GetComponent<ZombieTriggerProxy>());
                Assert.NotNull(go.GetComponent<NavMeshAgent>());
                Assert.NotNull(Util.GetChildControl<Animator>(go, "Zombie"));
                Assert.NotNull(Util.GetChildControl<ZombieAnimatorEventProxy>(go, "Zombie"));
                Assert.NotNull(Util.GetChildControl<Image>(go, "HP/BG/BG2/ImageFilling"));
                // The count includes inactive parts, since SceneProbe looks through those too.
                Assert.True(SceneProbe.All<SkinnedMeshRenderer>(go).Count >= 6);
                // The boss effect and the health bar start switched off; Find still reaches them
                // while they are inactive.
                Assert.False(go.Transform.Find("BossFX")!.GameObject.ActiveSelf);
                Assert.False(go.Transform.Find("HP")!.GameObject.ActiveSelf);
                break;
            case ("Fx", "Square"):
                break;
            case ("Fx", "MoneyUi" or "Click_BG"):
                Assert.NotNull(go.GetComponent<Animator>());
                Assert.NotNull(go.GetComponent<AnmatorEventProxy>());
                break;
            case ("Fx", _):
                Assert.NotNull(go.GetComponent<ParticleSystem>());
                break;
        }
    }

    [Fact]
    public void ZombieBodiesWearTheSharedMaterialThatTheFlashSwapsWith()
    {
        using var world = new GameWorld();
        var role = world.Engine.Resources.Load<Material>("Atlas/Materials/Role");
        var flash = world.Engine.Resources.Load<Material>("Atlas/Materials/Role2");
        Assert.NotNull(role);
        Assert.NotNull(flash);
        Assert.NotSame(role, flash);
        var zombie = world.Engine.Resources.Load<Template>("Prefab/Zombie/Zombie_1")!.Instantiate();
        var skins = new List<SkinnedMeshRenderer>();
        // Inactive parts are included, so a hidden body part with a material of its own would also
        // fail.
        zombie.GetComponentsInChildren(skins, includeInactive: true);
        Assert.NotEmpty(skins);
        // Reference equality matters: a part with an equal copy of the material would no longer be
        // the shared one.
        Assert.All(skins, s => Assert.Same(role, s.Material));
    }

    [Fact]
    public void InstancesOfATemplateShareTheirMeshes()
    {
        using var world = new GameWorld();
        ObjectPool.Instance.Init();
        // One instance comes through the pool and the other straight from the template, so sharing
        // must hold across both routes.
        var a = ObjectPool.Instance.Get("Zombie", "Zombie_2", false);
        var b = world.Engine.Resources.Load<Template>("Prefab/Zombie/Zombie_2")!.Instantiate();
        var meshesA = SceneProbe.All<Renderer>(a).Select(r => r.Mesh).ToList();
        var meshesB = SceneProbe.All<Renderer>(b).Select(r => r.Mesh).ToList();
        // Compares the whole lists first, because Zip below stops at the shorter one and would
        // hide a missing mesh.
        Assert.Equal(meshesA, meshesB);
        // Pairs must be the same object, not merely equal meshes.
        Assert.All(meshesA.Zip(meshesB), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void BoomerangsGrowWithTheirLevel()
    {
        // Starting from zero makes level 1 prove that its reach, collider and blade count are
        // sensible too.
        float previousReach = 0f, previousCollider = 0f;
        var previousBlades = 0;
        for (var level = 1; level <= 10; level++)
        {
            var mesh = BoomerangMeshes.Mesh(level);
            // Reach is the greatest distance from the origin along X or Z in either direction;
            // bounds of -0.4 to 0.5 on X and -0.6 to 0.3 on Z give 0.6.
            var reach = MathF.Max(MathF.Max(-mesh.BoundsMin.X, mesh.BoundsMax.X), MathF.Max(-mesh.BoundsMin.Z, mesh.BoundsMax.Z));
            var look = BoomerangLook.Of(level);
            Assert.True(reach > previousReach, $"Level {level} reaches {reach}, no further than level {level - 1} ({previousReach}).");
            // Blades may stay equal between levels but not drop, while reach and collider radius
            // must strictly grow.
            Assert.True(look.Blades >= previousBlades);
            // Counts blades, gem, rims and tip caps as features. The integer division asks for one
            // more every second level: 1 at level 1, 2 at level 3, and 5 at levels 9 and 10.
            Assert.True(look.Blades + (look.Gem ? 1 : 0) + look.Rims + (look.TipCaps ? 1 : 0) >= (level + 1) / 2,
                $"Level {level} has too few features to tell it by shape.");
            previousReach = reach;
            previousBlades = look.Blades;
            // Declared inside the loop, so each level gets its own world, disposed before the next
            // one is created.
            using var world = new GameWorld();
            var collider = BoomerangTemplates.Build(level).GetComponent<SphereCollider>()!.Radius;
            Assert.True(collider > previousCollider);
            previousCollider = collider;
        }
        Assert.True(BoomerangLook.Of(10).Blades > BoomerangLook.Of(1).Blades * 2);
    }
}
