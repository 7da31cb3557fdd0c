using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The publisher services' settings and the entry for the game's own analytics events. The settings load
/// on first use and are kept; a field the resource cannot give answers its default.
/// </summary>
public static class SDKBundle
{
    public const string Version = "1.2.2";
    public const int maxEventCount = 4;

    private static SDKBundleSettings? settings;

    public static SDKBundleSettings Settings => settings ??= SDKBundleSettings.Load(GameEngine.Current.Resources);

    public static float GetInterIntervalTime() => Settings.interstitialIntervalTime;

    public static string GetRewardUnitID() => Settings.androidRewardAdUnitID;

    public static string GetInterUnitID() => Settings.androidInterstitialAdUnitID;

    public static string GetBannerUnitID() => Settings.androidBannerAdUnitID;

    /// <summary>
    /// Reports "name:p1:p2…" as a design event. More than <see cref="maxEventCount"/> parameters are an error
    /// in the log, and the event is reported all the same.
    /// </summary>
    public static void TrackCustomEvent(string eventName, object[] _objs)
    {
        if (_objs.Length > maxEventCount)
            OvikLog.LogE("Event Error", string.Format(CultureInfo.InvariantCulture, "More than  {0} events count, please use other methods!", maxEventCount));
        AnalyticsManager.TrackCustomEvent(eventName, _objs);
    }

    internal static void ResetForTests() => settings = null;
}
