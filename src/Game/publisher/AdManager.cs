using System.Collections;
using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The game's way to adverts: rewarded adverts with a done action that runs 0.1 s after the reward, and
/// interstitials gated by the interval of the publisher settings. Counts adverts over all sessions (a rewarded
/// one when it pays, an interstitial when it opens on the screen), reports
/// the milestone counts to the social service and throttles the "not loaded" events to one per 5 s per kind.
/// Until <see cref="Init"/> has run (no publisher start-up) no advert is ready and nothing is ticked.
/// </summary>
public sealed class AdManager : SingletonComponent<AdManager>, IInterstitialAds
{
    public const string REMOVE_AD_KEY = SaveKeys.RemoveNoKey;
    public const string REWARD_AD_COUNT = SaveKeys.PlayerAdCount;
    public const string INTERSTITIAL_AD_COUNT = SaveKeys.PlayerInterstitialAdCount;
    private const string Tag = "AdManager";

    /// <summary>
    /// Seconds counted towards the next interstitial. It stands still while isReadyInterTime is
    /// true or adverts are removed.
    /// </summary>
    public float curInterTime;
    public string? AdName;
    public bool isReadyInterTime;
    public Action? rewardDoneCallBack;
    public Action? rewardFailedCallBack;
    public readonly WaitForSeconds delayRewardTime = new(0.1f);
    public readonly WaitLogEvent interLogEvent = new(RequestType.Inter);
    public readonly WaitLogEvent rewardLogEvent = new(RequestType.Reward);
    public readonly List<int> adCountList = [1, 5, 10, 15, 20];
    public int m_rewardAdCount;
    public int m_intertitialAdCount;
    public bool m_isRemoveAD;

    private readonly Action onInterShown;
    private readonly Action onInterClose;
    private readonly Action onRVClose;
    private readonly Action onRVRewardUser;
    private readonly Action onRVFailedToShow;
    private bool initialised;

    public AdManager()
    {
        onInterShown = OnInterShown;
        onInterClose = OnInterClose;
        onRVClose = OnRVClose;
        onRVRewardUser = OnRVRewardUser;
        onRVFailedToShow = OnRVFailedToShow;
    }

    /// <summary>An advert has been started and not yet closed.</summary>
    public bool IsPlayingAD { get; set; }

    public int RewardAdCount
    {
        get => m_rewardAdCount;
        set
        {
            // Assigning saves the count and checks it for a milestone in one step: going from 4 to
            // 5 stores 5 and reports "ad_Reward_Count_5".
            m_rewardAdCount = value;
            LocalSave.SetInt(REWARD_AD_COUNT, value);
            LogAdCount("Reward", value);
        }
    }

    public int InterstitialAdCount
    {
        get => m_intertitialAdCount;
        set
        {
            m_intertitialAdCount = value;
            LocalSave.SetInt(INTERSTITIAL_AD_COUNT, value);
            LogAdCount("Interstitial", value);
        }
    }

    public bool IsRemoveAD
    {
        get => m_isRemoveAD;
        set
        {
            m_isRemoveAD = value;
            // Stored as 1 or -1. Init reads a missing key as -1, so a new player starts with
            // interstitials on.
            LocalSave.SetInt(REMOVE_AD_KEY, value ? 1 : -1);
        }
    }

    public void Init()
    {
        if (initialised) return;
        m_rewardAdCount = LocalSave.GetInt(REWARD_AD_COUNT, 0);
        m_intertitialAdCount = LocalSave.GetInt(INTERSTITIAL_AD_COUNT, 0);
        curInterTime = SDKBundle.GetInterIntervalTime();
        m_isRemoveAD = LocalSave.GetInt(REMOVE_AD_KEY, -1) == 1;
        var handler = AdsHandler.Instance;
        handler.OnInterShownEvent += onInterShown;
        handler.OnInterCloseEvent += onInterClose;
        handler.OnRVCloseEvent += onRVClose;
        handler.OnRVRewardUserEvent += onRVRewardUser;
        handler.OnRVFailedToShowEvent += onRVFailedToShow;
        PlayerViewMgr.Instance.interstitialAds = this;
        initialised = true;
        handler.Init();
    }

    protected override void Update()
    {
        if (!initialised) return;
        var dt = Time.DeltaTime;
        // Both log throttles are ticked before the early return below, so they keep running out
        // even when interstitials are removed or already due.
        interLogEvent.Tick(dt);
        rewardLogEvent.Tick(dt);
        if (m_isRemoveAD || isReadyInterTime) return;
        curInterTime += dt;
        if (curInterTime >= SDKBundle.GetInterIntervalTime())
        {
            isReadyInterTime = true;
            curInterTime = 0;
        }
    }

