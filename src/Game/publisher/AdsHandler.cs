/*
 * Advert loading runs as a loop for each of two kinds, interstitial and rewarded. Init starts the
 * service, whose callback starts one load task per kind; a task waits until its throttle allows a
 * request, then asks the service for an advert. The result lands in OnInterLoaded or
 * OnRewardLoaded, which either keeps the advert and hooks its events or starts another load.
 * Closing a shown advert starts the next load, and events carry each step out to AdManager. The
 * task handles, the held adverts and the throttle list are the shared state that keeps the two
 * loops in step.
 */
using System.Collections;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Keeps one rewarded and one interstitial advert loaded from the advertising service, shows them when the
/// facade asks, and reloads after every showing and failure. Requests are spaced (each one pushes the other
/// kinds back by 1 s) and backed off (each failure since the last success waits 0, 1, 2, 4, … s, at most 64). Every
/// step of the advert cycle is reported as a design event. Started by <see cref="AdManager.Init"/>.
/// </summary>
public sealed class AdsHandler : SingletonComponent<AdsHandler>
{
    private const string Tag = "AdsHandler";
    /// <summary>
    /// Exclusive bound: a count of 50 is still reported, 51 is not.
    /// </summary>
    private const int MinuteEventLimit = 51;

    public string rewardId = "";
    public string interId = "";
    public string bannerId = "";
    public readonly string rewardTestId = LocalAdvertisingService.TestRewardUnit;
    public readonly string interTestId = LocalAdvertisingService.TestInterstitialUnit;
    public readonly string bannerTestId = "local-test-banner";

    /// <summary>
    /// Holds one throttle per kind. It is empty until Init fills it, and a kind without a throttle
    /// counts as not ready, so a load task started earlier just keeps waiting.
    /// </summary>
    public readonly List<WaitRequest> waitRequestList = [];
    /// <summary>
    /// Non-null from the start of a load task until its result arrives, not merely until the
    /// coroutine ends, so it also covers the time a request is in flight. The result handlers set
    /// it back to null.
    /// </summary>
    public TaskHandle? CoLoadReward;
    public TaskHandle? CoLoadInter;
    /// <summary>
    /// Stays set after the advert has been shown; the next load task destroys it just before
    /// requesting a replacement.
    /// </summary>
    public IAdvert? rewardedAd;
    public IAdvert? interAd;
    public bool isInitSuccess;

    /// <summary>
    /// AdManager subscribes before it calls Init, so that nothing raised during or after start-up
    /// is missed.
    /// </summary>
    public event Action? OnADInitEvent;
    public event Action? OnInterLoadFailEvent;
    public event Action? OnInterLoadSucceedEvent;
    public event Action? OnInterShownEvent;
    public event Action? OnInterCloseEvent;
    public event Action? OnRVLoadSucceedEvent;
    public event Action? OnRVLoadFailedEvent;
    public event Action? OnRVShownEvent;
    public event Action? OnRVCloseEvent;
    public event Action? OnRVRewardUserEvent;
    public event Action? OnRVFailedToShowEvent;

    /// <summary>
    /// Each delegate is created once in the constructor and reused for every load and every advert.
    /// </summary>
    private readonly Action onSdkInitialized;
    private readonly Action<IAdvert?, string?> onInterLoaded;
    private readonly Action<IAdvert?, string?> onRewardLoaded;
    private readonly Action onInterOpened;
    private readonly Action onInterClosed;
    private readonly Action<string> onInterFailedToShow;
    private readonly Action onRewardOpened;
    private readonly Action onRewardClosed;
    private readonly Action<string> onRewardFailedToShow;
    private readonly Action onUserEarnedReward;

    public AdsHandler()
    {
        onSdkInitialized = OnSdkInitialized;
        onInterLoaded = OnInterLoaded;
        onRewardLoaded = OnRewardLoaded;
        onInterOpened = HandleInterOpened;
        onInterClosed = HandleInterClosed;
        onInterFailedToShow = HandleInterFailedToShow;
        onRewardOpened = HandleRewardOpened;
        onRewardClosed = HandleRewardClosed;
        onRewardFailedToShow = HandleRewardFailedToShow;
        onUserEarnedReward = HandleUserEarnedReward;
    }

    /// <summary>The name of the advertising network, sent with every advert event.</summary>
    public string SDK_NAME => Ads.NetworkName;

    private IAdvertisingService Ads => Engine.Services.Advertising;

