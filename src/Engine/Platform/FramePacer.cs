namespace Ringthrow.Engine;

/// <summary>
/// Turns wall time into fixed 1/60 s simulation steps, so the game runs the same steps whatever the drawing
/// rate: one per frame at 60 frames per second, four per frame at 15, a batch per wake-up when hidden, and
/// a step only every few frames when uncapped. Time not yet stepped is carried to the next call, never lost.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFps = 60;
    public const int MaxFps = 1000;

    /// <summary>The drawing rate while another window has the focus.</summary>
    public const int UnfocusedFps = 15;

    /// <summary>How long the thread sleeps between the step batches of a hidden window.</summary>
    public const double HiddenBatchSeconds = 0.25;

    public const float StepTime = 1f / 60f;

    /// <summary>
    /// The most wall time one call steps through while drawn (a stall turns into a pause, not a jump) and while
    /// hidden (one late wake-up, not a suspended machine's hours).
    /// </summary>
    public const double MaxDrawnCatchUp = 0.1;
    public const double MaxHiddenCatchUp = 1.0;

    // A frame within this part of a step of a whole number of steps runs that number, so a 60 Hz frame that
    // comes a little early or late still runs exactly one step; the difference is carried, not dropped.
    private const double SnapSteps = 0.125;

    private double pending;

    public FramePacer(int fps = DefaultFps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fps);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fps, MaxFps);
        Fps = fps;
    }

    /// <summary>The focused drawing rate; 0 is uncapped.</summary>
    public int Fps { get; }

    /// <summary>The frames per second to draw at (0 uncapped) for the window's activity; a hidden window draws none.</summary>
    public int DrawRate(WindowActivity activity) => activity switch
    {
        WindowActivity.Focused => Fps,
        WindowActivity.Unfocused => Fps == 0 ? UnfocusedFps : Math.Min(Fps, UnfocusedFps),
        _ => 0,
    };

    /// <summary>Adds <paramref name="elapsed"/> wall seconds and returns how many fixed steps are due now.</summary>
    public int Advance(double elapsed, WindowActivity activity)
    {
        var limit = activity == WindowActivity.Hidden ? MaxHiddenCatchUp : MaxDrawnCatchUp;
        pending += Math.Clamp(double.IsFinite(elapsed) ? elapsed : 0, 0, limit);
        var steps = (int)Math.Floor(pending / StepTime + SnapSteps);
        if (steps <= 0) return 0;
        pending -= steps * (double)StepTime;
        return steps;
    }
}
