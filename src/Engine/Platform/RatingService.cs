namespace Ringthrow.Engine;

/// <summary>
/// Stand-in for the store's app-rating dialog: on the desktop there is no store to rate in, so a request is
/// logged and counted.
/// </summary>
public sealed class RatingService(LogBook log)
{
    public int RequestCount { get; private set; }

    public void ShowRating()
    {
        RequestCount++;
        log.Info("Rating dialog requested");
    }
}
