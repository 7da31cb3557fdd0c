using System.Diagnostics;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// Stamps the thread's allocated bytes at three points of each frame (before the scene layer, before the UI
/// layer, after it) and the time at the last; allocates nothing itself. From the end of the warm-up on, it
/// waits for its turn after every <paramref name="block"/> frames while the other part draws; the wait is
/// neither timed nor counted.
/// </summary>
internal sealed class FrameProbe(int frames, int warmUp, int block)
{
    private const int Points = 3;
    private readonly long[] ticks = new long[frames];
    private readonly long[] bytes = new long[frames * Points];
    private int count;
    private long last;
    private long waitBytes;
    private int gcBefore;
    private int gcAfter;

    /// <summary>Seconds from process start to the end of the first frame's drawing.</summary>
    public double FirstFrame { get; private set; }

    /// <summary>The layer that stamps point <paramref name="point"/>; the last point ends the frame.</summary>
    public IRenderLayer At(int point) => new Stamp(this, point);

    private void Mark(int point)
    {
        if (count >= frames) return;
        if (point < Points - 1)
        {
            bytes[count * Points + point] = Allocated();
            return;
        }
        if (count == 0) FirstFrame = StartupClock.Elapsed();
        if (count == warmUp - 1)
        {
            // Start the measured frames with a clean heap; stamped after, so the collection is not timed.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            gcBefore = GC.CollectionCount(0);
        }
        if (count == frames - 1) gcAfter = GC.CollectionCount(0);
        bytes[count * Points + point] = Allocated();
        var now = Stopwatch.GetTimestamp();
        ticks[count] = now - last;
        last = now;
        if (count >= warmUp - 1 && (count - warmUp + 1) % block == 0)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ChildTurn.Wait();
            waitBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            last = Stopwatch.GetTimestamp();
        }
        count++;
    }

    private long Allocated() => GC.GetAllocatedBytesForCurrentThread() - waitBytes;

    /// <summary>Prints the figures; returns the mean frame in milliseconds, or null when the run was cut short.</summary>
    public double? Report()
    {
        if (count < frames)
        {
            Console.WriteLine($"window: the window closed after {count} of {frames} frames; no figures");
            return null;
        }
        var measured = frames - warmUp;
        var times = new double[measured];
        var allocating = 0;
        long step = 0, scene = 0, ui = 0;
        for (var i = 0; i < measured; i++)
        {
            var frame = warmUp + i;
            times[i] = ticks[frame] * 1000.0 / Stopwatch.Frequency;
            var at = frame * Points;
            step += bytes[at] - bytes[at - 1];
            scene += bytes[at + 1] - bytes[at];
            ui += bytes[at + 2] - bytes[at + 1];
            if (bytes[at + 2] > bytes[at - 1]) allocating++;
        }
        var mean = times.Average();
        Array.Sort(times);
        var p95 = times[measured * 95 / 100];
        var perFrame = (step + scene + ui) / (double)measured;
        Console.WriteLine($"{"window: one windowed frame (mean)",-48} {mean * 1000,12:F3} µs/frame {perFrame,10:F1} B/frame {1000 / mean,12:F0} frames/s");
        Console.WriteLine($"window: mean {mean:F2} ms, 95th percentile {p95:F2} ms, median {times[measured / 2]:F2} ms over {measured} frames " +
                          $"after {warmUp} warm-up frames");
        Console.WriteLine($"window: {allocating} of {measured} frames allocated; per frame {step / (double)measured:F1} B in the host and engine step, " +
                          $"{scene / (double)measured:F1} B in the scene layer, {ui / (double)measured:F1} B in the UI layer; {gcAfter - gcBefore} gen-0 collections");
        return mean;
    }

    private sealed class Stamp(FrameProbe probe, int point) : IRenderLayer
    {
        public void Draw(GameEngine engine) => probe.Mark(point);

        public void Dispose() { }
    }
}
