using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

/// <summary>
/// The whole game in real play — fifteen boomerangs of levels 1..10 on level 7, its revival phase running out
/// mid-run so the level-complete check runs too — must come out to exactly these figures after the same
/// frames from the same seed. They were taken from the game before its frame was made faster; any change to
/// the simulation's order or arithmetic shows here as a changed throw count, balance or placement.
/// </summary>
[Collection("Game")]
public class RealPlayFiguresTests
{
    private const int Frames = 3600;
    private const int CheckEvery = 300;

    private const string Expected =
        "money=77900539.99999996 level=7 clock=210.00201 throws=60 hits=51 deaths=15 revivals=10 levelsUp=0 hp=-40,-10,-30,-30,-10 placement=D63CC185621BDFA2";

    [Fact]
    public void TheSameFramesFromTheSameSeedGiveTheSameFigures()
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        using var world = new GameWorld(utcNow: () => start);
        // The generator is reseeded from the clock before some draws; game time stands in for the wall clock.
        var clock = world.Engine.Clock;
        ToolMgr.Instance.UtcNow = () => start.AddSeconds(clock.RealtimeSinceStartup);
        for (var slot = 1; slot <= PlayerMgr.BoomerangMaxCount; slot++)
            world.Engine.Prefs.SetInt(SaveKeys.Compose(SaveKeys.SaveBoomeranLevel, slot), (slot - 1) % 10 + 1);
        world.Engine.Prefs.SetInt(SaveKeys.SavePlatformLevel, 7);
        world.Engine.Prefs.SetFloat(SaveKeys.LevelContinuousTimeName, 150f);
        world.Start();
        var counts = new Dictionary<SendType, int>();
        foreach (var type in new[] { SendType.BoomerangAttack, SendType.ZombieHit, SendType.ZombieDie, SendType.ResurrectionZombie, SendType.NextLevel })
            Send.RegisterMsg(type, _ => counts[type] = counts.GetValueOrDefault(type) + 1);

        // Placements are hashed every five seconds, so a difference that later evens out still shows.
        var placement = 14695981039346656037UL;
        for (var frame = 0; frame < Frames; frame += CheckEvery)
        {
            world.Step(CheckEvery);
            placement = PlacementHash(world.Engine.Scene, placement);
        }

        var figures = string.Join(" ",
            $"money={CurrencyMgr.Instance.m_Money:R}",
            $"level={PlatformMgr.Instance.m_Level}",
            $"clock={ZombieMgr.Instance.m_CountnuousTime:R}",
            $"throws={counts.GetValueOrDefault(SendType.BoomerangAttack)}",
            $"hits={counts.GetValueOrDefault(SendType.ZombieHit)}",
            $"deaths={counts.GetValueOrDefault(SendType.ZombieDie)}",
            $"revivals={counts.GetValueOrDefault(SendType.ResurrectionZombie)}",
            $"levelsUp={counts.GetValueOrDefault(SendType.NextLevel)}",
            $"hp={string.Join(",", ZombieMgr.Instance.zombieInifoDic.Values.Select(z => z.m_Hp.ToString("R")))}",
            $"placement={placement:X16}");
        Assert.Equal(Expected, figures);
    }

    /// <summary>Mixes every active scene object's name and exact world position, walked in scene order, into the hash.</summary>
    private static ulong PlacementHash(SceneGraph scene, ulong hash)
    {
        void Mix(int value) => hash = (hash ^ (uint)value) * 1099511628211UL;
        void Walk(Transform node)
        {
            // UI layout hangs on text metrics that other tests in this process may have set up differently.
            if (!node.GameObject.ActiveInHierarchy || node is RectTransform) return;
            foreach (var c in node.GameObject.Name) Mix(c);
            var p = node.Position;
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
            for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i));
        }
        foreach (var root in scene.Roots) Walk(root.Transform);
        return hash;
    }
}
