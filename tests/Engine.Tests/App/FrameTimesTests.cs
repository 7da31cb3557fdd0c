/*
 * Feeds known frame durations to FrameTimes and checks the summary text, with the NaN left out of
 * the count.
 */
namespace Ringthrow.Engine.Tests.App;

public class FrameTimesTests
{
    [Fact]
    public void SummarisesMeanNinetyFifthPercentileAndMaximum()
    {
        var times = new FrameTimes();
        Assert.Equal("frames=0 mean_ms=0.000 p95_ms=0.000 max_ms=0.000", times.Summary());
        // 95 frames of 10 ms, 4 of 20 ms and one stall of 400 ms, beyond the histogram.
        for (var i = 0; i < 95; i++) times.Record(10);
        for (var i = 0; i < 4; i++) times.Record(20);
        times.Record(400);
        times.Record(double.NaN);
        Assert.Equal("frames=100 mean_ms=14.300 p95_ms=10.010 max_ms=400.000", times.Summary());
        // Two more stalls make 102 frames, so the 95 % rank, 96.9, passes the 95 short frames and
        // lands among the 20 ms ones.
        times.Record(400);
        times.Record(400);
        Assert.Equal(20.01, times.P95Ms, 6);
    }
}
