using System.Diagnostics;
using System.Globalization;

namespace Ridgeport.Desktop.Diagnostics;

/// <summary>
/// Frame times and main-thread allocations of a run, for <c>--stats</c>. The first
/// <see cref="WarmUpFrames"/> frames (loading, first compiles) are left out. Times go into a fixed
/// histogram of 10 µs steps so recording a frame allocates nothing.
/// </summary>
internal sealed class FrameStatistics
{
    public const int WarmUpFrames = 120;

    private const double StepMs = 0.01;
    private readonly int[] histogram = new int[200_000];
    private long frameStart;
    private long allocatedAtStart;
    private int seen;
    private int counted;
    private double maxMs;

    public int CountedFrames => counted;

    public void BeginFrame()
    {
        if (seen == WarmUpFrames)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (seen++ < WarmUpFrames)
        {
            return;
        }

        counted++;
        maxMs = Math.Max(maxMs, ms);
        histogram[Math.Clamp((int)(ms / StepMs), 0, histogram.Length - 1)]++;
    }

    /// <summary>Smallest time at or below which <paramref name="percent"/> of the counted frames fall.</summary>
    public double Percentile(double percent)
    {
        if (counted == 0)
        {
            return 0.0;
        }

        var rank = Math.Max(1, (long)Math.Ceiling(percent / 100.0 * counted));
        long sum = 0;
        for (var i = 0; i < histogram.Length; i++)
        {
            sum += histogram[i];
            if (sum >= rank)
            {
                return Math.Min((i + 1) * StepMs, maxMs);
            }
        }

        return maxMs;
    }

    /// <summary>The one line printed at exit: frames N p50 X ms p99 Y ms max Z ms alloc B B/frame.</summary>
    public string Summary()
    {
        var allocated = counted == 0 ? 0L : GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var perFrame = counted == 0 ? 0.0 : allocated / (double)counted;
        return string.Format(
            CultureInfo.InvariantCulture,
            "frames {0} p50 {1:0.00} ms p99 {2:0.00} ms max {3:0.00} ms alloc {4:0.##} B/frame",
            counted,
            Percentile(50),
            Percentile(99),
            maxMs,
            perFrame);
    }
}
