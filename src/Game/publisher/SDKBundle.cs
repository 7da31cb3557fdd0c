using System.Globalization;

namespace Ringthrow.Game;

/// <summary>The publisher services' entry for the game's own analytics events.</summary>
public static class SDKBundle
{
    public const int maxEventCount = 4;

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
}
