/*
 * Checks the search for walkable points and the agents that stand on them. Platform builds a small
 * walkable square, SamplePosition looks for its nearest point within a distance and an area mask,
 * and NavMeshAgent keeps its object on that ground through Warp and the engine's frames. The
 * engine must be made first, since neither the objects nor the static NavMesh calls are handed
 * one.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// A square of 4 by 4 around the object, at its height; the Vector2 values are local X and Z.
    /// </summary>
    private static GameObject Platform(Vector3 at)
    {
        var go = new GameObject("Platform_1");
        go.Transform.Position = at;
        go.AddComponent<NavSurface>().AddRect(new Vector2(-2, -2), new Vector2(2, 2));
        return go;
    }

    /// <summary>How a standing point is chosen: the nearest walkable point within 5, else the raw random point.</summary>
    private static Vector3 StandingPoint(float x, float z)
    {
        var mask = NavMesh.GetAreaFromName("Humanoid");
        return NavMesh.SamplePosition(new Vector3(x, 0, z), out var hit, 5f, mask) ? hit.Position : new Vector3(x, 0, z);
    }

    [Fact]
    public void NearestPointLiesOnTheSurfaceAndFallsBackWhenNoneIsNear()
    {
        _ = new GameEngine();
        var platform = Platform(new Vector3(0, -0.5f, 0));
        Assert.Equal(new Vector3(0.5f, -0.5f, -0.5f), StandingPoint(0.5f, -0.5f));
        // X is clamped to the edge at 2; that point is about 2.06 away from (4, 0, 1), within the
        // 5 allowed.
        Assert.Equal(new Vector3(2f, -0.5f, 1f), StandingPoint(4f, 1f));

        // Moves the object after its surface has been searched, and the next search must follow.
        // At 20 below it is out of reach, and the failed search hands back the point asked for.
        platform.Transform.Position = new Vector3(0, -20f, 0);
        Assert.False(NavMesh.SamplePosition(new Vector3(0.5f, 0, 0.5f), out var hit, 5f, NavMesh.GetAreaFromName("Humanoid")));
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), hit.Position);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), StandingPoint(0.5f, 0.5f));
    }

    [Fact]
    public void AreaMasksSelectTheSurfaces()
    {
        var log = new MemoryLogSink();
        _ = new GameEngine(new EngineOptions { LogSinks = [log] });
        Platform(Vector3.Zero);
        // The point lies on the surface, so only the mask decides. An unknown name gives 0, which
        // selects nothing, along with a warning.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavAreas.AllAreas));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.GetAreaFromName("Walkable")));
        Assert.Equal(0, NavMesh.GetAreaFromName("NoSuchArea"));
        Assert.True(log.Contains("NoSuchArea", LogLevel.Warning));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, 0));
    }

    [Fact]
    public void AgentWarpsOntoTheGroundAndKnowsWhetherItStandsOnIt()
    {
        var engine = new GameEngine();
        Platform(new Vector3(0, -3.1564f, 0));
        var agent = new GameObject("zombie").AddComponent<NavMeshAgent>();

        // The ground is 1.1564 below the point given, and the agent is set down on it.
        Assert.True(agent.Warp(new Vector3(1, -2f, 1)));
        Assert.Equal(new Vector3(1, -3.1564f, 1), agent.Transform.Position);
        Assert.True(agent.IsOnNavMesh);

        Assert.True(agent.SetDestination(new Vector3(1.5f, -3.1564f, 1)));
        // Drops the path before a frame has run, so even a step of a whole second leaves the agent
        // where it was.
        agent.ResetPath();
        engine.Step(1f);
        Assert.Equal(new Vector3(1, -3.1564f, 1), agent.Transform.Position);

        // 28 beyond the edge, Warp returns false but still moves the object there.
        Assert.False(agent.Warp(new Vector3(30, 0, 0)));
        Assert.Equal(new Vector3(30, 0, 0), agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);
        agent.Enabled = false;
        agent.Warp(Vector3.Zero);
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void AgentWithoutAPathHoldsItsObjectOnTheGroundButLetsAFlightGo()
    {
        var engine = new GameEngine();
        Platform(new Vector3(0, -1f, 0));
        var agent = new GameObject("zombie").AddComponent<NavMeshAgent>();
        agent.Warp(new Vector3(1, 0, 1));
        // Without the hold, 40 pushes of -0.03 would sink the object by 1.2. The sideways part is
        // kept: 40 * 0.01 takes X from 1 to 1.4.
        for (var i = 0; i < 40; i++)
        {
            // A knock-back with a downward part, as every hit gives.
            agent.Transform.Position += new Vector3(0.01f, -0.03f, 0);
            engine.Step(1 / 60f);
        }
        Assert.Equal(-1f, agent.Transform.Position.Y, 5);
        Assert.Equal(1.4f, agent.Transform.Position.X, 4);

        // 0.3 past the edge, so the frame pulls it back to X = 2.
        agent.Transform.Position = new Vector3(2.3f, -1f, 0);
        engine.Step(1 / 60f);
        Assert.Equal(new Vector3(2, -1, 0), agent.Transform.Position);

        // 3 above the ground counts as a flight and is left alone.
        agent.Transform.Position = new Vector3(1, 2f, 1);
        engine.Step(1 / 60f);
        Assert.Equal(new Vector3(1, 2f, 1), agent.Transform.Position);

        // Once disabled, the agent no longer lifts an object that is 0.3 below the ground.
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(1, -1.3f, 1);
        engine.Step(1 / 60f);
        Assert.Equal(new Vector3(1, -1.3f, 1), agent.Transform.Position);
    }
}
