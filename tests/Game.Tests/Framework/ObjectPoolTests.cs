/*
 * Checks how ObjectPool builds, hands out and takes back game objects. PoolWorld supplies two
 * templates whose factories note each build, so a test can tell a reused object from a new one by
 * identity and by build count. The usual path is Get, Recycle, then Get again, and the flag passed
 * to Get decides whether a reused object's transform is reset. Objects are filed by name, which
 * ties reuse to the name an object has when it is recycled.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class ObjectPoolTests
{
    /// <summary>A world with templates "Prefab/Fx/HitFx" and "Prefab/Cube" that count their builds.</summary>
    private sealed class PoolWorld : IDisposable
    {
        public readonly GameWorld World = new(installContent: false);
        public readonly List<string> Built = [];

        public PoolWorld()
        {
            foreach (var path in new[] { "Prefab/Fx/HitFx", "Prefab/Cube" })
                World.Engine.Resources.RegisterTemplate(path, () =>
                {
                    Built.Add(path);
                    // The object is named after the part behind the last slash, so
                    // "Prefab/Fx/HitFx" gives "HitFx".
                    var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
                    // A position other than zero lets the tests tell an untouched template
                    // position from a reset one.
                    go.Transform.LocalPosition = new Vector3(1, 2, 3);
                    return go;
                });
            // Runs after GameWorld has been created, since the field initialiser comes before the
            // constructor body.
            ObjectPool.Instance.Init();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ReuseIsFirstInFirstOutAndNamesStayClones()
    {
        using var w = new PoolWorld();
        var pool = ObjectPool.Instance;
        var a = pool.Get("Fx", "HitFx", false);
        var b = pool.Get("Fx", "HitFx", false);
        var c = pool.Get("Fx", "HitFx", false);
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b, c }, o => Assert.Equal("HitFx(Clone)", o.Name));
        Assert.Equal(["Prefab/Fx/HitFx"], w.Built.Distinct());

        // Recycled as a, b, c and expected back in that order; a last-in, first-out pool would
        // return c first.
        pool.Recycle(a, false);
        pool.Recycle(b, false);
        pool.Recycle(c, false);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.Get("Fx", "HitFx", false));
        Assert.Same(b, pool.Get("Fx", "HitFx", false));
        Assert.Same(c, pool.Get("Fx", "HitFx", false));
        Assert.True(a.ActiveSelf);
        // Six requests but three builds, so the last three were all served from the pool.
        Assert.Equal(3, w.Built.Count);
    }

    [Fact]
    public void ResetPositionAppliesToReusedObjectsOtherwiseTheWorldPositionStays()
    {
        using var w = new PoolWorld();
        var pool = ObjectPool.Instance;
        var parent = new GameObject("Parent").Transform;
        // Moving the parent away from the origin makes world and local positions differ, so the
        // checks below can tell which one is kept.
        parent.Position = new Vector3(100, 0, 0);

        var o = pool.Get("Cube", parent, false);
        Assert.Same(parent, o.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
        o.Transform.Position = new Vector3(7, 8, 9);
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        pool.Recycle(o, true);
        Assert.Same(pool.PoolTrans, o.Transform.Parent);

        var kept = pool.Get("Cube", parent, false);
        Assert.Same(o, kept);
        // The world position survives the move under the pool and back. The parent sits at x =
        // 100, so the local x is now -93.
        Assert.Equal(new Vector3(7, 8, 9), kept.Transform.Position);
        pool.Recycle(kept, false);
        // With the flag set, position and rotation are zeroed relative to the parent, not put back
        // to the template's 1, 2, 3.
        var reset = pool.Get("Cube", parent, true);
        Assert.Equal(Vector3.Zero, reset.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, reset.Transform.LocalEulerAngles);
    }

    [Fact]
    public void FolderMattersOnlyForTheFirstRequestOfAName()
    {
        using var w = new PoolWorld();
        var pool = ObjectPool.Instance;
        pool.Get("Fx", "HitFx", false);
        // The name is already tied to the template found under "Fx", so "UI" has no effect and the
        // second build still comes from there.
        var again = pool.Get("UI", "HitFx", false);
        Assert.Equal("HitFx(Clone)", again.Name);
        Assert.Equal(["Prefab/Fx/HitFx", "Prefab/Fx/HitFx"], w.Built);
        Assert.Same(pool.PoolTrans, again.Transform.Parent);
    }

    [Fact]
    public void MissingTemplateIsLoggedWithItsFullPathAndRetriedNextTime()
    {
        using var w = new PoolWorld();
        var pool = ObjectPool.Instance;
        Assert.Throws<InvalidOperationException>(() => pool.Get("Fx", "Nothing", false));
        // The same name without a folder logs its own path, which shows that the failed request
        // did not tie the name to "Fx".
        Assert.Throws<InvalidOperationException>(() => pool.Get((object)"Nothing", false));
        Assert.True(w.World.Log.Contains("Failed Load_UIPrefab from Prefab/Fx/Nothing", LogLevel.Error));
        Assert.True(w.World.Log.Contains("Failed Load_UIPrefab from Prefab/Nothing", LogLevel.Error));
    }

    [Fact]
    public void RenamedObjectIsFiledUnderItsNewName()
    {
        using var w = new PoolWorld();
        var pool = ObjectPool.Instance;
        var o = pool.Get("Cube", false);
        o.Name = "Renamed";
        pool.Recycle(o, false);
        // The renamed object no longer counts as a "Cube", so the pool has to build a second one.
        Assert.NotSame(o, pool.Get("Cube", false));
        Assert.Equal(2, w.Built.Count);
    }
}
