using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The publisher services' settings and the entry for the game's own analytics events. The settings load
/// on first use and are kept; without the resource every getter answers the field's default.
/// </summary>
public static class SDKBundle
{
    public const string Version = "1.2.2";
    public const int maxEventCount = 4;

    private static readonly SDKBundleSettings Defaults = new();
    private static SDKBundleSettings? settings;
    private static bool loaded;

    /// <summary>The settings resource, or null when it is missing.</summary>
    public static SDKBundleSettings? Settings
    {
        get
        {
            if (!loaded)
            {
                settings = SDKBundleSettings.Load(GameEngine.Current.Resources);
                loaded = true;
            }
            return settings;
        }
    }

    private static SDKBundleSettings Current => Settings ?? Defaults;

    public static float GetInterIntervalTime() => Current.interstitialIntervalTime;

    public static string GetRewardUnitID() => Current.androidRewardAdUnitID;

    public static string GetInterUnitID() => Current.androidInterstitialAdUnitID;

    public static string GetBannerUnitID() => Current.androidBannerAdUnitID;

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

    internal static void ResetForTests()
    {
        settings = null;
        loaded = false;
    }
}
