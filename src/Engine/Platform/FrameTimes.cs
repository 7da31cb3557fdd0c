using System.Globalization;

namespace Ringthrow.Engine;

/// <summary>
/// The wall time of every frame of a run, kept as a count, a sum, a maximum and a 0.01 ms histogram, so a run
/// of any length costs the same fixed memory and recording allocates nothing. Frames longer than the
/// histogram's range count in its last bucket; the maximum stays exact.
/// </summary>
public sealed class FrameTimes
{
    private const double BucketMs = 0.01;
    private const int Buckets = 25_000; // 250 ms

    private readonly int[] histogram = new int[Buckets];
    private double sumMs;

    public int Count { get; private set; }
    public double MaxMs { get; private set; }
    public double MeanMs => Count == 0 ? 0 : sumMs / Count;

    public void Record(double ms)
    {
        if (!(ms >= 0)) return;
        Count++;
        sumMs += ms;
        if (ms > MaxMs) MaxMs = ms;
        histogram[Math.Min(Buckets - 1, (int)(ms / BucketMs))]++;
    }

    /// <summary>The time that 95 % of frames took at most, to the histogram's resolution (the bucket's upper edge).</summary>
    public double P95Ms
    {
        get
        {
            if (Count == 0) return 0;
            var rank = (int)Math.Ceiling(Count * 0.95);
            var seen = 0;
            for (var i = 0; i < Buckets; i++)
            {
                seen += histogram[i];
                if (seen >= rank) return i == Buckets - 1 ? MaxMs : Math.Min(MaxMs, (i + 1) * BucketMs);
            }
            return MaxMs;
        }
    }

    /// <summary>The quit line: <c>frames=N mean_ms=X p95_ms=Y max_ms=Z</c>.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Count} mean_ms={MeanMs:F3} p95_ms={P95Ms:F3} max_ms={MaxMs:F3}");
}
