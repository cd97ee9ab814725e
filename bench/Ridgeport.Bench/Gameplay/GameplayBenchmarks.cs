using BenchmarkDotNet.Attributes;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// One headless gameplay frame (logic and physics at 60 frames a second) of the busiest level: the last
/// passenger level, with its waiting people, the pedestrians and the bot driving the taxi; and the
/// time to build the whole gameplay scene.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class GameplayBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        host = Start();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();

        // Drive for a while so the steady state has the car moving and people walking.
        host.Step(600);
    }

    [GlobalSetup(Target = nameof(BuildScene))]
    public void SetupBuild() => host = Start();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void BuildScene() => SceneManager.LoadScene(SceneNames.Gameplay);

    private static HeadlessHost Start()
    {
        Debug.WriteToConsole = false;
        var h = new HeadlessHost();
        var busiest = ContentLibrary.Levels[^1].Index;
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, busiest);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 3);
        h.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        BotMode.Attach(h.World);
        SceneManager.LoadScene(SceneNames.Gameplay);
        h.Step();
        return h;
    }
}
