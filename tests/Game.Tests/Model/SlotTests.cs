/*
 * Checks a single slot's behaviour over time: its gain and damage, its movement round the track,
 * and when it throws and gets paid. Tests drive ModelWorld.Frame or Run and watch the slot's
 * fields, the balance and the posted messages. No views exist here, so a thrown boomerang stays in
 * the Attack state until a test sets it back to Move.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class SlotTests
{
    private static BoomerangInfo Slot(int k) => PlayerMgr.Instance.BoomerangInfoDic[k];

    [Theory]
    [InlineData(1, 5.0, 10f)]
    [InlineData(2, 25.0, 20f)]
    [InlineData(3, 100.0, 30f)]
    [InlineData(6, 10000.0, 60f)]
    [InlineData(9, 1000000.0, 90f)]
    [InlineData(10, 5000000.0, 100f)]
    public void GainAndDamageFollowTheLevel(int level, double gain, float damage)
    {
        using var world = new ModelWorld();
        world.SetLevels(level);
        Assert.Equal((gain, gain / 18, damage), (Slot(1).gain, Slot(1).getMoneySpeed, Slot(1).attackSize));
        Assert.Equal(gain, Slot(1).GetGain());
    }

    [Fact]
    public void SlotsStartStaggeredAndWrapOnceAroundTheTrack()
    {
        using var world = new ModelWorld();
        for (var k = 1; k <= 15; k++)
        {
            // Slot 1 starts at 1.0 and slot 15 at 1/15, while the attack timers run from 13 down
            // to 6.
            Assert.Equal((16 - k) / 15f, Slot(k).currentPercent, 5);
            Assert.Equal(13 - 0.5f * (k - 1), Slot(k).currentAttackTime);
        }
        Slot(2).currentPercent = 0.999f;
        // At 0.205 of the track per second this frame length moves a slot by 0.01, so 0.999 passes
        // 1 and wraps to 0.009.
        world.Frame(0.01f / 0.205f);
        Assert.Equal(0.009f, Slot(2).currentPercent, 5);
    }

    /// <summary>
    /// The rows fit a period of 7.5 s plus 0.5 s per boomerang: 8 for one, 10 for five, 15 for
    /// fifteen.
    /// </summary>
    [Theory]
    [InlineData(1, 8f)]
    [InlineData(5, 10f)]
    [InlineData(15, 15f)]
    public void AttackPeriodGrowsWithTheRoster(int boomerangs, float period)
    {
        using var world = new ModelWorld();
        world.SetLevels(Enumerable.Repeat(1, boomerangs).ToArray());
        var throws = new List<float>();
        var t = 0f;
        Send.RegisterMsg(SendType.BoomerangAttack, p =>
        {
            if ((int)p[0] != 1) return;
            throws.Add(t);
            Slot(1).boomenrangState = BoomenrangState.Move; // the view ends the throw at once
        });
        const float dt = 0.05f;
        // Three periods plus 60 frames (3 s) leave room for the first throw at 2 s and two more.
        // The time advances before the frame, so a throw is stamped with the end of its frame.
        for (var i = 0; i < 3 * period / dt + 60; i++) { t += dt; world.Frame(dt); }
        Assert.Equal(2f, throws[0], 2);
        Assert.Equal(period, throws[1] - throws[0], 2);
        Assert.Equal(period, throws[2] - throws[1], 2);
    }

    [Fact]
    public void BlockedThrowIsSkippedNotDeferred()
    {
        using var world = new ModelWorld();
        world.SetLevels(1);
        var switching = new SwitchView { IsSwitchAnimating = true };
        PlatformMgr.Instance.switchView = switching;
        world.Record(SendType.BoomerangAttack);
        // The first throw falls due at 2 s, while the switch is animating, so it neither posts nor
        // pays.
        world.Run(2.5f);
        Assert.Empty(world.Messages);
        Assert.Equal(0, CurrencyMgr.Instance.Money);

        switching.IsSwitchAnimating = false;
        // This reaches 7.5 s. The skipped throw restarted the 8 s period, so the next is due at 10
        // s, inside the following three seconds.
        world.Run(5);
        Assert.Empty(world.Messages);
        world.Run(3);
        Assert.Single(world.Messages);
        Assert.Equal(5, CurrencyMgr.Instance.Money);
    }

    [Fact]
    public void ThrowInFlightBlocksTheNextAndOnlyMovingSlotsPostMoves()
    {
        using var world = new ModelWorld();
        world.SetLevels(1);
        world.Record(SendType.BoomerangAttack, SendType.BoomerangMove);
        // Throws would fall due at 2, 10 and 18 s, but the first is never returned, so it blocks
        // the other two.
        world.Run(20);
        Assert.Equal(1, world.Count(SendType.BoomerangAttack));
        Assert.Equal(BoomenrangState.Attack, Slot(1).boomenrangState);
        world.Messages.Clear();
        world.Frame();
        // Slots 2 to 15 post a move even though they are empty; slot 1 is in flight and posts
        // none.
        Assert.Equal(Enumerable.Range(2, 14), world.Messages.Select(m => (int)m.Payload[0]));
    }

    [Fact]
    public void BoostsDoubleMovementTimerAndPay()
    {
        using var world = new ModelWorld();
        world.SetLevels(2);
        AdMgr.Instance.StartDoubleSpeed();
        AdMgr.Instance.StartDoubleProfit();
        var before = Slot(1).currentPercent;
        world.Frame(0.5f);
        // Half a second at double speed covers 0.205, and slot 1 starts at 1.0, so subtracting 1
        // accounts for the wrap.
        Assert.Equal(before + 0.205f - 1, Slot(1).currentPercent, 5);
        Assert.Equal(14f, Slot(1).currentAttackTime);
        // The doubled timer goes from 14 to 15 and triggers the throw. It pays 2 * 25 = 50 while
        // gain stays 25, so the profit boost applies to the payment only.
        world.Frame(0.5f);
        Assert.Equal(50, CurrencyMgr.Instance.Money);
        Assert.Equal(25, Slot(1).gain);
    }

    private sealed class SwitchView : IPlatformSwitchView
    {
        public bool IsSwitchAnimating { get; set; }
    }
}
