using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Watches a run for the balance report: a <see cref="ProgressRow"/> at every whole game-minute, the game time
/// at which each of <see cref="Milestones"/> was first reached, and the money earned split by where it came from.
/// A rise of the balance is claimed by the throw or the zombie death announced right after it (the model pays
/// first, then posts the message); a rise that nothing claims by the next change or the end of the frame is an
/// advert's coin prize, the one other way money is earned.
/// </summary>
/// <remarks>Runs after the frame's scripts and tasks, so every payment of the frame has been announced.</remarks>
public sealed class ProgressRecorder : FrameSystem
{
    public const int SecondsPerRow = 60;
    /// <summary>The levels whose first game time the summary tells.</summary>
    public static ReadOnlySpan<int> Milestones => [5, 10, 20, 50, 100];

    private readonly List<ProgressRow> rows = [];
    private readonly double?[] milestoneTimes = new double?[Milestones.Length];
    private readonly bool[] reachedBefore = new bool[Milestones.Length];
    private readonly BroadcastCallBack onMoneyChange, onThrow, onZombieDie;
    private bool started;
    private double lastBalance;
    private double unclaimed;
    private double earnedByThrows, earnedByDeaths, earnedByAdverts;
    private bool speedWas, profitWas;
    private float speedTimeWas, profitTimeWas;
    private int? advertsBefore;

    public ProgressRecorder()
    {
        onMoneyChange = _ => OnMoneyChange();
        onThrow = _ => Claim(ref earnedByThrows);
        onZombieDie = _ => Claim(ref earnedByDeaths);
    }

    public override FramePhase Phase => FramePhase.Effects;

    public IReadOnlyList<ProgressRow> Rows => rows;

    public double EarnedByThrows => earnedByThrows;
    public double EarnedByDeaths => earnedByDeaths;
    public double EarnedByAdverts => earnedByAdverts;

    /// <summary>Double-speed and double-profit boosts granted by adverts so far.</summary>
    public int Boosts { get; private set; }

    /// <summary>Adverts watched in this run: rewarded ones that paid their reward, and interstitials.</summary>
    public int AdvertsWatched { get; private set; }

    /// <summary>The highest boomerang level seen in the roster.</summary>
    public int HighestBoomerang { get; private set; }

    /// <summary>Game seconds at which <see cref="Milestones"/>[i] was first reached in this run, or null.</summary>
    public double? MilestoneTime(int i) => milestoneTimes[i];

    /// <summary>Whether the saved game had already reached <see cref="Milestones"/>[i] when this run began.</summary>
    public bool ReachedBeforeRun(int i) => reachedBefore[i];

    public double GameSeconds => Engine.Clock.Time;

    protected override void Attached()
    {
        Send.RegisterMsg(SendType.MoneyChange, onMoneyChange);
        Send.RegisterMsg(SendType.BoomerangAttack, onThrow);
        Send.RegisterMsg(SendType.ZombieDie, onZombieDie);
    }

    protected override void Step()
    {
        ClaimCoinPrize();
        // The balance is loaded without an announcement, so the reference point is taken at every frame's end.
        lastBalance = CurrencyMgr.Instance.m_Money;
        CountBoosts();
        CountAdverts();
        if (PlayerMgr.Instance.playerInfo == null) return;
        HighestBoomerang = Math.Max(HighestBoomerang, RosterHighest());
        var level = PlatformMgr.Instance.m_Level;
        for (var i = 0; i < Milestones.Length; i++)
        {
            if (!started) reachedBefore[i] = level >= Milestones[i];
            else if (milestoneTimes[i] == null && !reachedBefore[i] && level >= Milestones[i]) milestoneTimes[i] = Engine.Clock.Time;
        }
        started = true;
        while (Engine.Clock.Time >= (rows.Count + 1) * (double)SecondsPerRow) rows.Add(TakeRow((rows.Count + 1) * SecondsPerRow));
    }

    private void OnMoneyChange()
    {
        ClaimCoinPrize();
        var balance = CurrencyMgr.Instance.m_Money;
        if (balance > lastBalance) unclaimed = balance - lastBalance;
        lastBalance = balance;
    }

    private void Claim(ref double source)
    {
        source += unclaimed;
        unclaimed = 0;
    }

    private void ClaimCoinPrize()
    {
        if (unclaimed <= 0) return;
        earnedByAdverts += unclaimed;
        unclaimed = 0;
    }

    /// <summary>A boost is granted when its flag rises or its clock restarts while it runs.</summary>
    private void CountBoosts()
    {
        var ads = AdMgr.Instance;
        if (ads.isSpeed && (!speedWas || ads.curDoubleSpeedTime < speedTimeWas)) Boosts++;
        if (ads.isProfit && (!profitWas || ads.curDoubleProfitTime < profitTimeWas)) Boosts++;
        speedWas = ads.isSpeed;
        profitWas = ads.isProfit;
        speedTimeWas = ads.curDoubleSpeedTime;
        profitTimeWas = ads.curDoubleProfitTime;
    }

    /// <summary>The publisher's counters hold every session's adverts; this run's are those above the first reading.</summary>
    private void CountAdverts()
    {
        if (!AdManager.HasInstance) return;
        var ads = AdManager.Instance;
        var count = ads.RewardAdCount + ads.InterstitialAdCount;
        advertsBefore ??= count;
        AdvertsWatched = count - advertsBefore.Value;
    }

    private static int RosterHighest()
    {
        var highest = 0;
        foreach (var slot in PlayerMgr.Instance.BoomerangInfoDic.Values) highest = Math.Max(highest, slot.m_Level);
        return highest;
    }

    private ProgressRow TakeRow(int gameSeconds)
    {
        var roster = PlayerMgr.Instance;
        var counts = new int[PlayerMgr.BoomerangMaxLevel];
        foreach (var slot in roster.BoomerangInfoDic.Values)
            if (slot.m_Level >= 1) counts[Math.Min(slot.m_Level, PlayerMgr.BoomerangMaxLevel) - 1]++;
        return new ProgressRow(gameSeconds, PlatformMgr.Instance.m_Level, CurrencyMgr.Instance.m_Money, roster.getMoneySpeed,
            counts, RosterHighest(), roster.Info.m_UpgeadeIncomeCount, AdvertsWatched, Boosts);
    }
}
