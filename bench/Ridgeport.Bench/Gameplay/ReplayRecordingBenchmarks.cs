using BenchmarkDotNet.Attributes;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// One physics step's sample of the failure replay (the vehicle's pose and speed and the pedestrians near
/// it) on the busiest level in play, the buffer long full so the ring wraps. Held to 0.05 ms and 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class ReplayRecordingBenchmarks
{
    private HeadlessHost host = null!;
    private ReplayRecorder recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        host = new HeadlessHost();
        BusiestLevel.Choose();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        BotMode.Attach(host.World);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(600);
        var found = EngineObject.FindObjectOfType<ReplayRecorder>();
        if (found == null)
        {
            throw new InvalidOperationException("the gameplay scene has no replay recorder");
        }

        recorder = found;
        if (recorder.Buffer.Count < recorder.Buffer.Capacity)
        {
            throw new InvalidOperationException($"the replay holds {recorder.Buffer.Count} of {recorder.Buffer.Capacity} samples; the level is not in play");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [InvocationCount(10000)]
    public void RecordStep() => recorder.Record();
}
