/*
 * Checks that the sizes of the platform, track, rim, edge and camera fit together, so that throws,
 * knock-back flights, zombie placement and merges work from any position. The geometry tests share
 * Build, which starts a world and takes a platform and the track from the pool, and then probe
 * them with raycasts, spline samples or nav mesh queries. The camera test builds the start-up
 * scene instead and projects world points to pixels. Each test owns its world and has to dispose
 * it.
 */
using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>The platform, the track and the camera as the game's throws, flights, placements and merges use them.</summary>
[Collection("Game")]
public class WorldGeometryTests
{
    /// <summary>
    /// A mask with only bit 8 set (256), so the ray ignores colliders on other layers; the throw
    /// test confirms that what it meets is on Layers.Edge. RimMask does the same with bit 7 (128).
    /// </summary>
    private const int FarEdgeMask = 1 << 8;
    private const int RimMask = 1 << 7;

    /// <summary>
    /// The world is returned alive because the platform and track belong to it. Callers bind it to
    /// a using variable straight away, since a deconstructed tuple element cannot be declared with
    /// using.
    /// </summary>
    private static (GameWorld World, GameObject Platform, SplinePath Track) Build(int type)
    {
        var world = new GameWorld();
        ObjectPool.Instance.Init();
        var platform = ObjectPool.Instance.GetGO("Platform", "Platform_" + type, ObjectPool.Instance.PoolTrans, false);
        var line = ObjectPool.Instance.GetGO("Platform", "Line", ObjectPool.Instance.PoolTrans, false);
        return (world, platform, line.GetComponent<SplinePath>()!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void AThrowFromAnyTrackPointTowardThePlatformMeetsTheFarEdgeOnTheOtherSide(int type)
    {
        var (world, _, track) = Build(type);
        using var _w = world;
        // Aim points: the origin, and the marker over zombies standing near the corners of their area.
        Vector3[] aims = [Vector3.Zero, new Vector3(1, 0, 1) + MarkerTemplate.HeldOffset, new Vector3(-1, 0, -0.8f) + MarkerTemplate.HeldOffset, new(0.9f, 0, -1f)];
        foreach (var fraction in new[] { 0f, 0.13f, 0.25f, 0.5f, 0.62f, 0.81f, 0.97f })
        foreach (var aim in aims)
        {
            var p = track.Evaluate(fraction).Position;
            var d = Vector3.Normalize(aim - p);
            // The ray starts one unit in from the track, so that it does not begin at the near
            // edge just behind the boomerang.
            Assert.True(Physics.Raycast(p + d, d, out var hit, 20f, FarEdgeMask), $"No far edge from {fraction} toward {aim}.");
            // Distance is measured from the track point. A throw through the centre travels two
            // track radii before it even reaches the track opposite, so anything under 1.5 radii
            // would be a stop on the near side.
            Assert.True(Vector3.Dot(hit.Point - p, d) > WorldLayout.TrackRadius * 1.5f, $"The ray from {fraction} stopped on the near side at {hit.Point}.");
            Assert.Equal(Layers.Edge, hit.Collider!.Layer);
        }
    }

    [Fact]
    public void TheTrackIsAClosedLoopAroundThePlatformAtBoomerangHeight()
    {
        var (world, _, track) = Build(1);
        using var _w = world;
        Assert.Equal(track.Evaluate(0).Position.X, track.Evaluate(1).Position.X, 4);
        Assert.Equal(track.Evaluate(0).Position.Z, track.Evaluate(1).Position.Z, 4);
        // About twenty samples around the loop. Each has to lie in the ring between island and
        // edge, 0.3 clear of the one and 0.5 of the other, and at constant height.
        for (var f = 0f; f < 1f; f += 0.05f)
        {
            var p = track.Evaluate(f).Position;
            Assert.InRange(new Vector2(p.X, p.Z).Length(), WorldLayout.IslandRadius + 0.3f, WorldLayout.EdgeRadius - 0.5f);
            Assert.Equal(WorldLayout.TrackHeight, p.Y, 3);
        }
        // Boomerangs riding the track stay clear of the far edge.
        var edge = Physics.Raycast(new Vector3(0, WorldLayout.TrackHeight, 0), Vector3.UnitX, out var hit, 20f, FarEdgeMask);
        Assert.True(edge);
        // Level 10 has the largest collider, so if it fits between track and edge the smaller ones
        // do too.
        Assert.True(hit.Distance > WorldLayout.TrackRadius + BoomerangTemplates.Build(10).GetComponent<SphereCollider>()!.Radius);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void ZombiesAndPropsFlyOverTheRimAndLandOffTheIsland(int type)
    {
        var (world, platform, _) = Build(type);
        using var _w = world;
        var starts = new List<Vector3> { Vector3.Zero, new(1, 0, 1), new(-1, 0, 1), new(0.7f, 0, -1), new(-1, 0, -1) };
        var props = platform.Transform.Find("Props")!;
        for (var i = 0; i < props.ChildCount; i++) starts.Add(props.GetChild(i).Position);
        foreach (var s in starts)
        for (var k = 0; k < 16; k++)
        {
            // Sixteen directions 22.5 degrees apart, turned by 0.1 radians so that none runs
            // exactly along an axis, where a ray could slip along a collider's face or through a
            // corner.
            var a = k * MathF.Tau / 16 + 0.1f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Assert.True(Physics.Raycast(s, d, out var hit, 20f, RimMask), $"No rim from {s} along {d}.");
            // The flight ends 1.3 units beyond the point where it crosses the rim, and that point
            // must lie outside the island's radius, measured flat without height.
            var landing = hit.Point + d * 1.3f;
            Assert.True(new Vector2(landing.X, landing.Z).Length() > WorldLayout.IslandRadius, $"From {s} along {d} the flight lands on the island at {landing}.");
        }
    }

    [Fact]
    public void ZombiesFindStandingPointsOnTheWalkableTop()
    {
        var (world, _, _) = Build(3);
        using var _w = world;
        var mask = NavMesh.GetAreaFromName("Humanoid");
        Assert.True(NavMesh.SamplePosition(new Vector3(0.4f, 0, -0.7f), out var hit, 5f, mask));
        Assert.Equal(new Vector3(0.4f, 0, -0.7f), hit.Position, new ToleranceComparer(1e-3f));
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var centre, 5f, mask));
        Assert.Equal(0f, centre.Position.Y, 3);
        // Nine units out with a search range of 5 must fail, so the walkable area has to end
        // before z = 4. Otherwise zombies could be placed off the island.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 9f), out _, 5f, mask));

        var zombie = ObjectPool.Instance.Get("Zombie", "Zombie_1", false);
        var agent = zombie.GetComponent<NavMeshAgent>()!;
        Assert.True(agent.Warp(new Vector3(-1, 0, 1)));
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void TheCameraShowsTheWholeTrackWithRoomForTheInterfaceAboveAndBelow()
    {
        var world = new GameWorld();
        using var _w = world;
        StartupScene.Build(world.Engine);
        var camera = Camera.Main!;
        Assert.Equal(25f, camera.FieldOfView);
        // Starting from the opposite extremes lets the first projected point replace all four
        // values.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var i = 0; i < 64; i++)
        {
            var a = i * MathF.Tau / 64;
            // Two radii at two heights for each of 64 angles trace the outline of track and
            // island, from the boomerangs' height down to y = -3.1.
            foreach (var r in new[] { WorldLayout.TrackRadius + 0.5f, WorldLayout.IslandRadius })
            foreach (var y in new[] { WorldLayout.TrackHeight, -3.1f })
            {
                var s = camera.WorldToScreenPoint(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
        }
        // The leftmost point must fall in the first tenth of the width and the rightmost in the
        // last tenth: the track fills the picture but is not cropped.
        Assert.InRange(minX, 0f, VirtualScreen.Width * 0.1f);
        Assert.InRange(maxX, VirtualScreen.Width * 0.9f, VirtualScreen.Width);
        Assert.True(minY > VirtualScreen.Height * 0.15f, $"The platform reaches down to {minY} px.");
        Assert.True(maxY < VirtualScreen.Height * 0.8f, $"The track reaches up to {maxY} px.");
        // The merge gathers boomerangs 15 units ahead of the camera: that spot must be in the picture.
        var gather = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 15f);
        Assert.InRange(gather.X, 0f, VirtualScreen.Width);
        Assert.InRange(gather.Y, 0f, VirtualScreen.Height);
        // Z is the depth in front of the camera. A point behind it can still project to valid X
        // and Y, so those two checks are not enough.
        Assert.True(gather.Z > camera.NearClip);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
