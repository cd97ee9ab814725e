/*
 * Measures the cost of one engine frame without a display. Setup builds the world once and steps
 * it ten times, so first-frame work stays outside the measurement. OneFrame then steps that same
 * host again and again, so state carries over from one invocation to the next until Cleanup
 * disposes it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Bench.Engine;

/// <summary>One headless frame with 1,000 updating components, 100 pending deferred calls and 100 running routines.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class HeadlessFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        host = new HeadlessHost();
        host.Build(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var go = new GameObject("spinner" + i);
                var s = go.AddComponent<Spinner>();
                if (i < 100)
                {
                    // Far in the future, so they stay pending for the whole run.
                    s.Invoke(nameof(Spinner.Never), 1e9f);
                }
            }
        });
        // Takes the first 100 spinners in the search's own order; nothing here ties them to the
        // 100 that hold a deferred call.
        var holder = EngineObject.FindObjectsOfType<Spinner>();
        for (var i = 0; i < 100; i++)
        {
            holder[i].StartCoroutine(holder[i].EveryFrame());
        }

        // Without these untimed frames, the first benchmark frame would also pay for starting the
        // components.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();

    public sealed class Spinner : Component
    {
        private float angle;

        public void Never() => angle = -1f;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                angle += 0.5f;
                yield return null;
            }
        }

        protected override void Update() => angle += Time.DeltaTime;
    }
}
