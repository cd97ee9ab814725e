using System.Diagnostics;
using System.Runtime;

namespace Ridgeport.Bench;

/// <summary>
/// Runs a piece of work until the JIT has stopped recompiling it. The runtime first runs code
/// unoptimised and swaps in the optimised build after a while in the background; a harness that runs
/// thousands of frames in a few seconds would otherwise time mostly the unoptimised code, which a game
/// running at 60 frames a second leaves behind within its first seconds.
/// </summary>
internal static class JitSettle
{
    /// <summary>Calls <paramref name="work"/> until no method was compiled for <paramref name="quietSeconds"/> (at most <paramref name="maxSeconds"/>); returns the calls made.</summary>
    public static int Run(Action work, double quietSeconds = 1.0, double maxSeconds = 60.0)
    {
        var start = Stopwatch.GetTimestamp();
        var quietSince = start;
        var compiled = JitInfo.GetCompiledMethodCount();
        var calls = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < maxSeconds)
        {
            work();
            calls++;
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = Stopwatch.GetTimestamp();
            }
            else if (Stopwatch.GetElapsedTime(quietSince).TotalSeconds >= quietSeconds)
            {
                break;
            }
        }

        return calls;
    }
}
