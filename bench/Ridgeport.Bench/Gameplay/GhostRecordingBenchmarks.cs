using BenchmarkDotNet.Attributes;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// One physics step of the ghost's recording (the targets reached, every other step the vehicle's pose)
/// on the busiest level in play, the track emptied before each iteration so it never runs full. Held to
/// 0.05 ms and 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class GhostRecordingBenchmarks
{
    private HeadlessHost host = null!;
    private GhostRecorder recorder = null!;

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
        var found = EngineObject.FindObjectOfType<GhostRecorder>();
        if (found == null)
        {
            throw new InvalidOperationException("the gameplay scene has no ghost recorder");
        }

        recorder = found;
        if (!recorder.Records || recorder.Track.Count < 100)
        {
            throw new InvalidOperationException($"the ghost holds {recorder.Track.Count} poses; the level is not in play or keeps no ghost");
        }
    }

    [IterationSetup]
    public void Empty() => recorder.Track.Clear();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [InvocationCount(10000)]
    public void RecordStep() => recorder.Record();
}
