/*
 * Walks the main menu as a player would, from start-up to the first level, and covers buying a
 * vehicle, returning from a level, the daily reward, the rating dialogue and locked levels.
 * Preferences are the shared state: tests write them to set up a situation, act through buttons,
 * and read them back for the result. Those that decide what a scene shows on opening must be
 * written before it is loaded. Vehicles and levels are counted from zero in the preferences, while
 * the level buttons count from one.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class MainMenuFlowTests
{
    /// <summary>
    /// The root of the menu's object paths, with its closing slash, so that panel names follow
    /// directly.
    /// </summary>
    private const string Canvas = "MenuCanvas/";

    [Fact]
    public void Start_up_leads_through_the_vehicle_and_level_panels_into_the_first_level()
    {
        using var game = new MenuFixture();
        game.Load("StartUp");
        game.WaitForScene("MainMenu", maxFrames: 200);
        // Advertisements and the daily reward can stand in front of the menu, so both are dealt
        // with before the first button is pressed.
        game.WaitForAds();
        CloseDailyReward(game);

        game.Press(Canvas + "MainPanel/Play");
        Assert.False(MenuFixture.Object(Canvas + "MainPanel").ActiveSelf);
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
        // The first vehicle is owned from the start, so Play is offered in place of the buy
        // button. As it is also the first in the row, there is no Prev.
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/PlayBtn").ActiveSelf);
        Assert.False(MenuFixture.Object(Canvas + "VehicleSelection/SelectBtn").ActiveSelf);
        Assert.False(MenuFixture.Object(Canvas + "VehicleSelection/Prev").ActiveSelf);
        Assert.Equal("Red Racer", MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleName").GetComponent<Text>()!.Value);
        Assert.True(ShownVehicle().ActiveSelf);

        game.Press(Canvas + "VehicleSelection/PlayBtn");
        Assert.True(MenuFixture.Object(Canvas + "LevelSelection").ActiveSelf);
        Assert.False(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
        Assert.True(MenuFixture.Button(Canvas + "LevelSelection/SimpleButtons/Level 1").Interactable);
        // A new player has only level 1 open, and level 2 shows its lock.
        Assert.False(MenuFixture.Button(Canvas + "LevelSelection/SimpleButtons/Level 2").Interactable);
        Assert.True(MenuFixture.Object(Canvas + "LevelSelection/SimpleButtons/Level 2/Lock").ActiveSelf);
        Assert.False(MenuFixture.Object(Canvas + "LevelSelection/ScrollableButtons").ActiveSelf);
        Assert.Equal("Level 1: Warm-up Lap", MenuFixture.Object(Canvas + "LevelSelection/LevelInfo/LevelName").GetComponent<Text>()!.Value);

        game.Press(Canvas + "LevelSelection/SimpleButtons/Level 1");
        game.Press(Canvas + "LevelSelection/PlayLevel");
        // The loading scene must be checked before the wait below, which runs on until Gameplay is
        // active.
        Assert.Equal("ZOLTInGameLoadingAnimated", SceneManager.GetActiveScene().Name);
        game.WaitForScene("Gameplay");
        // Level 1 and the first vehicle are both stored as index 0.
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_stage_turns_the_shown_vehicle()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        var point = MenuFixture.Object("Stage/" + MainMenuScene.DisplayPointName).Transform;
        var before = point.EulerAngles.Y;
        game.Host.StepSeconds(1f);

        // DeltaAngle takes the shortest way round, so passing 360 does no harm: from 350 to 20
        // degrees is 30, not 330. Abs accepts a turn in either direction.
        var turned = Math.Abs(Mathf.DeltaAngle(before, point.EulerAngles.Y));
        // One second has been stepped, so the angle turned compares directly with the speed per
        // second. A fifth either way allows for frame steps.
        Assert.InRange(turned, MainMenuScene.TurnSpeed * 0.8f, MainMenuScene.TurnSpeed * 1.2f);
        // The vehicle has to hang below the turning point, or it would stand still while the point
        // turns.
        Assert.True(ShownVehicle().Transform.IsChildOf(point));
    }

    [Fact]
    public void A_locked_vehicle_is_bought_after_confirmation_and_then_played()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        CloseDailyReward(game);
        game.Press(Canvas + "MainPanel/Play");
        game.Press(Canvas + "VehicleSelection/Next");

        Assert.Equal("Blue Cruiser", MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleName").GetComponent<Text>()!.Value);
        Assert.Equal("LOCKED", MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleStatus").GetComponent<Text>()!.Value);
        // While the vehicle is locked, the select button serves as the buy button and carries the
        // price.
        Assert.Equal("BUY 900", MenuWidgets.Caption(MenuFixture.Button(Canvas + "VehicleSelection/SelectBtn")).Value);
        Assert.True(ShownVehicle().Transform.Find("Lock")!.GameObject.ActiveSelf);

        // One coin short of the price of 900 must bring the refusal, and the exact price below
        // must be enough.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 899);
        game.Host.Step();
        game.Press(Canvas + "VehicleSelection/SelectBtn");
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/NotCoinsDialog").ActiveSelf);
        game.Press(Canvas + "VehicleSelection/NotCoinsDialog/Box/Ok");

        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 900);
        // A frame lets the panel take in the new balance before the button is pressed.
        game.Host.Step();
        game.Press(Canvas + "VehicleSelection/SelectBtn");
        Assert.Equal("Are you sure you want to buy this for 900 coins?", MenuFixture.Object(Canvas + "VehicleSelection/PurchaseDialog/Box/Body").GetComponent<Text>()!.Value);
        game.Press(Canvas + "VehicleSelection/PurchaseDialog/Box/Yes");

        // The price is taken in full, 900 minus 900, and ownership is stored as 1 under "Vehicle"
        // and the zero-based index.
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(1, PlayerPrefs.GetInt("Vehicle1"));
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/PlayBtn").ActiveSelf);
        Assert.Equal("OWNED", MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleStatus").GetComponent<Text>()!.Value);
        Assert.False(ShownVehicle().Transform.Find("Lock")!.GameObject.ActiveSelf);
        // The coin display must follow the purchase without the menu being loaded again.
        Assert.Equal("0", MenuFixture.Object(Canvas + "Money/Coins/Value").GetComponent<Text>()!.Value);

        game.Press(Canvas + "VehicleSelection/PlayBtn");
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum));
    }

    [Fact]
    public void Home_from_a_level_opens_the_vehicle_panel_with_the_chosen_vehicle_and_the_newest_level_chosen()
    {
        using var game = new MenuFixture();
        // This flag makes the menu open on the vehicle panel instead of the main panel. It is
        // cleared on use, as checked below, so the next opening is an ordinary one.
        PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 1);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 4);
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 3);
        game.Load("MainMenu");
        CloseDailyReward(game);

        Assert.False(MenuFixture.Object(Canvas + "MainPanel").ActiveSelf);
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
        Assert.Equal("Pickup Truck", MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleName").GetComponent<Text>()!.Value);
        // Index 4 is the last vehicle, so only Prev is offered.
        Assert.False(MenuFixture.Object(Canvas + "VehicleSelection/Next").ActiveSelf);
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/Prev").ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.BackToMainMenu));

        // The vehicle is marked as owned while its card is already showing. Going to the previous
        // one and back shows the card afresh, so that PlayBtn can then be pressed.
        PlayerPrefs.SetInt("Vehicle4", 1);
        game.Press(Canvas + "VehicleSelection/Prev");
        game.Press(Canvas + "VehicleSelection/Next");
        game.Press(Canvas + "VehicleSelection/PlayBtn");
        // Three unlocked levels make level 3 the newest, which is index 2 here. Its button is open
        // and the one for level 4 is not.
        Assert.Equal(2, MenuFixture.Object(Canvas + "LevelSelection").GetComponent<SelectionSceneButtons>()!.sLevelNo);
        Assert.True(MenuFixture.Button(Canvas + "LevelSelection/SimpleButtons/Level 3").Interactable);
        Assert.False(MenuFixture.Button(Canvas + "LevelSelection/SimpleButtons/Level 4").Interactable);
    }

    [Fact]
    public void The_daily_reward_comes_only_on_the_first_opening_and_a_first_launch_brings_no_rate_dialogue()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        // With no earlier launch stored, the first opening offers the reward, and claiming it on
        // empty savings gives 250 coins.
        Assert.NotNull(GameObject.Find("DailyRewardDialogue"));
        Assert.False(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf);
        game.Press("DailyRewardDialogue/Box/Claim/ClaimButton");
        Assert.Equal(250, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));

        // Openings two to four belong to the same first launch, so neither the reward nor the
        // rating dialogue may appear.
        for (var opening = 2; opening <= 4; opening++)
        {
            game.Load("MainMenu");
            Assert.Null(GameObject.Find("DailyRewardDialogue"));
            Assert.False(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf, "rate dialogue on opening " + opening + " of a first launch");
        }
    }

    [Fact]
    public void A_later_launch_asks_for_a_rating_on_the_second_opening_and_not_again_in_that_run()
    {
        using var game = new MenuFixture();
        // A stored launch time makes this run a later launch, in contrast to the test above. Both
        // times are set to now, before the menu is loaded.
        PlayerPrefs.SetString(PersistedKeys.LastLaunchTime, DeviceDateTime.Format(DeviceDateTime.Now));
        PlayerPrefs.SetString(PersistedKeys.LastSavedTime, DeviceDateTime.Format(DeviceDateTime.Now));
        game.Load("MainMenu");
        Assert.False(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf);

        game.Load("MainMenu");
        Assert.True(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf);
        // Later has the focus when the dialogue opens, so Return declines. The empty browser list
        // shows that no page was opened.
        Assert.Equal("Later", EngineObject.FindObjectOfType<MenuNavigation>()!.Focused!.Name);
        game.Tap("return");
        Assert.False(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf);
        Assert.Empty(game.Browser.Opened);

        // The dialogue appears once in a run, even after being declined, so five further openings
        // must stay without it.
        for (var opening = 3; opening <= 7; opening++)
        {
            game.Load("MainMenu");
            Assert.False(MenuFixture.Object(Canvas + MainMenuButtons.RateUsDialogueName).ActiveSelf, "a second rate dialogue in one run, opening " + opening);
        }
    }

    [Fact]
    public void Clicking_a_locked_level_says_which_level_opens_it_then_shows_the_chosen_level_again()
    {
        using var game = new MenuFixture();
        // Two unlocked levels choose level 2, index 1, when the panel opens.
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 2);
        game.Load("LevelSelection");
        var name = MenuFixture.Object("LevelSelectionCanvas/LevelSelection/LevelInfo/LevelName").GetComponent<Text>()!;
        var objective = MenuFixture.Object("LevelSelectionCanvas/LevelSelection/LevelInfo/Objective").GetComponent<Text>()!;
        Assert.StartsWith("Level 2: ", name.Value);

        var tile = MenuFixture.Object("LevelSelectionCanvas/LevelSelection/SimpleButtons/Level 4").GetComponent<RectTransform>()!;
        // The click goes through the input router as a real pointer event, because the locked tile
        // has to answer a click although its level cannot be chosen.
        game.Host.World.Input = new UIInputRouter(game.Host.Input, UISystem.Of(game.Host.World));
        // The layout must run before the tile's rectangle is read, since the pointer is placed at
        // its centre.
        UISystem.Of(game.Host.World).Layout(1280, 720);
        game.Host.Input.MousePosition = tile.ScreenRect.Center;
        game.Tap(Ridgeport.Platform.Input.ScriptedInputSource.MouseName(0));
        Assert.Equal("Level 4 is locked", name.Value);
        Assert.Equal("Finish level 3 to unlock it.", objective.Value);
        // The locked level is only described, not selected: the chosen index stays 1.
        Assert.Equal(1, MenuFixture.Object("LevelSelectionCanvas/LevelSelection").GetComponent<SelectionSceneButtons>()!.sLevelNo);

        // The message is temporary. After three and a half seconds the panel describes the chosen
        // level again.
        game.Host.StepSeconds(3.5f);
        Assert.StartsWith("Level 2: ", name.Value);
    }

    [Fact]
    public void Unlock_everything_bought_earlier_owns_every_vehicle_on_the_panel()
    {
        using var game = new MenuFixture();
        // The purchase is planted as a preference from an earlier run, and the return flag opens
        // the vehicle panel directly, at index 3.
        PlayerPrefs.SetInt(PersistedKeys.UnlockAll, 1);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 3);
        PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 1);
        game.Load("MainMenu");

        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/PlayBtn").ActiveSelf);
        // Ownership must be written for each vehicle in the showroom, not only for the one on
        // display.
        for (var i = 0; i < Showroom.Vehicles.Count; i++)
        {
            Assert.Equal(1, PlayerPrefs.GetInt("Vehicle" + i));
        }
    }

    /// <summary>
    /// Closes the reward dialogue through Later when it is open and does nothing otherwise, so
    /// callers need not know whether it came up. Other menu tests use it too.
    /// </summary>
    internal static void CloseDailyReward(MenuFixture game)
    {
        if (GameObject.Find("DailyRewardDialogue") != null)
        {
            game.Press("DailyRewardDialogue/Box/Claim/Later");
        }
    }

    /// <summary>
    /// Finds the vehicle on the turning point by its active flag. Single also fails when two are
    /// active, so a vehicle left on after switching is caught wherever this is called.
    /// </summary>
    private static GameObject ShownVehicle()
    {
        var point = MenuFixture.Object("Stage/" + MainMenuScene.DisplayPointName).Transform;
        var shown = point.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Single(shown);
        return shown[0].GameObject;
    }
}
