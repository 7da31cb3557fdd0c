using System.Diagnostics;

namespace Ringthrow.Engine;

/// <summary>
/// Runs an engine without a window: fixed 1/60 s frames, back to back, until the frame limit, the game's own
/// quit, or the stop token; then the quit is delivered and the store flushed. The run's frame times are
/// logged as it ends, however it ends.
/// </summary>
public sealed class HeadlessHost(GameEngine engine)
{
    public const float FrameTime = FramePacer.StepTime;

    /// <summary>Frames stepped by the last <see cref="Run"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The wall time of each frame of the last <see cref="Run"/>.</summary>
    public FrameTimes Times { get; private set; } = new();

    /// <summary>Runs until done; returns false when the store could not be written at the end.</summary>
    public bool Run(int? frames, CancellationToken stop)
    {
        FramesRun = 0;
        Times = new FrameTimes();
        try
        {
            var last = Stopwatch.GetTimestamp();
            while ((frames is not { } limit || FramesRun < limit) && !stop.IsCancellationRequested && !engine.Application.HasQuit)
            {
                engine.Step(FrameTime);
                FramesRun++;
                var now = Stopwatch.GetTimestamp();
                Times.Record(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
            }
        }
        finally
        {
            engine.Log.Info(Times.Summary());
        }
        return HostShutdown.Quit(engine);
    }
}
