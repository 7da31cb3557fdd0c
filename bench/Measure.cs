/*
 * Runs the action untimed, then in one timed loop, and divides the totals by the iteration count;
 * only the calling thread's allocations are counted.
 */
using System.Diagnostics;

namespace Ringthrow.Bench;

/// <summary>Times a repeated action after a warm-up and reports time and managed bytes per call.</summary>
public static class Measure
{
    public static void Report(string name, int iterations, Action action, string unit = "call")
    {
        // Capped at 1000: a million iterations get 1000 warm-up calls, 200 get 200.
        for (var i = 0; i < Math.Min(iterations, 1000); i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) action();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var microseconds = watch.Elapsed.TotalMilliseconds * 1000.0 / iterations;
        Console.WriteLine($"{name,-48} {microseconds,12:F3} µs/{unit} {bytes / (double)iterations,10:F1} B/{unit} {1e6 / microseconds,12:F0} {unit}s/s");
    }
}
