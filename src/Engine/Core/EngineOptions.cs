namespace Ringthrow.Engine;

/// <summary>What a host chooses when it makes an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The preference file; null keeps the store in memory only (tests that do not care).</summary>
    public string? PrefsFile { get; init; }

    public int RandomSeed { get; init; } = Environment.TickCount;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>A resource store filled beforehand (the content); a new empty one when null.</summary>
    public ResourceStore? Resources { get; init; }
}
