namespace Ringthrow.Engine;

/// <summary>
/// One loaded advert of the advertising service. Its events are raised from the service's own frame step,
/// never inside the call that caused them, and always on the main thread.
/// </summary>
public interface IAdvert
{
    AdvertKind Kind { get; }

    /// <summary>Raised when the advert covers the screen.</summary>
    event Action? Opened;

    /// <summary>Raised when the player has closed it.</summary>
    event Action? Closed;

    /// <summary>Raised with a message when it could not be shown.</summary>
    event Action<string>? FailedToShow;

    /// <summary>Whether it is loaded, not yet shown and not destroyed.</summary>
    bool CanShow();

    /// <summary>Shows it once; a rewarded advert calls <paramref name="onReward"/> when the reward is earned.</summary>
    void Show(Action? onReward);

    void Destroy();
}
