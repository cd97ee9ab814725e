/*
 * Turns a list of timings into nearest-rank percentiles and a one-line summary for the harnesses
 * to print.
 */
using System.Globalization;

namespace Ridgeport.Bench.Rendering;

/// <summary>Percentiles of a set of timings in milliseconds.</summary>
internal static class FrameStats
{
    public static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        // Nearest rank: for five samples p50 gives ceil(2.5) - 1 = 2, the middle one. For p = 0
        // the index is -1, which the clamp raises to 0.
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    /// <summary>
    /// Needs at least one sample, since Average and Max throw on an empty list.
    /// </summary>
    public static string Summary(List<double> samples) => string.Format(
        CultureInfo.InvariantCulture,
        "p50 {0:0.00} ms  p99 {1:0.00} ms  mean {2:0.00} ms  max {3:0.00} ms  ({4} frames)",
        Percentile(samples, 50),
        Percentile(samples, 99),
        samples.Average(),
        samples.Max(),
        samples.Count);
}
