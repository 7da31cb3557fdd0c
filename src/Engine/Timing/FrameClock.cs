namespace Ringthrow.Engine;

/// <summary>The engine's clock, advanced once per frame by whoever steps the engine.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    /// <summary>Game time of the last frame: real frame time times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the last frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start-up.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTime;

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite number of at least 0.");
    }

    internal void Advance(float realDelta, float wallDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, wallDelta);
        DeltaTime = Math.Max(0f, realDelta) * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
