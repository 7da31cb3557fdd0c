using System.Diagnostics;
using System.Runtime.InteropServices;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Bench;

/// <summary>
/// What the display check adds before the window opens: loading the X client library (the window library loads
/// the same one straight after, so that part moves rather than adds), the check's first call in the process,
/// then the check alone, repeated.
/// </summary>
public static class DisplayCheckBench
{
    private const int Repeats = 200;

    public static void Run()
    {
        if (NoDisplay.Skip("display")) return;
        try
        {
            var start = Stopwatch.GetTimestamp();
            NativeLibrary.TryLoad("libX11.so.6", out _);
            var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            DisplayCheck.Connect().Dispose();
            var first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var times = new double[Repeats];
            for (var i = 0; i < Repeats; i++)
            {
                start = Stopwatch.GetTimestamp();
                DisplayCheck.Connect().Dispose();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"display: X library load {load:F2} ms; check, first in the process {first:F2} ms, then median {times[Repeats / 2]:F3} ms, p99 {times[Repeats * 99 / 100]:F3} ms over {Repeats}");
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("display: skipped, " + e.Message);
        }
    }
}
