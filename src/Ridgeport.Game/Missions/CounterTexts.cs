using System.Globalization;

namespace Ridgeport.Game.Missions;

/// <summary>
/// The texts of a target counter out of <see cref="Max"/>: "current / max" for every count and the total's
/// log line, made once per total (as a level's counter is first set) so taking a target makes no text.
/// </summary>
internal sealed class CounterTexts
{
    private static readonly Dictionary<int, CounterTexts> ByMax = new();
    private readonly string[] counts;

    private CounterTexts(int max)
    {
        Max = max;
        var total = max.ToString(CultureInfo.InvariantCulture);
        counts = new string[Math.Max(0, max) + 1];
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] = Made(i, total);
        }

        TotalLine = "MAx target count" + total;
    }

    public int Max { get; }

    /// <summary>The log line of a gem or star taken.</summary>
    public string TotalLine { get; }

    public static CounterTexts Of(int max)
    {
        // Worlds on other threads (tests) share the table.
        lock (ByMax)
        {
            if (!ByMax.TryGetValue(max, out var texts))
            {
                texts = new CounterTexts(max);
                ByMax.Add(max, texts);
            }

            return texts;
        }
    }

    /// <summary>"current / max"; a count outside 0..max (a miswired level) is made on the spot.</summary>
    public string Count(int current) =>
        (uint)current < (uint)counts.Length ? counts[current] : Made(current, Max.ToString(CultureInfo.InvariantCulture));

    private static string Made(int current, string total) => current.ToString(CultureInfo.InvariantCulture) + " / " + total;
}
