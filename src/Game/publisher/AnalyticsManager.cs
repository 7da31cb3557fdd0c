using System.Globalization;
using System.Text;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The publisher's dispatch to the analytics and social services of the platform.</summary>
public static class AnalyticsManager
{
    private const string Tag = "OvikSDKBundle";
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private static IAnalyticsService Analytics => GameEngine.Current.Services.Analytics;

    private static ISocialService Social => GameEngine.Current.Services.Social;

    /// <summary>Starts the social service unless it is already running.</summary>
    public static void Initialize(SDKBundleSettings settings, bool _)
    {
        if (!Social.IsInitialized) Social.Initialize(settings.socialAppId, settings.clientToken);
        OvikLog.Log(Tag, "Initializing AnalyticsManager");
    }

    public static void InstantiateAnalytics()
    {
        Analytics.Initialize();
        OvikLog.Log(Tag, "Initialized analytics " + Analytics.Name);
    }

    /// <summary>The application came back from pause: the social service hears it became active.</summary>
    public static void OnApplicationResumed(SDKBundleSettings settings)
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Initialize(settings.socialAppId, settings.clientToken);
    }

    /// <summary>The identifier is the name followed by ":" and the text of each parameter, in order.</summary>
    public static string BuildEventId(string eventName, object[] parameters)
    {
        var id = new StringBuilder(eventName);
        foreach (var p in parameters) id.Append(string.Format(EnUs, ":{0}", p));
        return id.ToString();
    }

    public static void TrackCustomEvent(string eventName, object[] parameters)
    {
        var id = BuildEventId(eventName, parameters);
        Analytics.DesignEvent(id);
        OvikLog.Log("OvikGamesAnalytics", "Sending event " + id + " " + Analytics.Name);
    }

    public static void TrackAdEvent(AdvertAction action, AdvertKind kind, string network, string placement) =>
        Analytics.AdEvent(action, kind, network, placement);

    public static void LogSocialEvent(string name) => Social.LogEvent(name);
}