    public void Init()
    {
        // This comes before the unit ids and throttles are set, which works even if the service
        // calls back at once: the load tasks yield before requesting, and they read the ids only
        // when they request.
        Ads.Initialize(onSdkInitialized);
        rewardId = SDKBundle.GetRewardUnitID();
        interId = SDKBundle.GetInterUnitID();
        bannerId = SDKBundle.GetBannerUnitID();
        // Clearing first keeps one throttle per kind if Init runs again; Throttle would only ever
        // find the first of two.
        waitRequestList.Clear();
        waitRequestList.Add(new WaitRequest(RequestType.Inter));
        waitRequestList.Add(new WaitRequest(RequestType.Reward));
        waitRequestList.Add(new WaitRequest(RequestType.Banner));
        OnADInitEvent?.Invoke();
        OvikLog.Log(Tag, "【Ads Initialized】");
        // Lets Update tick the throttles from now on, whether or not the service has called back
        // yet.
        isInitSuccess = true;
    }

    protected override void Update()
    {
        if (!isInitSuccess) return;
        var dt = Time.DeltaTime;
        for (var i = 0; i < waitRequestList.Count; i++) waitRequestList[i].Tick(dt);
    }

    public bool IsRewardADReady() => rewardedAd != null && rewardedAd.CanShow();

    public bool IsInterstitialADReady() => interAd != null && interAd.CanShow();

    public void ShowRewardAD()
    {
        // With no showable advert this only makes sure a load is under way. Nothing is shown and
        // the caller is not told, which is why AdManager asks IsRewardADReady first.
        if (IsRewardADReady()) rewardedAd!.Show(onUserEarnedReward);
        else LoadRewardAD();
    }

    public void ShowInterstitialAD()
    {
        // An interstitial pays nothing, so no reward action is passed.
        if (IsInterstitialADReady()) interAd!.Show(null);
        else LoadInterAD();
    }

    public void LoadRewardAD()
    {
        // At most one load per kind: a call made while a task waits or a request is in flight does
        // nothing.
        if (CoLoadReward == null) CoLoadReward = StartTask(LoadRewardTask());
    }

    public void LoadInterAD()
    {
        if (CoLoadInter == null) CoLoadInter = StartTask(LoadInterTask());
    }

    public bool IsReadyRequest(RequestType type) => Throttle(type)?.IsReadyRequest() ?? false;

    /// <summary>A request of one kind pushes the next request of every other kind back by 1 s.</summary>
    public void AddRequestDelayTime(RequestType type)
    {
        // For example, an interstitial request delays the rewarded and banner throttles but not
        // its own, so the two loads started together at start-up do not both go out at once.
        foreach (var wait in waitRequestList)
            if (wait.CurType != type) wait.AddDelayTime();
    }

    public void AddRequestFailTime(RequestType type) => Throttle(type)?.AddFailTime();

    public void RemoveRequestFailTime(RequestType type) => Throttle(type)?.RemoveFailTime();

    private WaitRequest? Throttle(RequestType type)
    {
        foreach (var wait in waitRequestList)
            if (wait.CurType == type) return wait;
        return null;
    }

    private void OnSdkInitialized()
    {
        OvikLog.Log(Tag, "【 MobileAds Initialize");
        LoadInterAD();
        LoadRewardAD();
    }

    private IEnumerator LoadInterTask()
    {
        // Never request inside the call that started the task (a load result may be what started it).
        yield return null;
        while (!IsReadyRequest(RequestType.Inter)) yield return null;
        // The old advert is dropped only after the throttle wait, so it stays available until
        // then. From here until a successful result, IsInterstitialADReady is false.
        interAd?.Destroy();
        interAd = null;
        Ads.Load(AdvertKind.Interstitial, interId, onInterLoaded);
        SDKBundle.TrackCustomEvent("ad_Total_Interstitial_Request", []);
        AddRequestDelayTime(RequestType.Inter);
        OvikLog.Log(Tag, "【RequestInterAD");
    }

    private IEnumerator LoadRewardTask()
    {
        // Never request inside the call that started the task (a load result may be what started it).
        yield return null;
        while (!IsReadyRequest(RequestType.Reward)) yield return null;
        // Destroying the held advert here is why a reload must not start while it is still on
        // screen.
        rewardedAd?.Destroy();
        rewardedAd = null;
        Ads.Load(AdvertKind.Rewarded, rewardId, onRewardLoaded);
        SDKBundle.TrackCustomEvent("ad_Total_Reward_Request", []);
        AddRequestDelayTime(RequestType.Reward);
        OvikLog.Log(Tag, "【RequestRewardAD】");
    }

