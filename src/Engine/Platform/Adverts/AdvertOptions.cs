namespace Ringthrow.Engine;

/// <summary>How the local advertising service behaves: how long a load takes, how long an advert runs, how often a request is filled.</summary>
public sealed record AdvertOptions
{
    /// <summary>Seconds from a load request to its result.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Seconds an advert runs before a rewarded one pays and either kind can be closed.</summary>
    public float LengthSeconds { get; init; } = 5f;

    /// <summary>Share of load requests that are filled: 1 always, 0 never.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>The message of a load that was not filled.</summary>
    public string FailureMessage { get; init; } = "No fill";

    /// <summary>Seed of the service's own generator that decides the fill; null seeds it from the clock.</summary>
    public int? Seed { get; init; }
}
