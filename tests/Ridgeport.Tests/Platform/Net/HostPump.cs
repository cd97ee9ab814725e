using System.Diagnostics;

namespace Ridgeport.Tests.Platform.Net;

/// <summary>Steps a headless host while background work (web requests) finishes in real time.</summary>
internal static class HostPump
{
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }
}
