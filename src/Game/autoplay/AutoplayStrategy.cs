using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// What the scripted player presses next, decided on the model's state as a sensible player would: first the
/// advert on screen (closed once its countdown has ended, so a rewarded one has paid), then the window that is
/// asking for an answer (next level, new boomerang level, rating, advert prize), then the advert bubble when
/// adverts are allowed, a ready merge, a boomerang for a free slot, an income upgrade when it is the cheapest
/// step on offer or nothing else has been affordable for <see cref="UpgradeAfterIdleSeconds"/>; otherwise a tap
/// for the speed burst, on the weakest living zombie so the throws go after it (a level ends only when its last
/// zombie falls), or on the open field when none is in sight. It only reads the model; the press does the rest.
/// </summary>
public sealed class AutoplayStrategy
{
    public const string MainWindowName = "MainWindow";
    public const string TipWindowName = "OvikMsgTipWindow";
    public const float UpgradeAfterIdleSeconds = 30f;

    /// <summary>Points of the playing field a finger taps for the speed burst, tried in order until one is clear of the UI.</summary>
    private static readonly Vector2[] FieldPoints = [new(540, 1150), new(540, 900), new(300, 1000), new(780, 1000)];

    private readonly WindowControl addDart = new(MainWindowName, "Root/GroupLevel/AddDart");
    private readonly WindowControl merge = new(MainWindowName, "Root/GroupLevel/Merge");
    private readonly WindowControl income = new(MainWindowName, "Root/GroupLevel/Income");
    private readonly WindowControl flyAd = new(MainWindowName, "Root/FlyReward/Button");
    private readonly WindowControl nextLevel = new("SettlementWindow", "Root/BG/Butoom");
    private readonly WindowControl levelUpCollect = new("LevelUpWindow", "Root/win/btnCollect");
    private readonly WindowControl rateNo = new("RateWindow", "Root/bg/btnNo");
    private readonly WindowControl awayCollect = new(nameof(WelcomeBackWindow), "Root/BG/btnCollect");
    private readonly WindowControl prizeClose = new("ADRewardWindow", "Root/BG/btnClose");
    private readonly WindowControl[] prizeCollect =
    [
        new("ADRewardWindow", "Root/BG/BG/FlyRewardMoney/btnCollect"),
        new("ADRewardWindow", "Root/BG/BG/FlyRewardAccelerate/btnCollect"),
        new("ADRewardWindow", "Root/BG/BG/FlyRewardDouble/btnCollect"),
    ];
    private readonly int[] levelCounts = new int[PlayerMgr.BoomerangMaxLevel + 1];

    private double lastOtherAffordable;
    private bool noAdvertForPrize;
    private bool flyAdPressed;

    public bool AdvertsAllowed { get; set; } = true;

