/*
 * Holds the state of one advert and passes Show to the service, which checks CanShow, opens the
 * card and later calls the Raise methods.
 */
namespace Ringthrow.Engine;

/// <summary>An advert of <see cref="LocalAdvertisingService"/>; its events are raised by the service's frame step.</summary>
internal sealed class LocalAdvert(LocalAdvertisingService service, AdvertKind kind) : IAdvert
{
    public AdvertKind Kind => kind;

    /// <summary>
    /// Set by the service only once the card has opened, so an advert refused because another is
    /// showing can still be shown later.
    /// </summary>
    public bool Shown { get; set; }

    public bool Destroyed { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public bool CanShow() => !Shown && !Destroyed;

    public void Show(Action? onReward) => service.Show(this, onReward);

    /// <summary>
    /// Only sets the flag that CanShow reads; a card already on screen stays up.
    /// </summary>
    public void Destroy() => Destroyed = true;

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
}
