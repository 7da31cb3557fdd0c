using System.Diagnostics;
using System.Globalization;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Compacts the managed heap once, a few seconds after the first frame, and hands its free memory back to the
/// system. The window's first frames upload every mesh and atlas through short-lived buffers, and after that
/// a frame allocates next to nothing, so the collector would otherwise keep the start-up's peak committed for
/// the whole run. The collection stalls that one frame for a few milliseconds; its time is logged.
/// </summary>
internal sealed class StartupHeapTrim(LogBook log)
{
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(2);

    private long firstFrame;
    private bool done;

    /// <summary>Call after every drawn frame with the time it ended.</summary>
    public void AfterFrame(long timestamp)
    {
        if (done) return;
        if (firstFrame == 0)
        {
            firstFrame = timestamp;
            return;
        }
        if (Stopwatch.GetElapsedTime(firstFrame, timestamp) < Delay) return;
        done = true;
        var start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var pause = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up heap compacted in {pause:F1} ms; {committed:F1} MB kept for the managed heap"));
    }
}
