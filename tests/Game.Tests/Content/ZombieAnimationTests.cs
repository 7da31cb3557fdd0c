/*
 * Steps a pooled zombie through 120 frames without any trigger and collects the distinct poses of
 * its hips and left arm, to prove that the clip reaches the body parts.
 */
namespace Ringthrow.Game.Tests.ContentTests;

[Collection("Game")]
public class ZombieAnimationTests
{
    [Fact]
    public void APooledZombiesBodyPartsMoveWithItsClips()
    {
        using var world = new GameWorld();
        ObjectPool.Instance.Init();
        var zombie = ObjectPool.Instance.Get("Zombie", "Zombie_1", false);
        world.Step();
        var hips = zombie.Transform.Find("Zombie/Hips")!;
        var arm = zombie.Transform.Find("Zombie/Hips/ArmL")!;
        var poses = new HashSet<(System.Numerics.Quaternion, System.Numerics.Quaternion, System.Numerics.Vector3)>();
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            // A set keeps distinct poses only, so a frozen body would leave a single entry.
            poses.Add((hips.LocalRotation, arm.LocalRotation, hips.LocalPosition));
        }
        Assert.True(poses.Count > 10, "the idle clip moved the body through " + poses.Count + " poses");
    }
}
