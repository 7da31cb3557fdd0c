namespace Ringthrow.Engine;

/// <summary>The analytics network: design events by text identifier, advert events and advert impressions.</summary>
public interface IAnalyticsService
{
    string Name { get; }

    void Initialize();

    void DesignEvent(string eventId);

    void AdEvent(AdvertAction action, AdvertKind kind, string network, string placement);

    /// <summary>Reports the advert's impressions (with their revenue) as they happen.</summary>
    void TrackImpressions(IAdvert advert, string network);
}
