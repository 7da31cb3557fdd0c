using System.Globalization;
using System.Text;

namespace Ringthrow.Game;

/// <summary>Builds the design-event identifier and hands it to the local analytics service.</summary>
public static class AnalyticsManager
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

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
        LocalAnalyticsService.SendDesignEvent(id);
        OvikLog.Log("OvikGamesAnalytics", "Sending event " + id + " " + LocalAnalyticsService.Name);
    }
}