    // A failure is counted before the next load task starts, so that task already waits out the new back-off.
    private void OnInterLoaded(IAdvert? advert, string? error)
    {
        // Must come before LoadInterAD below, which would otherwise see the old handle and start
        // no retry.
        CoLoadInter = null;
        if (advert == null)
        {
            OvikLog.Log(Tag, "【HandleOnAdFailedToLoad event received with message: " + error);
            OnInterLoadFailEvent?.Invoke();
            SDKBundle.TrackCustomEvent("ad_Total_Interstitial_LoadFailed", [error ?? ""]);
            AddRequestFailTime(RequestType.Inter);
            LoadInterAD();
            return;
        }
        interAd = advert;
        Engine.Services.Analytics.TrackImpressions(advert, SDK_NAME);
        OvikLog.Log(Tag, "【HandleOnAdLoaded event received");
        OnInterLoadSucceedEvent?.Invoke();
        SDKBundle.TrackCustomEvent("ad_Total_Interstitial_Loaded", []);
        RemoveRequestFailTime(RequestType.Inter);
        // The handlers belong to this one advert, so each newly loaded advert has to be hooked
        // again.
        advert.Opened += onInterOpened;
        advert.Closed += onInterClosed;
        advert.FailedToShow += onInterFailedToShow;
    }

    private void OnRewardLoaded(IAdvert? advert, string? error)
    {
        // Cleared first for the same reason as for interstitials: the retry after a failure
        // depends on it.
        CoLoadReward = null;
        if (advert == null)
        {
            OvikLog.Log(Tag, "【HandleRewardedAdFailedToLoad event received with message: " + error);
            OnRVLoadFailedEvent?.Invoke();
            SDKBundle.TrackCustomEvent("ad_Total_Reward_LoadFailed", [error ?? ""]);
            AddRequestFailTime(RequestType.Reward);
            LoadRewardAD();
            return;
        }
        rewardedAd = advert;
        Engine.Services.Analytics.TrackImpressions(advert, SDK_NAME);
        OvikLog.Log(Tag, "【HandleRewardedAdLoaded event received");
        OnRVLoadSucceedEvent?.Invoke();
        SDKBundle.TrackCustomEvent("ad_Total_Reward_Loaded", []);
        RemoveRequestFailTime(RequestType.Reward);
        advert.Opened += onRewardOpened;
        advert.Closed += onRewardClosed;
        advert.FailedToShow += onRewardFailedToShow;
    }

    private void HandleInterOpened()
    {
        OvikLog.Log(Tag, "【HandleOnAdOpened event received");
        TrackPlayMinute("minutes_Ad_Interstitial");
        SDKBundle.TrackCustomEvent("ad_Total_Interstitial_Showed", []);
        AnalyticsManager.TrackAdEvent(AdvertAction.Show, AdvertKind.Interstitial, SDK_NAME, "ad_Total_Interstitial_Showed");
        // AdManager adds to its stored interstitial count on this event.
        OnInterShownEvent?.Invoke();
    }

    private void HandleInterFailedToShow(string message) =>
        SDKBundle.TrackCustomEvent("ad_Total_Interstitial_FailedShow", [message]);

    private void HandleInterClosed()
    {
        OvikLog.Log(Tag, "【HandleAdClosed event received");
        // AdManager restarts its interstitial interval here, before the replacement is requested.
        OnInterCloseEvent?.Invoke();
        LoadInterAD();
    }

    private void HandleRewardOpened()
    {
        OvikLog.Log(Tag, "【HandleRewardedAdOpening event received");
        TrackPlayMinute("minutes_Ad_Reward");
        SDKBundle.TrackCustomEvent("ad_Total_Reward_Showed", []);
        AnalyticsManager.TrackAdEvent(AdvertAction.Show, AdvertKind.Rewarded, SDK_NAME, "ad_Total_Reward_Showed");
        OnRVShownEvent?.Invoke();
    }

    private void HandleRewardFailedToShow(string message)
    {
        OvikLog.Log(Tag, "【HandleRewardedAdFailedToShow event received with message: " + message);
        // Runs the failure action the game passed to AdManager, before the reload starts.
        OnRVFailedToShowEvent?.Invoke();
        SDKBundle.TrackCustomEvent("ad_Total_Reward_FailedShow", [message]);
        LoadRewardAD();
    }

    private void HandleRewardClosed()
    {
        OvikLog.Log(Tag, "【HandleRewardedAdClosed event received");
        OnRVCloseEvent?.Invoke();
        LoadRewardAD();
    }

    private void HandleUserEarnedReward()
    {
        OvikLog.Log(Tag, "【HandleUserEarnedReward event received");
        // AdManager counts the advert and starts the delayed payment here. No reload starts at
        // this point; that waits for HandleRewardClosed, as the advert may still be showing.
        OnRVRewardUserEvent?.Invoke();
        SDKBundle.TrackCustomEvent("ad_Total_Reward_Done", []);
    }

    /// <summary>The per-minute advert event, sent only during the first 50 counted play minutes.</summary>
    private static void TrackPlayMinute(string eventName)
    {
        // Without a running play clock there is no minute to report, so the event is left out.
        if (!OvikSDKTime.HasInstance) return;
        var minutes = OvikSDKTime.Instance.CountMinutes;
        if (minutes < MinuteEventLimit) SDKBundle.TrackCustomEvent(eventName, [minutes]);
    }
}
