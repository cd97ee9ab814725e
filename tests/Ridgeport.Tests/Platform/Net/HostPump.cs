/*
 * Alternates host steps with one-millisecond sleeps until a condition holds or the time limit runs
 * out.
 */
using System.Diagnostics;

namespace Ridgeport.Tests.Platform.Net;

/// <summary>Steps a headless host while background work (web requests) finishes in real time.</summary>
internal static class HostPump
{
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 15)
    {
#pragma warning disable RS0030 // A real socket answers in real time, so the limit is real seconds.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
#pragma warning restore RS0030
        {
            if (condition())
            {
                return true;
            }

            host.Step();
            Thread.Sleep(1);
        }

        // The last step may have met the condition just as time ran out, so it is checked once
        // more.
        return condition();
    }
}
