namespace Ringthrow.Engine;

/// <summary>
/// The local stand-ins for the phone platform's services that the game calls. Each can be replaced through
/// <see cref="EngineOptions"/>, so tests script them exactly; the advertising service is stepped every frame
/// on unscaled time, before the behaviours.
/// </summary>
public sealed class PlatformServices
{
    internal PlatformServices(GameEngine engine, EngineOptions options)
    {
        Rating = new RatingService(engine.Log);
        Advertising = options.Advertising ?? new LocalAdvertisingService(engine, options.Adverts);
        Analytics = options.Analytics ?? new LocalAnalyticsService(JsonLinesFile.BesidePrefs(options.PrefsFile, LocalAnalyticsService.FileName), engine.UtcNow, engine.Log);
        Social = options.Social ?? new LocalSocialService(JsonLinesFile.BesidePrefs(options.PrefsFile, LocalSocialService.FileName), engine.UtcNow, engine.Log);
        engine.GetSystem<PlatformServicesStep>();
    }

    public RatingService Rating { get; }
    public IAdvertisingService Advertising { get; }
    public IAnalyticsService Analytics { get; }
    public ISocialService Social { get; }
}
