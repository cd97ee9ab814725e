using BenchmarkDotNet.Attributes;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// One headless gameplay frame (logic and physics at 60 frames a second) of the busiest level in play,
/// the bot driving the taxi, without traffic and with busy traffic; and building the whole gameplay scene, each load followed by its first
/// frame so the previous scene is gone before the next load. Each iteration starts the level afresh
/// and ends by checking it was still in play with the taxi moving (a finished level would time an end screen).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class GameplayBenchmarks
{
    private const int FramesPerIteration = 300;
    private const int LoadsPerIteration = 3;
    private HeadlessHost host = null!;
    private BusiestLevel.Watch watch = null!;

    /// <summary>The city's traffic: none, or the most the setting allows, side by side.</summary>
    [Params(TrafficDensity.Off, TrafficDensity.Busy)]
    public TrafficDensity Traffic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        host = new HeadlessHost();
        BusiestLevel.Choose();
        PlayerOptions.Traffic = Traffic;
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        BotMode.Attach(host.World);
    }

    [IterationSetup(Target = nameof(Frame))]
    public void StartLevel()
    {
        SceneManager.LoadScene(SceneNames.Gameplay);

        // The bot presses GO; a few seconds in, the taxi is moving and people are walking.
        host.Step(300);
        watch = new BusiestLevel.Watch();
    }

    [IterationCleanup(Target = nameof(Frame))]
    public void CheckInPlay()
    {
        if (watch.Problem() is { } problem)
        {
            throw new InvalidOperationException("Frame did not measure the level in play: " + problem);
        }
    }

    [IterationCleanup(Target = nameof(BuildScene))]
    public void CheckOneScene()
    {
        var controllers = EngineObject.FindObjectsOfType<GameplayController>().Count;
        if (controllers != 1)
        {
            throw new InvalidOperationException($"{controllers} gameplay scenes are alive after the loads; old ones were not let go");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void Frame()
    {
        host.Step();
        watch.Sample(host.FrameTime);
    }

    [Benchmark]
    [InvocationCount(LoadsPerIteration)]
    public void BuildScene()
    {
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
    }
}