    public bool IsRewardADReady() => initialised && AdsHandler.Instance.IsRewardADReady();

    public bool IsInterstitialADReady() => initialised && AdsHandler.Instance.IsInterstitialADReady();

    /// <summary>Shows a rewarded advert; <paramref name="doneCallBack"/> runs 0.1 s after the reward. Either action may be null.</summary>
    public void ShowRewardAD(string _adName, Action? doneCallBack, Action? failedCallBack)
    {
        SDKBundle.TrackCustomEvent("ad_" + _adName + "_Reward_BtnClick", []);
        if (IsRewardADReady())
        {
            AdName = _adName;
            // The actions are stored before the advert is shown, so they are in place when the
            // handler reports a reward or a failure. When no advert is ready, neither action is
            // stored or run.
            rewardDoneCallBack = doneCallBack;
            rewardFailedCallBack = failedCallBack;
            SDKBundle.TrackCustomEvent("ad_" + AdName + "_Reward_Showed", []);
            SDKBundle.TrackCustomEvent("ad_aa_Reward_Showed", ["ad_" + AdName + "_Reward_Showed"]);
            AdsHandler.Instance.ShowRewardAD();
            IsPlayingAD = true;
        }
        else if (rewardLogEvent.IsReadyLogEvent())
        {
            rewardLogEvent.AddDelayTime();
            SDKBundle.TrackCustomEvent("ad_Total_Reward_Not_Load", []);
            SDKBundle.TrackCustomEvent("ad_" + _adName + "_Reward_Not_Load", []);
        }
    }

    public void ShowInterstitialAD()
    {
        if (m_isRemoveAD || !isReadyInterTime)
        {
            OvikLog.Log(Tag, string.Format(CultureInfo.InvariantCulture, "【Skip Inter! IsRemoveAD_{0}:InterTime_{1}", m_isRemoveAD, isReadyInterTime));
            return;
        }
        if (IsInterstitialADReady())
        {
            AdsHandler.Instance.ShowInterstitialAD();
            isReadyInterTime = false;
            curInterTime = 0;
            IsPlayingAD = true;
        }
        else if (interLogEvent.IsReadyLogEvent())
        {
            interLogEvent.AddDelayTime();
            SDKBundle.TrackCustomEvent("ad_Total_Interstitial_Not_Load", []);
        }
    }

    public void RemoveAds()
    {
        IsRemoveAD = true;
        OvikLog.Log(Tag, "【Remove Inter AD Success!");
    }

    public void ResetInterTime()
    {
        isReadyInterTime = false;
        curInterTime = 0;
    }

    /// <summary>Reports the social event "ad_{name}_Count_{count}" when the count is a milestone.</summary>
    public void LogAdCount(string name, int count)
    {
        // Only an exact match reports, and counts beyond the last entry of the list are silent.
        if (adCountList.Contains(count))
            AnalyticsManager.LogSocialEvent(string.Format(CultureInfo.InvariantCulture, "ad_{0}_Count_{1}", name, count));
    }

    public void OnRVRewardUser()
    {
        RewardAdCount = RewardAdCount + 1;
        SDKBundle.TrackCustomEvent("ad_" + AdName + "_Reward_Done", []);
        // The name is cleared only after the event above has used it.
        AdName = null;
        StartTask(DelayReward());
    }

    public void OnRVFailedToShow()
    {
        SDKBundle.TrackCustomEvent("ad_" + AdName + "_Reward_FailedShow", []);
        // The slot is emptied before the action runs, so an action that asks for another advert
        // can store a new one without having it wiped afterwards.
        var failed = rewardFailedCallBack;
        rewardFailedCallBack = null;
        failed?.Invoke();
    }

    public void OnRVClose() => IsPlayingAD = false;

    /// <summary>Counts an interstitial once it is on the screen: a show that fails is no advert seen.</summary>
    public void OnInterShown() => InterstitialAdCount = InterstitialAdCount + 1;

    public void OnInterClose()
    {
        // The clock has been running since the showing began, so it is restarted here and the
        // interval counts from closing. With 30 s and an advert of 12 s, the next one is due 30 s
        // after the close, not 18 s.
        curInterTime = 0;
        IsPlayingAD = false;
        isReadyInterTime = false;
    }

    private IEnumerator DelayReward()
    {
        yield return delayRewardTime;
        var done = rewardDoneCallBack;
        rewardDoneCallBack = null;
        done?.Invoke();
        // A rewarded advert also restarts the interstitial interval, so the player is not shown an
        // interstitial soon after watching one by choice.
        ResetInterTime();
    }
}
