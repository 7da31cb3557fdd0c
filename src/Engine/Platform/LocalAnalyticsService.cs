namespace Ringthrow.Engine;

/// <summary>
/// The analytics network of this build: every event is one JSON line in "analytics.jsonl" with its time
/// and the run's session id. Nothing leaves the machine. Impressions are recorded with zero revenue.
/// </summary>
public sealed class LocalAnalyticsService(string? path, Func<DateTime> utcNow, LogBook log) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file = new(path, log);

    public string Name => "LocalAnalytics";

    /// <summary>One id per run, so the lines of one session can be told apart.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    public string? FilePath => file.Path;

    public void Initialize() => Write(new AnalyticsLine { Kind = "init" });

    public void DesignEvent(string eventId) => Write(new AnalyticsLine { Kind = "design", Event = eventId });

    public void AdEvent(AdvertAction action, AdvertKind kind, string network, string placement) =>
        Write(new AnalyticsLine { Kind = "ad", Action = action.ToString(), AdType = kind.ToString(), Network = network, Placement = placement });

    public void TrackImpressions(IAdvert advert, string network)
    {
        var kind = advert.Kind.ToString();
        advert.Opened += () => Write(new AnalyticsLine { Kind = "impression", AdType = kind, Network = network, Revenue = 0 });
    }

    private void Write(AnalyticsLine line)
    {
        line.Time = utcNow().ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        line.Session = SessionId;
        file.Append(line);
    }
}
