using System.Globalization;
using Ridgeport.Platform.Storage;

namespace StoreSoak;

/// <summary>
/// Sets keys as fast as it can and prints each set's number once the set has returned. With --hold-after N
/// it stops after N sets, says "held" and waits to be killed, so nothing is in flight when that happens.
/// </summary>
internal static class SoakWriter
{
    public static int Run(Options options)
    {
        var file = options.Text("file") ?? throw new ArgumentException("write needs --file PATH");
        var start = Math.Max(1, options.Number("start", 1));
        var count = options.Number("count", long.MaxValue);
        var holdAfter = options.Number("hold-after", long.MaxValue);
        var output = Console.Out;
        using var store = new SqliteKeyValueStore(file);
        output.WriteLine("ready");
        output.Flush();
        for (var n = start; n - start < count; n++)
        {
            SoakSequence.Apply(store, n);
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
            if (n - start + 1 == holdAfter)
            {
                output.WriteLine("held");
                output.Flush();
                Thread.Sleep(Timeout.Infinite);
            }
        }

        return 0;
    }
}
