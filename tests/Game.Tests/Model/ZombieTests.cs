/*
 * Runs the zombie model inside a ModelWorld and checks hit points, deaths, revival, level
 * completion and restarts. A test seeds the saved level and level clock through At, drives the
 * model by hits, messages or simulated seconds, then reads recorded messages, settlement windows
 * and saved preferences. The level clock decides which rules hold: below 180 the dead rise again,
 * and from 180 on the last death ends the level. The model is reached through static instances, so
 * tests build and dispose their own worlds, and the shared xUnit collection keeps them from
 * running in parallel.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class ZombieTests
{
    /// <summary>
    /// Evaluated on each use, so after a Restart it reads the dictionary of whichever ZombieMgr
    /// instance is then current. A cached reference could still point at the earlier one.
    /// </summary>
    private static Dictionary<int, ZombieInfo> Zombies => ZombieMgr.Instance.zombieInifoDic;

    /// <summary>
    /// The keys are the preference names the tests later read back, the level as an int and the
    /// clock as a float, so the value types matter.
    /// </summary>
    private static Dictionary<string, object> At(int level, float clock) =>
        new() { ["SavePlatformLevel"] = level, ["LevelContinuousTimeName"] = clock };

    /// <summary>
    /// ToList takes a copy, so a hit may change the dictionary during the loop. 1e6 is far above
    /// the 1200 hit points checked for the first zombie of level 30, and zombies already dead are
    /// hit again.
    /// </summary>
    private static void KillAll()
    {
        foreach (var z in Zombies.Values.ToList()) z.Hit(1e6f);
    }

    [Fact]
    public void LevelLayoutIsTheSameAfterEveryRestart()
    {
        using var world = new ModelWorld(At(7, 0));
        var layout = Zombies.Values.Select(z => z.zombieType).ToArray();
        Assert.InRange(layout.Length, 3, 5);
        Assert.All(layout, t => Assert.InRange(t, 1, 5));
        // Uses up one random draw, so a layout taken from the shared random sequence rather than
        // from the level would differ after the restart.
        ToolMgr.Instance.Range(0, 100);
        world.Restart();
        Assert.Equal(layout, Zombies.Values.Select(z => z.zombieType));
        // Setting m_Level and rebuilding Info gives the count of each level without starting it.
        // The last check needs at least two different counts, so a constant would fail.
        var counts = Enumerable.Range(1, 40).Select(l => { PlatformMgr.Instance.m_Level = l; PlatformMgr.Instance.InitCurrectPlatformInfo(); return PlatformMgr.Instance.Info.zombieCount; }).ToArray();
        Assert.All(counts, c => Assert.InRange(c, 3, 5));
        Assert.True(counts.Distinct().Count() > 1);
    }

    /// <summary>
    /// The rows fit 20 hit points per level with a ceiling of 400, tripled for zombie 1 when the
    /// level divides by 10. Level 10 gives 200 and 600; level 25 would give 500 but stops at 400;
    /// level 30 gives 400 and 1200.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, 20f)]
    [InlineData(10, 600f, 200f)]
    [InlineData(25, 400f, 400f)]
    [InlineData(30, 1200f, 400f)]
    public void HitPointsFollowTheLevelWithTheBossRule(int level, float first, float others)
    {
        using var world = new ModelWorld(At(level, 0));
        Assert.Equal(first, Zombies[1].maxHp);
        Assert.Equal(level % 10 == 0, Zombies[1].isBoos);
        // Skip(1) leaves out zombie 1 only as long as the dictionary enumerates it first.
        Assert.All(Zombies.Values.Skip(1), z => Assert.Equal((others, false), (z.maxHp, z.isBoos)));
        Assert.All(Zombies.Values, z => Assert.Equal(z.maxHp, z.m_Hp));
    }

    [Fact]
    public void LevelOneBoomerangKillsInTwoHitsAndTheDeathPaysTenSecondsOfIncome()
    {
        using var world = new ModelWorld();
        world.SetLevels(1, 2);
        world.Record(SendType.ZombieHit, SendType.ZombieDie);
        var attacker = PlayerMgr.Instance.BoomerangInfoDic[1];
        Send.SendMsg(SendType.AttackZombie, [attacker, 2]);
        // The first hit takes 10 of zombie 2's 20 hit points, and the remainder is already in the
        // preferences under its id.
        Assert.Equal(10f, world.Engine.Prefs.GetFloat("SaveZombieHp_2"));
        Send.SendMsg(SendType.AttackZombie, [attacker, 2]);
        // The killing hit reports only ZombieDie, so two attacks give two messages and not three.
        Assert.Equal([(SendType.ZombieHit, 2), (SendType.ZombieDie, 2)], world.Messages.Select(m => (m.Type, (int)m.Payload[0])));
        // 30 / 18 is about 1.667 a second, so ten seconds pay about 16.67.
        Assert.Equal((5 + 25) / 18.0 * 10, CurrencyMgr.Instance.Money, 9);
        Assert.Empty(world.Windows.Settlements);
    }

    [Fact]
    public void DuringTheRevivalPhaseOneDeadZombieRisesEachSecondLowestIdFirst()
    {
        using var world = new ModelWorld(At(1, 100));
        world.Record(SendType.ResurrectionZombie);
        // A quarter second moves the clock off the whole second, so each Run(1) below spans one
        // revival step instead of ending on its edge.
        world.Run(0.25f);
        // Zombie 3 dies before zombie 2, so the rising order 2, 3 can only come from the ids and
        // not from the order of death.
        Zombies[3].Hit(100);
        Zombies[2].Hit(100);
        world.Run(1);
        Assert.Equal([2], world.Messages.Select(m => (int)m.Payload[0]));
        Assert.Equal(20f, Zombies[2].m_Hp);
        Assert.True(Zombies[3].m_Hp <= 0);
        world.Run(1);
        Assert.Equal([2, 3], world.Messages.Select(m => (int)m.Payload[0]));
        Assert.Equal(20f, world.Engine.Prefs.GetFloat("SaveZombieHp_3"));
    }

    [Fact]
    public void AfterTheRevivalPhaseTheDeadStayDeadAndTheLastDeathCompletesTheLevel()
    {
        using var world = new ModelWorld(At(20, 181));
        world.Record(SendType.ResurrectionZombie);
        Zombies[1].Hit(1e6f);
        world.Run(3);
        Assert.Empty(world.Messages);
        Assert.Empty(world.Windows.Settlements);
        // Zombie 1 is hit again although it is dead, and the level still completes once. Level 20
        // records true, where levels 3, 4 and 9 in the other tests record false.
        KillAll();
        Assert.Equal([true], world.Windows.Settlements);
    }

    [Fact]
    public void ADeathAtExactly180ChecksTheLevelEnd()
    {
        // The boundary belongs to the later phase: at 180, with no time run, the last death
        // settles the level at once.
        using var world = new ModelWorld(At(9, 180));
        KillAll();
        Assert.Equal([false], world.Windows.Settlements);
    }

    [Fact]
    public void ClockPassing180WithEveryZombieDeadCompletesTheLevel()
    {
        using var world = new ModelWorld(At(3, 179.5f));
        world.Record(SendType.RefreshZombieProgress);
        KillAll();
        Assert.Empty(world.Windows.Settlements);
        // The clock crosses 180 halfway through this second. No further death will come, so the
        // crossing itself has to check for the level end.
        world.Run(1);
        Assert.Equal([false], world.Windows.Settlements);
        Assert.Equal(30, world.Count(SendType.RefreshZombieProgress));
        Assert.Equal(180.5f, world.Engine.Prefs.GetFloat("LevelContinuousTimeName"), 3);
    }

    [Fact]
    public void RatingPromptOpensOnceFromLevelTwo()
    {
        using var world = new ModelWorld();
        KillAll();
        Assert.Equal(0, world.Windows.Rates);
        world.Restart(At(2, 0));
        KillAll();
        Assert.True(ModelWorld.WindowRecorder.IsOpen<RateWindow>());
        world.Windows.CloseAll();
        // Killing the dead again opens no second prompt, and the restart below shows that the
        // saved flag holds it back in a new session too.
        KillAll();
        Assert.Equal(1, world.Windows.Rates);
        world.Restart();
        KillAll();
        Assert.Equal(1, world.Windows.Rates);
        // The default passed is true, so false can only come from a stored value.
        Assert.False(LocalSave.GetBool("IsOneShowRate", true));
    }

    [Fact]
    public void RestartInTheRevivalPhaseBringsEveryZombieBackFull()
    {
        using var world = new ModelWorld(At(4, 50));
        var views = new ViewBuilder();
        Zombies[1].Hit(30);
        Zombies[2].Hit(1e6f);
        world.Restart();
        // The builder must be in place before StartGame, which is the call that asks for the
        // views.
        ZombieMgr.Instance.zombieViews = views;
        ZombieMgr.Instance.StartGame();
        Assert.All(Zombies.Values, z => Assert.Equal(z.maxHp, z.m_Hp));
        // The views are rebuilt after each zombie's reset.
        Assert.Equal(Zombies.Count, views.Builds);
        Assert.Equal(50f, ZombieMgr.Instance.m_CountnuousTime);
    }

    [Fact]
    public void RestartInTheCleanUpPhaseKeepsSurvivorsOrCompletesAtOnce()
    {
        using var world = new ModelWorld(At(4, 190));
        var views = new ViewBuilder();
        Zombies[1].Hit(30);
        Zombies[2].Hit(1e6f);
        world.Restart();
        ZombieMgr.Instance.zombieViews = views;
        ZombieMgr.Instance.StartGame();
        // Level 4 zombies have 80 hit points: 80 - 30 = 50, and 80 - 1e6 = -999920. The overkill
        // is saved as it is and not clamped to 0.
        Assert.Equal((50f, -999920f), (Zombies[1].m_Hp, Zombies[2].m_Hp));
        Assert.Equal(1, views.Builds);
        Assert.Empty(world.Windows.Settlements);

        KillAll();
        // Drops the settlement KillAll caused, so the one checked below can only come from
        // StartGame.
        world.Windows.Settlements.Clear();
        world.Restart();
        ZombieMgr.Instance.zombieViews = views;
        ZombieMgr.Instance.StartGame();
        Assert.Equal([false], world.Windows.Settlements);
        // The count is still 1 from the earlier start: with every zombie dead, StartGame completes
        // the level without building views.
        Assert.Equal(1, views.Builds);
    }

    [Fact]
    public void NextLevelSetsUpTheNewZombiesAndZeroesTheClock()
    {
        // A level followed by one with fewer zombies, so an entry of the old level is left over.
        var level = Enumerable.Range(1, 60).First(l => CountOf(l) > CountOf(l + 1));
        var (oldCount, newCount) = (CountOf(level), CountOf(level + 1));
        using var world = new ModelWorld(At(level, 200));
        // The platform view answers NextLevel by starting its switch, which posts NextLevelRefZombieInfo.
        Send.RegisterMsg(SendType.NextLevel, _ => Send.SendMsg(SendType.NextLevelRefZombieInfo, Send.Empty));
        KillAll();
        PlatformMgr.Instance.NextLevel();

        Assert.Equal((level + 1, level + 1), (PlatformMgr.Instance.m_Level, world.Engine.Prefs.GetInt("SavePlatformLevel")));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, world.Engine.Prefs.GetFloat("LevelContinuousTimeName", -1));
        var current = Zombies.Values.Where(z => z.currentLevel == level + 1).ToList();
        Assert.Equal(Enumerable.Range(1, newCount), current.Select(z => z.zombieId));
        Assert.All(current, z => Assert.Equal(z.maxHp, z.m_Hp));
        // Ids start at 1, so the old count is also the old level's highest id, which the smaller
        // new level does not overwrite.
        var leftover = Zombies[oldCount];
        Assert.Equal(level, leftover.currentLevel);

        world.Windows.CloseAll();
        world.Windows.Settlements.Clear();
        // The new level started at 0, so the clock is moved past 180 to let the last death settle.
        // The leftover stays in the dictionary and must not stop that or cause a second
        // settlement.
        ZombieMgr.Instance.CountnuousTime = 200;
        foreach (var z in current) z.Hit(1e6f);
        Assert.Single(world.Windows.Settlements);
    }

    /// <summary>
    /// Builds and disposes a whole world, so call it only before the test creates its own: both
    /// work on the same static instances.
    /// </summary>
    private static int CountOf(int level)
    {
        using var world = new ModelWorld(At(level, 0));
        return PlatformMgr.Instance.Info.zombieCount;
    }

    /// <summary>
    /// Counts the rebuild requests, which tells a full reset (one per zombie) from a start that
    /// keeps the survivors (one in all).
    /// </summary>
    private sealed class ViewBuilder : IZombieViewBuilder
    {
        public int Builds;
        public void InitZombieInfoDic() => Builds++;
    }
}