    /// <summary>The next press and where to make it; <see cref="AutoplayAction.Wait"/> presses nothing.</summary>
    public AutoplayAction Next(GameEngine engine, out Vector2 point)
    {
        point = default;
        var events = engine.GetSystem<EventSystem>();
        var now = engine.Clock.Time;
        if (engine.Services.Advertising is LocalAdvertisingService { Card: { } card })
            return card.Remaining <= 0 && TryGetCardClose(card, events, out point) ? AutoplayAction.CloseAdvert : AutoplayAction.Wait;
        var open = WindowMgr.Instance.openList;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i] == MainWindowName) continue;
            return AnswerWindow(open[i], events, out point);
        }
        noAdvertForPrize = false;
        if (open.Count == 0 || PlayerMgr.Instance.playerInfo is not { } info) return AutoplayAction.Wait;

        // One press per flight: a bubble still shown after it was pressed stays unpressed, so play goes on.
        if (!flyAd.IsShown) flyAdPressed = false;
        else if (AdvertsAllowed && !flyAdPressed && flyAd.TryGetPressPoint(events, out point))
        {
            flyAdPressed = true;
            return AutoplayAction.FlyAd;
        }

        var roster = PlayerMgr.Instance;
        var hasFreeSlot = roster.SceleLevelLessZoreBoomeranInfo() != null;
        var canMerge = HasTripleReady(roster);
        var canAdd = hasFreeSlot && info.IsEnqueMoneyAddBoomeran();
        var canMergeNow = canMerge && info.IsEnqueMoneyMergeBoomeran();
        if (canAdd || canMergeNow) lastOtherAffordable = now;
        if (canMergeNow && merge.TryGetPressPoint(events, out point)) return AutoplayAction.Merge;
        if (canAdd && addDart.TryGetPressPoint(events, out point)) return AutoplayAction.AddBoomerang;

        var cheapestOther = double.PositiveInfinity;
        if (hasFreeSlot) cheapestOther = info.addBomerangMoney;
        if (canMerge) cheapestOther = Math.Min(cheapestOther, info.mergeBomerangMoney);
        var upgradeWorthIt = info.upgeadeIncomeMoney <= cheapestOther || now - lastOtherAffordable >= UpgradeAfterIdleSeconds;
        if (upgradeWorthIt && info.IsEnqueMoneyUpgeadeIncome() && income.TryGetPressPoint(events, out point))
            return AutoplayAction.UpgradeIncome;

        if (open.Count != 1) return AutoplayAction.Wait;
        if (TryFindZombiePoint(events, out point)) return AutoplayAction.TapZombie;
        return TryFindFieldPoint(events, out point) ? AutoplayAction.Tap : AutoplayAction.Wait;
    }

    /// <summary>The press that answers a window other than the main one; waiting while it opens or is covered.</summary>
    private AutoplayAction AnswerWindow(string name, EventSystem events, out Vector2 point)
    {
        point = default;
        switch (name)
        {
            case "SettlementWindow":
                return nextLevel.TryGetPressPoint(events, out point) ? AutoplayAction.NextLevel : AutoplayAction.Wait;
            case "LevelUpWindow":
                return levelUpCollect.TryGetPressPoint(events, out point) ? AutoplayAction.CloseLevelUp : AutoplayAction.Wait;
            case "RateWindow":
                return rateNo.TryGetPressPoint(events, out point) ? AutoplayAction.AnswerRate : AutoplayAction.Wait;
            case nameof(WelcomeBackWindow):
                return awayCollect.TryGetPressPoint(events, out point) ? AutoplayAction.CollectAway : AutoplayAction.Wait;
            case "ADRewardWindow":
                // Without adverts, or once the "no advert" tip has shown, the prize is declined so play goes on.
                if (AdvertsAllowed && !noAdvertForPrize)
                    foreach (var collect in prizeCollect)
                        if (collect.TryGetPressPoint(events, out point)) return AutoplayAction.CollectPrize;
                return prizeClose.TryGetPressPoint(events, out point) ? AutoplayAction.ClosePrize : AutoplayAction.Wait;
            case TipWindowName:
                noAdvertForPrize = WindowMgr.Instance.openList.Contains("ADRewardWindow");
                return AutoplayAction.Wait;
            default:
                return AutoplayAction.Wait;
        }
    }

    /// <summary>Three boomerangs of one level below the top and no merge already being animated.</summary>
    private bool HasTripleReady(PlayerMgr roster)
    {
        Array.Clear(levelCounts);
        var hasTriple = false;
        for (var k = 1; k <= PlayerMgr.BoomerangMaxCount; k++)
        {
            var slot = roster.BoomerangInfoDic[k];
            if (slot.boomenrangState == BoomenrangState.Merge) return false;
            if (slot.m_Level >= 1 && slot.m_Level < PlayerMgr.BoomerangMaxLevel && ++levelCounts[slot.m_Level] >= 3) hasTriple = true;
        }
        return hasTriple;
    }

    private static bool TryGetCardClose(AdvertCard card, EventSystem events, out Vector2 point) =>
        WindowControl.TryGetPressPoint(card.CloseButton, events, out point);

    /// <summary>The screen point of the living zombie of this level with the fewest hit points, clear of the UI.</summary>
    private static bool TryFindZombiePoint(EventSystem events, out Vector2 point)
    {
        point = default;
        if (Camera.Main is not { } camera) return false;
        var level = PlatformMgr.Instance.m_Level;
        var weakest = float.PositiveInfinity;
        foreach (var view in ZombieViewMgr.Instance.zombieViewDic.Values)
        {
            if (view.zombieInfo is not { m_Hp: > 0 } zombie || zombie.currentLevel != level || zombie.m_Hp >= weakest) continue;
            if (view.capsuleCollider is not { IsActiveAndEnabled: true } body) continue;
            var (min, max) = body.GetBounds();
            var screen = camera.WorldToScreenPoint((min + max) / 2);
            var candidate = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0 || !WindowControl.IsOnScreen(candidate) || events.Raycast(candidate) != null) continue;
            weakest = zombie.m_Hp;
            point = candidate;
        }
        return weakest < float.PositiveInfinity;
    }

    private static bool TryFindFieldPoint(EventSystem events, out Vector2 point)
    {
        foreach (var candidate in FieldPoints)
        {
            point = candidate;
            if (events.Raycast(candidate) == null) return true;
        }
        point = default;
        return false;
    }
}
