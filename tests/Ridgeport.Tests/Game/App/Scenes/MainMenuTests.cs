/*
 * Runs the main menu's components in a headless host and checks the rate dialogue, the panels, the
 * ad polling and the buttons that lead to other scenes. A test creates the host first, then
 * registers or loads a small scene holding little more than the objects under test, and steps
 * frames so that they can start up. It then calls the button methods directly and reads the
 * outcome from active flags, PlayerPrefs or the active scene. Where a test needs stored state
 * beforehand, it writes it after creating the host and before the component that depends on it
 * exists. BuildPanels supplies the panel scene for the two panel tests.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;

namespace Ridgeport.Tests.Game.App.Scenes;

public class MainMenuTests
{
    /// <summary>
    /// The display count starts at 0 and grows by one per opening, so the run covers counts 1 to
    /// 14. The gaps are two openings at first (2, 4) and three from then on (7, 10, 13); the 14th
    /// opening checks that the dialogue is hidden again straight after a showing.
    /// </summary>
    [Fact]
    public void Rate_dialogue_shows_on_the_2nd_4th_7th_10th_and_13th_opening_of_a_run()
    {
        using var host = new HeadlessHost();
        // Registered under a name rather than built once, because the loop loads it 14 times and
        // needs fresh objects at every opening.
        host.World.Scenes.Register("Menu", () =>
        {
            // The dialogue is not handed to the buttons component, which has to pick it up by this
            // name.
            _ = new GameObject(MainMenuButtons.RateUsDialogueName);
            new GameObject("Buttons").AddComponent<MainMenuButtons>();
        });

        var shownOn = new List<int>();
        for (var opening = 1; opening <= 14; opening++)
        {
            SceneManager.LoadScene("Menu");
            host.Step();
            // Looked up again after every load, since the component from the previous opening went
            // away with its scene.
            var buttons = EngineObject.FindObjectOfType<MainMenuButtons>()!;
            if (buttons.RateusDialogue!.ActiveSelf)
            {
                shownOn.Add(opening);
            }
        }

        Assert.Equal(new[] { 2, 4, 7, 10, 13 }, shownOn);
        Assert.Equal(14, ZOLTApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void Main_menu_takes_the_brand_and_survives_without_a_rate_dialogue()
    {
        using var host = new HeadlessHost();
        AdInitializer.SelectedBrand = new ApplicationBrand { BrandName = "Harbour Games" };
        // With one opening already counted, this is the 2nd, on which the dialogue is due. The
        // missing dialogue is therefore met on the path that would show it, not on one that skips
        // it.
        ZOLTApplication.MainMenuDisplayCount = 1;
        MainMenuButtons buttons = null!;
        SceneFixtures.LoadFixture(host, "Menu", () => buttons = new GameObject("Buttons").AddComponent<MainMenuButtons>());

        host.Step();

        Assert.Equal("Harbour Games", buttons.Brand!.BrandName);
        Assert.True(buttons.RateusDialogue == null);
        Assert.Equal(2, ZOLTApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void Home_from_a_level_opens_the_vehicle_panel_once_and_clears_the_flag()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", BuildPanels);
        // A value of 1 marks a return from a level. It has to be stored before the load, because
        // the menu acts on it while starting up.
        PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 1);

        SceneManager.LoadScene("Menu");
        host.Step();
        // Both panels are still built here, so a null result means the panel is inactive:
        // GameObject.Find passes over inactive objects. The checks below rely on the same rule.
        Assert.False(GameObject.Find("Panels/MainPanel") != null);
        Assert.NotNull(GameObject.Find("Panels/VehiclePanel"));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.BackToMainMenu));

        // The second load rebuilds the panels with the flag now at 0, so the menu opens on its
        // main panel as usual.
        SceneManager.LoadScene("Menu");
        host.Step();
        Assert.NotNull(GameObject.Find("Panels/MainPanel"));
        Assert.Null(GameObject.Find("Panels/VehiclePanel"));
    }

    [Fact]
    public void Play_and_back_switch_between_the_main_and_vehicle_panels()
    {
        using var host = new HeadlessHost();
        SceneFixtures.LoadFixture(host, "Menu", BuildPanels);
        host.Step();
        var controller = EngineObject.FindObjectOfType<MainMenuController>()!;

        controller.PlayButtonPressed();
        Assert.False(controller.MainMenu!.ActiveSelf);
        Assert.True(controller.VehicleSelection!.ActiveSelf);
        Assert.True(controller.SecondCanvas!.ActiveSelf);
        Assert.True(controller.BlackOut!.ActiveSelf);
        Assert.Equal(1, controller.sound!.ButtonAudioSource!.PlayCount);

        // Switched off by hand so that the check after going back proves BackToMainMenu turns it
        // on itself, rather than finding it still on from the play button.
        controller.BlackOut.SetActive(false);
        controller.BackToMainMenu();
        Assert.True(controller.MainMenu.ActiveSelf);
        Assert.False(controller.VehicleSelection.ActiveSelf);
        Assert.True(controller.BlackOut.ActiveSelf);
        // One click sound per button press: the count was 1 after play and is 2 after going back.
        Assert.Equal(2, controller.sound.ButtonAudioSource.PlayCount);
    }

    [Fact]
    public void Game_started_ad_waits_for_the_ad_system_polling_once_a_second()
    {
        using var host = new HeadlessHost();
        MainMenuHandler handler = null!;
        SceneFixtures.LoadFixture(host, "Menu", () => handler = new GameObject("Ads").AddComponent<MainMenuHandler>());

        // Long enough for two polls at one-second intervals while the ad system is not ready; the
        // poll must still be scheduled afterwards.
        host.StepSeconds(2.5f);
        Assert.True(handler.IsInvoking(nameof(MainMenuHandler.TestIconAdShow)));

        AdInitializer.initialized = true;
        // A little more than one polling interval, so a poll falls inside it wherever the last one
        // was. That poll finds the ad system ready and must stop the repetition.
        host.StepSeconds(1.1f);
        Assert.False(handler.IsInvoking(nameof(MainMenuHandler.TestIconAdShow)));
    }

    [Theory]
    [InlineData(true, SceneNames.MainMenu, SceneNames.Store)]
    [InlineData(false, SceneNames.MainMenu, SceneNames.ProductPurchase)]
    public void Main_menu_store_and_product_buttons_remember_the_main_menu_as_their_way_back(bool store, string backScene, string target)
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        MainMenuButtons buttons = null!;
        SceneFixtures.LoadFixture(host, "Menu", () => buttons = new GameObject("Buttons").AddComponent<MainMenuButtons>());
        host.Step();

        if (store)
        {
            buttons.StoreButtonPressed();
        }
        else
        {
            buttons.ProductsPurchaseButtonPressed();
        }

        // The store and the product page keep their way back under separate keys, so the key
        // checked follows the button that was pressed.
        Assert.Equal(backScene, PlayerPrefs.GetString(store ? PersistedKeys.StoreBackScene : PersistedKeys.ProductBackScene));
        Assert.True(SceneFixtures.StepUntilScene(host, target));
    }

    [Fact]
    public void Start_button_goes_to_level_selection_through_the_loading_scene()
    {
        using var host = new HeadlessHost();
        SceneFixtures.RegisterMenuScenes(host);
        MainMenuButtons buttons = null!;
        SceneFixtures.LoadFixture(host, "Menu", () => buttons = new GameObject("Buttons").AddComponent<MainMenuButtons>());
        host.Step();

        buttons.StartButtonPressed();

        // No frame is stepped after the press: the loading scene becomes active at once, while
        // level selection arrives only over the frames stepped below.
        Assert.Equal(SceneNames.Loading, SceneFixtures.ActiveScene);
        Assert.True(SceneFixtures.StepUntilScene(host, SceneNames.LevelSelection));
    }

    /// <summary>
    /// The last row covers an empty stored name, for which both back buttons fall back to the main
    /// menu.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.LevelSelection, SceneNames.LevelSelection)]
    [InlineData(SceneNames.MainMenu, SceneNames.MainMenu)]
    [InlineData("", SceneNames.MainMenu)]
    public void Store_and_product_back_buttons_return_to_the_stored_scene(string stored, string expected)
    {
        // Both handlers are held to the same rule, each in a host of its own and with its own key.
        foreach (var store in new[] { true, false })
        {
            using var host = new HeadlessHost();
            SceneFixtures.RegisterMenuScenes(host);
            PlayerPrefs.SetString(store ? PersistedKeys.StoreBackScene : PersistedKeys.ProductBackScene, stored);
            var go = new GameObject("Back");

            if (store)
            {
                go.AddComponent<StoreSceneHandler>().StoreBackPressed();
            }
            else
            {
                go.AddComponent<ProductSceneHandler>().StoreBackPressed();
            }

            Assert.Equal(SceneNames.Loading, SceneFixtures.ActiveScene);
            Assert.True(SceneFixtures.StepUntilScene(host, expected));
        }
    }

    /// <summary>
    /// Builds the menu as it looks before any button press: the main panel active, the vehicle
    /// panel, blackout and second canvas hidden. The tests find the panels by path, so the names
    /// and the common parent matter.
    /// </summary>
    private static void BuildPanels()
    {
        var panels = new GameObject("Panels");
        var main = new GameObject("MainPanel", panels.Transform);
        var vehicle = new GameObject("VehiclePanel", panels.Transform);
        vehicle.SetActive(false);
        var blackOut = new GameObject("BlackOut", panels.Transform);
        blackOut.SetActive(false);
        var second = new GameObject("SecondCanvas", panels.Transform);
        second.SetActive(false);
        // The controller's buttons play through this object; a short silent clip is enough,
        // because the tests only count plays.
        var sound = new GameObject("Sound").AddComponent<Ridgeport.Game.Presentation.SoundController>(s => s.ButtonAudioClip = new Ridgeport.Platform.Audio.AudioClip("click", new float[64]));
        new GameObject("Controller").AddComponent<MainMenuController>(c =>
        {
            c.MainMenu = main;
            c.VehicleSelection = vehicle;
            c.BlackOut = blackOut;
            c.SecondCanvas = second;
            c.sound = sound;
        });
    }
}
