/*
 * Runs 45 simulated minutes of the game's managers and checks three rules along the way: boomerang
 * slots fill without gaps, counters never fall, and the saved preferences equal what is in memory.
 * The test loop drives frames through ModelWorld, which is given ScriptedPlayer.AfterFrame, and
 * then compares the new Snapshot with the previous one. ScriptedPlayer hears the model through
 * Send messages and answers later from a queue of timed actions. The managers are reached through
 * static instances, so a player must be detached before the restart and a new one attached after
 * it.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

/// <summary>
/// Plays the model for many simulated minutes with a scripted player standing in for the views and windows:
/// throws hit the first living zombie and return after 4 s, merges complete 3 s after they start, the level
/// switch holds throws back for 2.5 s, the level-complete window's next-level step runs a second after it
/// opens, and the other windows are dismissed as they open.
/// </summary>
[Collection("Game")]
public class WholeModelTests
{
    /// <summary>
    /// Both the world's frames and the player's own clock advance by this step, so the player's
    /// delays stay in step with game time. One minute is 60 / Dt = 1800 frames, and the whole run
    /// is 81000.
    /// </summary>
    private const float Dt = 1 / 30f;

    [Fact]
    public void ScriptedGameKeepsItsInvariantsOverManyMinutes()
    {
        using var world = new ModelWorld();
        var player = new ScriptedPlayer();
        var last = Snapshot.Take();
        var levelsCompleted = 0;
        var flushes = 0;
        player.LevelCompleted += () => levelsCompleted++;
        // Opens the preference file afresh on each flush, so the comparison reads what reached the
        // disk and not a cached store. The handler hangs on the world, not on the player, and so
        // needs no second subscription after the restart.
        world.Flushed += () =>
        {
            flushes++;
            AssertStoreMatchesMemory(new PreferenceStore(world.PrefsPath, new LogBook()));
        };

        for (var minute = 1; minute <= 45; minute++)
        {
            for (var f = 0; f < 60 / Dt; f++)
            {
                world.Frame(Dt, player.AfterFrame);
                AssertCompact();
                var now = Snapshot.Take();
                now.AssertNotBelow(last);
                last = now;
            }
            AssertStoreMatchesMemory(world.Reloaded());
            // The order matters here: the old player stops listening before the restart, and the
            // snapshot is compared before a new player or StartGame can change anything. Because
            // last is kept, the check for falling counters also spans the restart. LevelCompleted
            // belongs to the player instance, so the counter has to subscribe again.
            if (minute == 20)
            {
                // A restart mid-game resumes exactly where the store left off.
                player.Detach();
                world.Restart();
                Assert.Equal(last, Snapshot.Take());
                player = new ScriptedPlayer();
                player.LevelCompleted += () => levelsCompleted++;
                ZombieMgr.Instance.StartGame();
            }
        }

        // These floors prove that the run really exercised the model, since the invariants would
        // also hold in a game where nothing happens. Over 2700 s, more than 400 flushes means one
        // about every 6.75 s or faster.
        Assert.True(flushes > 400, "flushes: " + flushes);
        Assert.True(levelsCompleted >= 5, "levels completed: " + levelsCompleted);
        Assert.True(last.Merges >= 5 && last.Upgrades >= 3 && last.MaxLevel >= 3, last.ToString());
        // Counts only the second player's purchases, those made in the 25 minutes after the
        // restart, because the first player's total went with it.
        Assert.True(player.Purchases > 20);
        Assert.Equal(TutorialType.End, (TutorialType)TutorialMgr.Instance.m_TutorialProgress);
    }

    /// <summary>
    /// One pass over the slots in ascending order is enough: once an empty slot is seen, no later
    /// one may be occupied. Levels 3, 1, 0, 0 pass, while 3, 0, 1 fail at slot 3.
    /// </summary>
    private static void AssertCompact()
    {
        var seenEmpty = false;
        for (var k = 1; k <= PlayerMgr.BoomerangMaxCount; k++)
        {
            var slot = PlayerMgr.Instance.BoomerangInfoDic[k];
            Assert.Equal(k, slot.boomerangid);
            if (slot.m_Level <= 0) seenEmpty = true;
            else Assert.False(seenEmpty, "occupied slot " + k + " above an empty one");
        }
    }

    /// <summary>
    /// Reads each saved key back and compares it with the live managers. The fallback values are
    /// part of the check: a key that was never written passes only while memory still holds that
    /// default, such as a maximum level of 1.
    /// </summary>
    private static void AssertStoreMatchesMemory(PreferenceStore stored)
    {
        var info = PlayerMgr.Instance.Info;
        // Money is stored as text, so both sides are compared in the form FormatMoney gives.
        Assert.Equal(CurrencyMgr.FormatMoney(CurrencyMgr.Instance.Money), stored.GetString("Money", "0"));
        Assert.Equal(info.m_AddBoomeranCount, stored.GetInt("SaveAddBoomeranCount"));
        Assert.Equal(info.m_MergeBoomeranCount, stored.GetInt("SaveMergeBoomeranCount"));
        Assert.Equal(info.m_UpgeadeIncomeCount, stored.GetInt("SaveUpgeadeIncomeCount"));
        Assert.Equal(PlayerMgr.Instance.m_MaxLevel, stored.GetInt("MergeMaxLevel", 1));
        foreach (var (k, slot) in PlayerMgr.Instance.BoomerangInfoDic)
            Assert.Equal(slot.m_Level, stored.GetInt("SaveBoomeranLevel_" + k));
        Assert.Equal(PlatformMgr.Instance.m_Level, stored.GetInt("SavePlatformLevel", 1));
        Assert.Equal(ZombieMgr.Instance.m_CountnuousTime, stored.GetFloat("LevelContinuousTimeName"));
        // A zombie without a saved value reads back as its maxHp, so an unhurt zombie needs no
        // entry in the store.
        foreach (var (id, zombie) in ZombieMgr.Instance.zombieInifoDic)
            Assert.Equal(zombie.m_Hp, stored.GetFloat("SaveZombieHp_" + id, zombie.maxHp));
        Assert.Equal(TutorialMgr.Instance.m_TutorialProgress, stored.GetInt("TutorialProgressName", 1));
    }

    /// <summary>Every counter and level of the model that may only grow.</summary>
    private sealed record Snapshot(int Adds, int Merges, int Upgrades, int MaxLevel, int Platform, int Reported, int Tutorial)
    {
        public static Snapshot Take()
        {
            var info = PlayerMgr.Instance.Info;
            return new(info.m_AddBoomeranCount, info.m_MergeBoomeranCount, info.m_UpgeadeIncomeCount, PlayerMgr.Instance.m_MaxLevel,
                PlatformMgr.Instance.m_Level, LocalSave.GetInt("SaveMaxNewLevel", 0), TutorialMgr.Instance.m_TutorialProgress);
        }

        public void AssertNotBelow(Snapshot before)
        {
            Assert.True(Adds >= before.Adds && Merges >= before.Merges && Upgrades >= before.Upgrades && MaxLevel >= before.MaxLevel
                && Platform >= before.Platform && Reported >= before.Reported && Tutorial >= before.Tutorial, before + " -> " + this);
        }
    }

    private sealed class ScriptedPlayer : IPlatformSwitchView
    {
        /// <summary>
        /// Actions wait here with the player time at which they fall due. They belong to this
        /// player, so a detached player's leftovers never run once AfterFrame is no longer called.
        /// </summary>
        private readonly List<(float At, Action Act)> pending = [];
        private readonly BroadcastCallBack onAttack, onMerge, onNextLevel;
        private float time;
        private float nextDecision;
        private float switchEnds;
        private bool nextLevelPressed;

        public int Purchases;
        public event Action? LevelCompleted;

        public ScriptedPlayer()
        {
            onAttack = OnAttack;
            onMerge = OnMerge;
            onNextLevel = OnNextLevel;
            Send.RegisterMsg(SendType.BoomerangAttack, onAttack);
            Send.RegisterMsg(SendType.MergeBomeran, onMerge);
            Send.RegisterMsg(SendType.NextLevel, onNextLevel);
            PlatformMgr.Instance.switchView = this;
        }

        public bool IsSwitchAnimating => time < switchEnds;

        public void Detach()
        {
            Send.UnregisterMsg(SendType.BoomerangAttack, onAttack);
            Send.UnregisterMsg(SendType.MergeBomeran, onMerge);
            Send.UnregisterMsg(SendType.NextLevel, onNextLevel);
        }

        /// <summary>
        /// Time moves first, then due actions run, then windows are watched, and at most once a
        /// second a purchase is tried. nextDecision starts at 0, so the first frame already
        /// decides.
        /// </summary>
        public void AfterFrame()
        {
            time += Dt;
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].At > time) continue;
                var act = pending[i].Act;
                // The entry leaves the list before it runs, and i steps back so that the entry
                // sliding into its place is not skipped. An action may add entries while the loop
                // runs, since Count is read again on each pass.
                pending.RemoveAt(i--);
                act();
            }
            WatchWindows();
            if (time >= nextDecision)
            {
                nextDecision = time + 1;
                Decide();
            }
        }

        private void Decide()
        {
            var roster = PlayerMgr.Instance;
            var info = roster.Info;
            // Cheapest affordable purchase first; each purchase must leave the balance at 0 or above.
            var options = new List<(double Price, Func<bool> Buy)>();
            if (roster.SceleLevelLessZoreBoomeranInfo() != null) options.Add((info.addBomerangMoney, () => roster.AddBomeran(false)));
            if (roster.SceleLevelEquleBoomeranInfo().Count == 3) options.Add((info.mergeBomerangMoney, () => roster.MergeBomeran(false)));
            // Doubling the price affects only the sort order, not the charge: an upgrade at 60
            // ranks as 120 and is tried after an addition at 100.
            options.Add((info.upgeadeIncomeMoney * 2, () => roster.UpgradeIncome(false)));
            foreach (var (_, buy) in options.OrderBy(o => o.Price))
            {
                var before = CurrencyMgr.Instance.Money;
                // A purchase that returns false costs the turn nothing; the next dearer option is
                // tried, and the first success ends the turn.
                if (!buy()) continue;
                Purchases++;
                Assert.True(CurrencyMgr.Instance.Money >= 0, "balance " + before + " went to " + CurrencyMgr.Instance.Money);
                break;
            }
        }

        private void OnAttack(object[] p)
        {
            var slot = PlayerMgr.Instance.BoomerangInfoDic[(int)p[0]];
            pending.Add((time + 1.5f, () =>
            {
                var level = PlatformMgr.Instance.m_Level;
                // The target is chosen when the throw lands, 1.5 s after it starts, so a zombie
                // that died or a level that changed in the meantime is respected. With no living
                // zombie the throw hits nothing but still returns.
                var target = ZombieMgr.Instance.zombieInifoDic.Values.FirstOrDefault(z => z.currentLevel == level && z.m_Hp > 0);
                if (target != null) Send.SendMsg(SendType.AttackZombie, [slot, target.zombieId]);
            }));
            // Only a boomerang still in Attack is set back to Move, so a state given to it during
            // the 4 s is not overwritten.
            pending.Add((time + 4, () => { if (slot.boomenrangState == BoomenrangState.Attack) slot.boomenrangState = BoomenrangState.Move; }));
        }

        private void OnMerge(object[] p)
        {
            var complete = (Action)p[1];
            pending.Add((time + 3, complete));
        }

        private void OnNextLevel(object[] p)
        {
            switchEnds = time + 2.5f;
            Send.SendMsg(SendType.NextLevelRefZombieInfo, Send.Empty);
        }

        private void WatchWindows()
        {
            if (ModelWorld.WindowRecorder.IsOpen<LevelUpWindow>()) WindowMgr.Instance.CloseWindow<LevelUpWindow>();
            if (ModelWorld.WindowRecorder.IsOpen<RateWindow>()) WindowMgr.Instance.CloseWindow<RateWindow>();
            // The window stays open for about 30 frames before its action runs; the flag keeps
            // those frames from counting the level again or queuing a second step.
            if (!ModelWorld.WindowRecorder.IsOpen<SettlementWindow>() || nextLevelPressed) return;
            // Each tenth level is the exception: isNextLevel must be true at levels 9 and 11 but
            // false at 10.
            Assert.Equal(PlatformMgr.Instance.m_Level % 10 != 0, SettlementWindow.Instance!.isNextLevel);
            LevelCompleted?.Invoke();
            nextLevelPressed = true;
            pending.Add((time + 1, () =>
            {
                PlatformMgr.Instance.NextLevel();
                WindowMgr.Instance.CloseWindow<SettlementWindow>();
                // Cleared only after the window is closed, because WatchWindows runs later in the
                // same frame and would otherwise take the old window for a new completion.
                nextLevelPressed = false;
            }));
        }
    }
}
