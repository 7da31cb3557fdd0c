namespace Ringthrow.Engine;

/// <summary>
/// Runs an engine without a window: fixed 1/60 s frames, back to back, until the frame limit, the game's own
/// quit, or the stop token; then the quit is delivered and the store flushed.
/// </summary>
public sealed class HeadlessHost(GameEngine engine)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames stepped by the last <see cref="Run"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs until done; returns false when the store could not be written at the end.</summary>
    public bool Run(int? frames, CancellationToken stop)
    {
        FramesRun = 0;
        while ((frames is not { } limit || FramesRun < limit) && !stop.IsCancellationRequested && !engine.Application.HasQuit)
        {
            engine.Step(FrameTime);
            FramesRun++;
        }
        return HostShutdown.Quit(engine);
    }
}
