/*
 * Checks how the game moves from scene to scene: the start-up hold, the loading screen with its
 * progress display, the fallback to the main menu, and the hints and picture shown on the way.
 * ZOLTApplication.LoadLevel stores the target's name in PlayerPrefs and opens the loading scene,
 * whose loader then brings the target in over later frames. Tests therefore step the host until
 * the active scene changes, within a frame budget. SceneFixtures supplies marker scenes as
 * targets, while EighteenSteps is a scene built in known fractions, so that progress values can be
 * predicted.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.App.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void Start_up_scene_waits_its_animation_time_plus_a_fifth_of_a_second_then_opens_the_main_menu()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        host.World.Scenes.Register(SceneNames.StartUp, StartUpSceneBuilder.Build);
        SceneManager.LoadScene(SceneNames.StartUp);

        // The two waits bracket the hold: the start-up scene is still active after 1.15 s and has
        // given way by 1.25 s.
        host.StepSeconds(1.15f);
        Assert.Equal(SceneNames.StartUp, SceneFixtures.ActiveScene);

        host.StepSeconds(0.1f);
        Assert.Equal(SceneNames.MainMenu, SceneFixtures.ActiveScene);
    }

    [Fact]
    public void Start_up_scene_builds_the_main_menu_once_after_its_first_frame_and_wakes_it_when_the_hold_ends()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        var builds = 0;
        GameObject? menu = null;
        // Replaces the marker scene registered just above with one that counts its builds, so it
        // has to come after RegisterMenuScenes.
        host.World.Scenes.Register(SceneNames.MainMenu, () =>
        {
            builds++;
            menu = new GameObject(SceneFixtures.Marker(SceneNames.MainMenu));
        });
        host.World.Scenes.Register(SceneNames.StartUp, StartUpSceneBuilder.Build);
        SceneManager.LoadScene(SceneNames.StartUp);

        host.Step();
        // The first frame passes without building the menu; the build comes later, during the
        // hold.
        Assert.Equal(0, builds);
        host.StepSeconds(0.5f);
        Assert.Equal(1, builds);
        // The menu's objects exist by now, but their scene does not count as loaded until it takes
        // over from the start-up scene.
        Assert.False(menu!.Scene.IsLoaded);
        Assert.Equal(SceneNames.StartUp, SceneFixtures.ActiveScene);

        // Brings the total to 1.25 s plus one frame, past the end of the hold. The build count
        // must stay at 1, which shows that the prepared menu is woken and not built a second time.
        host.StepSeconds(0.75f);
        Assert.Equal(SceneNames.MainMenu, SceneFixtures.ActiveScene);
        Assert.Equal(1, builds);
        Assert.True(menu.Scene.IsLoaded);
        Assert.NotNull(GameObject.Find(SceneFixtures.Marker(SceneNames.MainMenu)));
    }

    [Fact]
    public void LoadLevel_remembers_the_target_and_the_loading_scene_brings_it_in_at_full_speed()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        // Stands for leaving a scene that had slowed time almost to a stop; the loading scene has
        // to put the scale back to 1.
        Time.TimeScale = 0.01f;

        ZOLTApplication.LoadLevel(SceneNames.Store);

        Assert.Equal(SceneNames.Store, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.Equal(SceneNames.Loading, SceneFixtures.ActiveScene);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SceneFixtures.StepUntilScene(host, SceneNames.Store));
        Assert.NotNull(GameObject.Find(SceneFixtures.Marker(SceneNames.Store)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    public void Loading_a_scene_that_does_not_exist_logs_an_error_and_goes_to_the_main_menu(string name)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        SceneFixtures.RegisterMenuScenes(host);
        // Starting somewhere other than the main menu makes the arrival there a real change of
        // scene.
        SceneManager.LoadScene(SceneNames.LevelSelection);

        ZOLTApplication.LoadLevel(name);

        // The message must quote the name, so for the empty name the text looked for is a pair of
        // quotation marks with nothing between them.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains('"' + name + '"'));
        Assert.True(SceneFixtures.StepUntilScene(host, SceneNames.MainMenu));
    }

    [Fact]
    public void Loading_screen_shows_truncated_percentage_and_fill_and_stops_moving_the_bar_at_0_9()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        // Eighteen equal parts give the loader a progress value that can be worked out in advance,
        // with a stop at 0.85.
        host.World.Scenes.Register("Big", EighteenSteps);
        ZOLTApplication.LoadLevel("Big");
        host.Step();

        var loader = EngineObject.FindObjectOfType<ASyncSceneLoader>()!;
        var bar = loader.LoadingScaleImage!.GetComponent<Image>()!;
        Assert.Equal("0", loader.LoadingPercentage!.Value);
        Assert.True(loader.LoadingScreen!.GameObject.ActiveSelf);
        Assert.True(loader.BlackGui!.TextOut);
        Assert.True(loader.LoadingScreen.TextIn);

        // The load itself starts one second after the loading screen.
        host.StepSeconds(0.95f);
        // One frame plus 0.95 s is still short of the one-second delay, so no load operation
        // exists yet.
        Assert.Null(loader.async);
        // Building takes up the first 0.9 of the progress, so after 17 of 18 parts it stands at
        // 17/18 × 0.9 = 0.85. The limit is slightly lower to allow for float rounding.
        Assert.True(host.StepUntil(() => loader.async is not null && loader.async.Progress > 0.849f, 120));

        // Gives the loader a frame to write that progress to the label and the bar.
        host.Step();
        Assert.Equal("85", loader.LoadingPercentage.Value);
        // The bar runs 0.1 ahead of the progress: 0.85 fills it to 0.95, and 0.9 fills it
        // completely.
        Assert.Equal(0.95f, bar.FillAmount, 4);

        Assert.True(host.StepUntil(() => loader.LoadingPercentage.Value == "90", 5));
        Assert.Equal(1f, bar.FillAmount, 4);

        // From 0.9 on the bar is left alone while the scene waits to take over.
        host.Step();
        // A value the loader would not write at this point; if it is still there a frame later,
        // the loader has left the bar alone.
        bar.FillAmount = 0.3f;
        host.Step();
        Assert.Equal(0.3f, bar.FillAmount);
        Assert.True(SceneFixtures.StepUntilScene(host, "Big", 5));
    }

    [Fact]
    public void Loader_without_optional_images_grows_the_mask_and_skips_the_rest()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        host.World.Scenes.Register("Big", EighteenSteps);
        ASyncSceneLoader loader = null!;
        GameObject mask = null!;
        SceneFixtures.LoadFixture(host, "BareLoading", () =>
        {
            mask = new GameObject("Mask");
            // The width starts at 0 and should follow the progress. The odd height and depth show
            // whether the loader keeps the other two axes as they were.
            mask.Transform.LocalScale = new Vector3(0f, 2f, 3f);
            // Only the mask is set. The label, bar and screens stay empty, and the loader has to
            // get through the whole load without them.
            loader = new GameObject("Loader").AddComponent<ASyncSceneLoader>(l => l.LoadingTextMaskImage = mask);
            loader.GameObject.AddComponent<LoadCustomSceneOnStartWithSceneName>(s =>
            {
                s.SceneName = "Big";
                s.Loader = loader;
            });
        });

        Assert.True(host.StepUntil(() => loader.async is not null && loader.async.Progress > 0.849f, 200));
        host.Step();
        // The same lead of 0.1 as for the bar: progress 0.85 gives a width of 0.95, with 2 and 3
        // untouched.
        Assert.Equal(new Vector3(0.95f, 2f, 3f), mask.Transform.LocalScale, new VectorComparer(1e-4f));
        Assert.True(SceneFixtures.StepUntilScene(host, "Big", 10));
    }

    [Theory]
    [InlineData(SceneNames.Gameplay, SceneNames.Gameplay)]
    [InlineData("", SceneNames.MainMenu)]
    public void Plain_loading_scene_loads_the_remembered_scene_at_once(string remembered, string expected)
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, remembered);

        SceneFixtures.LoadFixture(host, "PlainLoading", () => new GameObject("Loading").AddComponent<ZOLTInGameLoading>());
        // A single frame is enough, as this component has no loading screen or delay. With no
        // remembered name it goes to the main menu.
        host.Step();

        Assert.Equal(expected, SceneFixtures.ActiveScene);
    }

    [Theory]
    [InlineData(SceneNames.StartUp)]
    [InlineData(SceneNames.Loading)]
    public void The_game_registry_holds_the_start_up_and_loading_scenes_and_they_build_cleanly(string scene)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Uses the game's own registry instead of marker scenes, so the real builders run.
        GameScenes.RegisterAll(host.World.Scenes);

        SceneManager.LoadScene(scene);
        host.Step();

        Assert.Equal(scene, SceneFixtures.ActiveScene);
        // Any entry above Info counts as a failed build, warnings included.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(SceneNames.StartUp, GameScenes.DefaultStartScene(host.World.Scenes));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, 0, 0, "daily reward", "vehicle panel")]
    [InlineData(SceneNames.Gameplay, 0, 0, "checkpoint", "Pedal")]
    [InlineData(SceneNames.Gameplay, 2, 2, "photo spot", "Shift")]
    [InlineData(SceneNames.Gameplay, 4, 3, "bay", "wheel")]
    public void Loading_screen_hints_and_picture_fit_the_scene_it_leads_to(string target, int level, int vehicle, string aboutMission, string aboutVehicle)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World.Scenes);
        // Level, vehicle and target are stored before the loading scene opens, because its hints
        // and picture are chosen from them.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, target);
        SceneManager.LoadScene(SceneNames.Loading);
        host.Step();

        var hints = EngineObject.FindObjectOfType<RandomHelp>()!.texts;
        Assert.True(hints.Length >= 2, string.Join("\n", hints));
        Assert.Contains(hints, h => h.Contains(aboutMission, StringComparison.Ordinal));
        Assert.Contains(hints, h => h.Contains(aboutVehicle, StringComparison.Ordinal));
        Assert.All(hints, h => Assert.DoesNotContain('[', h));
        var pictures = GameObject.Find("LoadingPictures/Pictures")!.Transform.Children.Select(c => c.GameObject.Name).ToList();
        if (target == SceneNames.Gameplay)
        {
            // The level's own mission, nothing that belongs to another kind of level.
            Assert.DoesNotContain(hints, h => h.Contains("bay", StringComparison.Ordinal) && ContentLibrary.Levels[level].Kind != Ridgeport.Game.Content.Levels.MissionKind.Passengers);
            // On the way to a level there is exactly one picture, the level's icon; for the main
            // menu it is the full list, in order.
            Assert.Equal(new[] { ContentLibrary.Levels[level].Icon }, pictures);
        }
        else
        {
            Assert.Equal(LoadingPictures.Names, pictures);
        }
    }

    /// <summary>
    /// Builds one object per step and reports the fraction done, i / 18, so the build spreads over
    /// several frames instead of finishing in one.
    /// </summary>
    private static IEnumerable<float> EighteenSteps()
    {
        for (var i = 1; i <= 18; i++)
        {
            _ = new GameObject("Big part " + i);
            yield return i / 18f;
        }
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so one constant
        /// hash keeps the comparer consistent.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
