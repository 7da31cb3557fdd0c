/*
 * Covers the operations on the fifteen boomerang slots: buying, merging, closing gaps, income
 * upgrades and reading stored levels. Tests usually set levels through ModelWorld.SetLevels, call
 * PlayerMgr, and compare slot state, balance, stored values and posted messages. A merge is split
 * in two: the call charges and marks the triple, and the callback carried in its message changes
 * the levels.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class RosterTests
{
    private static PlayerMgr Roster => PlayerMgr.Instance;

    /// <summary>
    /// The expected ids run lowest slot, highest slot, second highest, so four equal levels give 1,
    /// 4, 3 and leave slot 2 out. The level is that of the lowest slot having two or more equals:
    /// in 3,1,3,1,1 slot 1 has just one partner, so slot 2 leads. Three slots at 10 give no triple
    /// because 10 is the top level.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2, 2 }, new[] { 1, 4, 3 })]
    [InlineData(new[] { 1, 2, 1, 2, 1, 2 }, new[] { 1, 5, 3 })]
    [InlineData(new[] { 3, 1, 1, 3, 1, 1, 3 }, new[] { 1, 7, 4 })]
    [InlineData(new[] { 3, 1, 3, 1, 1 }, new[] { 2, 5, 4 })]
    [InlineData(new[] { 9, 9, 9 }, new[] { 1, 3, 2 })]
    [InlineData(new[] { 10, 10, 10 }, new int[0])]
    [InlineData(new[] { 1, 1, 2, 2 }, new int[0])]
    public void MergeTripleIsLowestKeptWithTheTwoHighestPartners(int[] levels, int[] expectedIds)
    {
        using var world = new ModelWorld();
        world.SetLevels(levels);
        var triple = Roster.SceleLevelEquleBoomeranInfo();
        // Without a triple the list need not be empty; callers must test for a count of exactly 3.
        if (expectedIds.Length == 0) Assert.NotEqual(3, triple.Count);
        else Assert.Equal(expectedIds, triple.Select(b => b.boomerangid));
        Assert.Equal(expectedIds.Length == 3, Roster.MergeBomeran(true));
    }

    [Fact]
    public void FreshGameFirstBoomerangIsFreeAndTheNextCostsFive()
    {
        using var world = new ModelWorld();
        world.Record(SendType.AddBoomerang);
        Assert.True(Roster.AddBomeran(false));
        Assert.Equal(1, Roster.BoomerangInfoDic[1].m_Level);
        Assert.Equal(1, world.Engine.Prefs.GetInt("SaveBoomeranLevel_1"));
        Assert.Equal((1, 5.0, 1), (Roster.Info.m_AddBoomeranCount, Roster.Info.addBomerangMoney, Roster.boomerangCount));
        Assert.Equal([1], world.Messages.Single().Payload);

        // The balance is still 0 and the price is now 5, so the purchase is refused and the roster
        // stays at one.
        Assert.False(Roster.AddBomeran(false));
        Assert.Equal(1, Roster.boomerangCount);
        CurrencyMgr.Instance.Money = 7;
        Assert.True(Roster.AddBomeran(false));
        Assert.Equal(2, CurrencyMgr.Instance.Money);
    }

    [Fact]
    public void FailedPurchasesChangeNothing()
    {
        using var world = new ModelWorld();
        world.SetLevels(Enumerable.Repeat(1, 15).ToArray());
        CurrencyMgr.Instance.Money = 1e9;
        world.Record(SendType.AddBoomerang, SendType.MoneyChange);
        // All fifteen slots are occupied, so even a free add with a large balance has nowhere to
        // go.
        Assert.False(Roster.AddBomeran(true));
        // Count 1 prices a merge at 300 and the levels 1, 1, 2 hold no triple, while an income
        // upgrade costs 100. A balance of 99 therefore rules out both calls below.
        Roster.Info.MergeBoomeranCount = 1;
        world.SetLevels(1, 1, 2);
        CurrencyMgr.Instance.Money = 99;
        // Setting the balance posted MoneyChange, so the list is emptied to leave only what the
        // refused calls might post.
        world.Messages.Clear();
        Assert.False(Roster.MergeBomeran(false));
        Assert.False(Roster.UpgradeIncome(false));
        Assert.Empty(world.Messages);
        Assert.Equal((99.0, 0), (CurrencyMgr.Instance.Money, Roster.Info.m_UpgeadeIncomeCount));
    }

    [Fact]
    public void FreePurchaseCountsSoTheNextPaidPriceRises()
    {
        using var world = new ModelWorld();
        Roster.AddBomeran(true);
        Roster.AddBomeran(true);
        // Two free adds raise the counter to 2, and the price for 2 is 10; free purchases skip the
        // charge but not the count.
        Assert.Equal(10, Roster.Info.addBomerangMoney);
        Assert.True(Roster.UpgradeIncome(true));
        Assert.Equal(400, Roster.Info.upgeadeIncomeMoney);
    }

    [Fact]
    public void MergeRunsInTwoPhasesAndCompletesOnTheCallback()
    {
        using var world = new ModelWorld();
        world.SetLevels(2, 2, 2, 2);
        CurrencyMgr.Instance.Money = 1000;
        // Count 1 sets the merge price to 300, which takes the balance from 1000 to 700.
        Roster.Info.MergeBoomeranCount = 1;
        world.Record(SendType.UnlockMergeBut, SendType.MergeBomeran, SendType.BoomerangAttack);

        Assert.True(Roster.MergeBomeran(false));
        Assert.Equal(700, CurrencyMgr.Instance.Money);
        var posted = world.Messages.Single(m => m.Type == SendType.MergeBomeran).Payload;
        var triple = (List<BoomerangInfo>)posted[0];
        Assert.Equal([1, 4, 3], triple.Select(b => b.boomerangid));
        Assert.All(triple, b => Assert.Equal(BoomenrangState.Merge, b.boomenrangState));
        Assert.Equal([false], world.Messages[0].Payload);
        // The first phase has taken the money but leaves the counter and the levels alone until
        // the callback runs.
        Assert.Equal(1, Roster.Info.m_MergeBoomeranCount);
        Assert.Equal([2, 2, 2, 2], world.Levels()[..4]);

        // A merge of the same triple cannot start while this one runs, and merging slots never throw.
        Assert.False(Roster.MergeBomeran(true));
        // Ten seconds is long enough for throws to fall due. Slots 1, 3 and 4 are merging, so slot
        // 2 is the only one allowed to attack.
        world.Run(10);
        Assert.DoesNotContain(world.Messages, m => m.Type == SendType.BoomerangAttack && (int)m.Payload[0] != 2);

        var complete = (Action)posted[1];
        // The callback is run twice to show that the second call does nothing: the level rises
        // once to 3 and the counter once to 2.
        complete();
        complete();
        // Slot 1, the lowest of the triple, is raised from 2 to 3 and its partners 4 and 3 are
        // emptied; slot 2 took no part.
        Assert.Equal([3, 2, 0, 0], world.Levels()[..4]);
        Assert.Equal(2, Roster.Info.m_MergeBoomeranCount);
        Assert.Equal(2, Roster.boomerangCount);
        Assert.Equal([true], world.Messages.Last(m => m.Type == SendType.UnlockMergeBut).Payload);
        Assert.All(Roster.BoomerangInfoDic.Values, b => Assert.NotEqual(BoomenrangState.Merge, b.boomenrangState));
        Assert.Equal((3, 3), (Roster.MaxLevel, world.Engine.Prefs.GetInt("MergeMaxLevel")));
        Assert.Equal([3], world.Windows.LevelUps);
        // Gains of 100 for level 3 and 25 for level 2 add up to 125, and income speed is gain
        // divided by 18.
        Assert.Equal((100 + 25) / 18.0, Roster.getMoneySpeed, 9);
    }

    [Fact]
    public void CompactionIsStableAndPostsEachMove()
    {
        using var world = new ModelWorld();
        world.SetLevels(1, 0, 1, 0, 1);
        // The objects are kept by their old slot because compaction moves the objects themselves
        // between dictionary keys.
        var objects = Enumerable.Range(1, 5).Select(k => Roster.BoomerangInfoDic[k]).ToArray();
        var percents = objects.Select(o => o.currentPercent).ToArray();
        // Timers are zeroed so that the staggered values checked below can only come from the
        // rearrangement.
        foreach (var o in objects) o.currentAttackTime = 0;
        var moves = new List<(int, int, BoomerangInfo)>();
        // Ids are copied while the message is handled because a later move can change them: the
        // object from slot 2 becomes 3 in the first exchange and 5 in the second.
        Send.RegisterMsg(SendType.BoomerangInfoExchange, p =>
            moves.Add((((BoomerangInfo)p[0]).boomerangid, ((BoomerangInfo)p[1]).boomerangid, (BoomerangInfo)p[0])));

        Roster.ResArrangeBoomerang();

        Assert.Equal([1, 1, 1, 0, 0], world.Levels()[..5]);
        // Slot 3 fills the gap at 2, which leaves 3 and 4 empty, so slot 5 then moves to 3. In
        // each pair the first id is the new place of the moved boomerang and the second the place
        // it left.
        Assert.Equal([(2, 3), (3, 5)], moves.Select(m => (m.Item1, m.Item2)));
        Assert.Same(objects[2], moves[0].Item3);
        Assert.Same(objects[4], moves[1].Item3);
        for (var k = 1; k <= 5; k++)
        {
            var slot = Roster.BoomerangInfoDic[k];
            Assert.Equal(k, slot.boomerangid);
            // Track position belongs to the slot number, so a moved boomerang takes over the
            // percent of the slot it enters.
            Assert.Equal(percents[k - 1], slot.currentPercent);
            Assert.Equal(13 - 0.5f * (k - 1), slot.currentAttackTime);
            Assert.Equal(slot.m_Level, world.Engine.Prefs.GetInt("SaveBoomeranLevel_" + k));
        }
        Assert.Equal(Enumerable.Range(1, 15), Roster.BoomerangInfoDic.Keys);
    }

    [Fact]
    public void IncomeUpgradeRefreshesEverySlot()
    {
        using var world = new ModelWorld();
        world.SetLevels(3);
        Roster.UpgradeIncome(true);
        Roster.UpgradeIncome(true);
        var slot = Roster.BoomerangInfoDic[1];
        // Two upgrades bring the multiplier to 3, so the level 3 gain of 100 becomes 300, and 300
        // / 18 is 16.67. With one slot occupied, the roster's total equals that slot's speed.
        Assert.Equal((3f, 300.0), (slot.revenueMul, slot.gain));
        Assert.Equal(16.67, slot.getMoneySpeed, 2);
        Assert.Equal(slot.getMoneySpeed, Roster.getMoneySpeed);
    }

    [Fact]
    public void NewBoomerangLevelIsReportedOncePerInstallation()
    {
        using var world = new ModelWorld();
        Roster.AddBomeran(true);
        Roster.AddBomeran(true);
        // The restart shows that the highest reported level is read from the store: a third level
        // 1 boomerang adds no line to the analytics file.
        world.Restart();
        Roster.AddBomeran(true);
        var lines = File.ReadAllLines(Path.Combine(world.DataDir, "analytics.jsonl"));
        Assert.Single(lines);
        Assert.Contains("\"event\":\"NewBoomerangLevel:1\"", lines[0]);
        Assert.Equal(1, world.Engine.Prefs.GetInt("SaveMaxNewLevel"));
    }

    [Fact]
    public void DamagedStoredLevelsAreReportedAndReadAsTheNearestValidLevel()
    {
        using var world = new ModelWorld(new() { ["SaveBoomeranLevel_1"] = 14, ["SaveBoomeranLevel_2"] = -2, ["SaveBoomeranLevel_3"] = 4, ["SavePlatformLevel"] = 0 });
        // 14 is lowered to 10 and -2 raised to 0, while the valid 4 is kept; the platform level
        // has 1 as its lowest value.
        Assert.Equal([10, 0, 4], world.Levels()[..3]);
        Assert.Equal(1, PlatformMgr.Instance.m_Level);
        Assert.True(world.LogSink.Contains("Stored level 14 of boomerang slot 1 is out of range; using 10", Engine.LogLevel.Warning));
        Assert.True(world.LogSink.Contains("Stored platform level 0 is out of range; using 1", Engine.LogLevel.Warning));
    }

    [Fact]
    public void ANewLevelWhoseWindowTemplateIsMissingSaysSoEachTime()
    {
        // GameWorld without content is used here because ModelWorld registers a template for this
        // window.
        using var world = new GameWorld(installContent: false);
        var info = new BoomerangInfo(1);
        for (var level = 2; level <= 3; level++)
        {
            info.m_Level = level;
            Roster.SclectUpMaxLevel(info);
        }
        // The maximum still advances to 3 although neither window could open, and each of the two
        // attempts logs its own line.
        Assert.Equal(3, Roster.m_MaxLevel);
        Assert.Equal(2, world.Log.Count("open window fail window is null LevelUpWindow"));
    }
}
