/*
 * Checks that a screen tap reaches the zombie under it even with the platform's props, rim and
 * edge around, and that a zombie moved to the NoClickItem layer no longer reacts. World points are
 * projected through the start-up scene's main camera and fed to the input as pixels, so the scene
 * must be built before any tap.
 */
using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>Taps through the start-up scene's camera onto zombies standing on a platform.</summary>
[Collection("Game")]
public class TapTests
{
    [Fact]
    public void TapsReachZombiesThroughThePropsRimAndEdgeButNotOnceTheyAreUntappable()
    {
        using var world = new GameWorld();
        StartupScene.Build(world.Engine);
        world.Engine.Scene.Find("Launch")!.SetActive(false);
        ObjectPool.Instance.Init();
        ObjectPool.Instance.Get("Platform", "Platform_1", false);
        Vector3[] spots = [Vector3.Zero, new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1)];
        var taps = new int[spots.Length];
        var zombies = new GameObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            // The loop variable is shared by all the lambdas, so capturing i itself would make
            // each click index taps[5], past the end of the array.
            var id = i;
            zombies[i] = ObjectPool.Instance.Get("Zombie", "Zombie_" + (i + 1), false);
            zombies[i].GetComponent<NavMeshAgent>()!.Warp(spots[i]);
            zombies[i].GetComponent<ZombieTriggerProxy>()!.clickAction = () => taps[id]++;
        }
        world.Step();

        for (var i = 0; i < spots.Length; i++) Tap(world, spots[i] + new Vector3(0, ZombieTemplates.Height * 0.55f, 0));
        Assert.Equal([1, 1, 1, 1, 1], taps);

        zombies[2].Layer = Layers.NoClickItem;
        Tap(world, spots[2] + new Vector3(0, ZombieTemplates.Height * 0.55f, 0));
        Assert.Equal(1, taps[2]);
    }

    /// <summary>
    /// Presses and releases on separate frames, because the game sees input only when it steps;
    /// both feeds before one step would leave just the release.
    /// </summary>
    private static void Tap(GameWorld world, Vector3 at)
    {
        var screen = Camera.Main!.WorldToScreenPoint(at);
        var pixel = new Vector2(screen.X, screen.Y);
        world.Engine.Input.Feed(pixel, true);
        world.Step();
        world.Engine.Input.Feed(pixel, false);
        world.Step();
    }
}
