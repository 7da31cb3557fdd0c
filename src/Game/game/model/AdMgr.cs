using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The timed boosts of rewarded adverts (double speed, double profit, 180 s each), the half-second speed
/// burst of a tap, and the 45 s timer of the flying advert bubble. Nothing here is stored.
/// </summary>
public sealed class AdMgr : Singleton<AdMgr>
{
    public float TimeFlyAdTime = 45;
    public float TimeDoubleSpeed = 180;
    public float TimeDoubleProfit = 180;
    public float curFlyAdTime;
    public float curDoubleSpeedTime;
    public float curDoubleProfitTime;
    public bool isSpeed;
    public bool isTemSpeed;
    public bool isProfit;

    private readonly List<FlyAdType> flyAdCandidates = new(3);
    private static readonly object[][] FlyAdPayloads =
        [[FlyAdType.Coin], [FlyAdType.Speed], [FlyAdType.Proflt]];

    public void Init() { }

    public void InitMsg() { }

    public void ClearMsg() { }

    public void Updata()
    {
        FlyAdTime();
        DoubleSpeedTime();
        DoubleProfitTime();
    }

    public void StartDoubleSpeed()
    {
        curDoubleSpeedTime = 0;
        isSpeed = true;
    }

    public void StartDoubleProfit()
    {
        curDoubleProfitTime = 0;
        isProfit = true;
    }

    public void StopDoubleSpeed()
    {
        curDoubleSpeedTime = 0;
        isSpeed = false;
        isTemSpeed = false;
    }

    public void StopDoublieProfit()
    {
        curDoubleProfitTime = 0;
        isTemSpeed = false;
        isProfit = false;
    }

    /// <summary>The tap burst: half a second of double speed, unless a speed boost already runs.</summary>
    public void ClickSoudbleSpeed()
    {
        if (isSpeed || isTemSpeed) return;
        isTemSpeed = true;
        curDoubleSpeedTime = TimeDoubleSpeed - 0.5f;
        Send.SendMsg(SendType.RefreshAdDoubleSpeed, Send.Empty);
    }

    /// <summary>Starts the next wait for a flying advert.</summary>
    public void RefReshAdTime() => curFlyAdTime = 0;

    public float GetRemDoubleSpeed() => TimeDoubleSpeed - curDoubleSpeedTime;

    public float GetRemDoubleProfit() => TimeDoubleProfit - curDoubleProfitTime;

    public bool GetIsSpeed() => isSpeed || isTemSpeed;

    /// <summary>Offers one bubble when the timer reaches 45 s; the timer then waits for <see cref="RefReshAdTime"/>.</summary>
    private void FlyAdTime()
    {
        if (curFlyAdTime >= TimeFlyAdTime) return;
        curFlyAdTime += Time.DeltaTime;
        if (curFlyAdTime < TimeFlyAdTime) return;
        flyAdCandidates.Clear();
        flyAdCandidates.Add(FlyAdType.Coin);
        if (!isProfit) flyAdCandidates.Add(FlyAdType.Proflt);
        if (!isSpeed) flyAdCandidates.Add(FlyAdType.Speed);
        var prize = flyAdCandidates[ToolMgr.Instance.Range(0, flyAdCandidates.Count)];
        Send.SendMsg(SendType.ShowFlyAd, FlyAdPayloads[(int)prize]);
    }

    private void DoubleSpeedTime()
    {
        if (!isSpeed && !isTemSpeed) return;
        curDoubleSpeedTime += Time.DeltaTime;
        if (curDoubleSpeedTime >= TimeDoubleSpeed) StopDoubleSpeed();
        Send.SendMsg(SendType.RefreshAdDoubleSpeed, Send.Empty);
    }

    /// <summary>The end of the profit boost also ends a tap burst, without a speed refresh to mark it.</summary>
    private void DoubleProfitTime()
    {
        if (!isProfit) return;
        curDoubleProfitTime += Time.DeltaTime;
        if (curDoubleProfitTime >= TimeDoubleProfit) StopDoublieProfit();
        Send.SendMsg(SendType.RefreshAdDoubleProfit, Send.Empty);
    }
}
