namespace Ringthrow.Engine;

/// <summary>What a host chooses when it makes an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The preference file; null keeps the store in memory only (tests that do not care).</summary>
    public string? PrefsFile { get; init; }

    public int RandomSeed { get; init; } = Environment.TickCount;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>
    /// The log to write to, when the host made it before the engine (to log while reading what the window needs
    /// first); it gets <see cref="LogSinks"/> too. A new log when null.
    /// </summary>
    public LogBook? Log { get; init; }

    /// <summary>A resource store filled beforehand (the content); a new empty one when null.</summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>The sound effects the sound service synthesises and plays; none when not given.</summary>
    public SoundSet Sounds { get; init; } = SoundSet.Empty;

    /// <summary>The wall clock in UTC (dates of the play-time events, event times); tests set the day.</summary>
    public Func<DateTime>? UtcNow { get; init; }

    /// <summary>How the local advertising service behaves when <see cref="Advertising"/> is not given.</summary>
    public AdvertOptions Adverts { get; init; } = new();

    public IAdvertisingService? Advertising { get; init; }

    public IAnalyticsService? Analytics { get; init; }

    public ISocialService? Social { get; init; }
}
