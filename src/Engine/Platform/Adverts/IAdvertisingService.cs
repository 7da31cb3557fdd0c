namespace Ringthrow.Engine;

/// <summary>
/// The advertising network as the publisher services use it: initialise, then load adverts by unit
/// identifier. Results arrive from <see cref="Step"/> on a later frame, on the main thread.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>The network's name, sent with every advert event.</summary>
    string NetworkName { get; }

    void Initialize(Action onComplete);

    /// <summary>Loads an advert; <paramref name="onLoaded"/> receives it, or null and the failure message.</summary>
    void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> onLoaded);

    /// <summary>The service's frame step, on the engine's unscaled frame time.</summary>
    void Step(float unscaledDeltaTime);
}
