using BenchmarkDotNet.Attributes;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// One physics step of each recorder on the busiest level in play: the ghost's (the targets reached,
/// every other step the vehicle's pose; its track emptied before each iteration so it never runs
/// full) and the failure replay's (the vehicle's pose and speed and the pedestrians near it; its ring
/// long full so it wraps). Each is held to 0.05 ms and 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class RecordingBenchmarks
{
    private HeadlessHost host = null!;
    private GhostRecorder ghost = null!;
    private ReplayRecorder replay = null!;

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
        ghost = Find<GhostRecorder>("ghost recorder");
        replay = Find<ReplayRecorder>("replay recorder");
        if (!ghost.Records || ghost.Track.Count < 100)
        {
            throw new InvalidOperationException($"the ghost holds {ghost.Track.Count} poses; the level is not in play or keeps no ghost");
        }

        if (replay.Buffer.Count < replay.Buffer.Capacity)
        {
            throw new InvalidOperationException($"the replay holds {replay.Buffer.Count} of {replay.Buffer.Capacity} samples; the level is not in play");
        }
    }

    [IterationSetup(Target = nameof(GhostStep))]
    public void EmptyGhost() => ghost.Track.Clear();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [InvocationCount(10000)]
    public void GhostStep() => ghost.Record();

    [Benchmark]
    [InvocationCount(10000)]
    public void ReplayStep() => replay.Record();

    private static T Find<T>(string what)
        where T : Component
    {
        var found = EngineObject.FindObjectOfType<T>();
        if (found == null)
        {
            throw new InvalidOperationException($"the gameplay scene has no {what}");
        }

        return found;
    }
}
