namespace Ringthrow.Engine;

/// <summary>The local stand-ins for the phone platform's services that the game calls.</summary>
public sealed class PlatformServices(LogBook log)
{
    public RatingService Rating { get; } = new(log);
}
