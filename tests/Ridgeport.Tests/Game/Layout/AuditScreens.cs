/*
 * Maps a readable name to an action that brings a MenuFixture to one particular screen, so that
 * tests can visit the screens one by one. An action first writes the saved state the screen
 * depends on, then loads a scene, then presses buttons or calls the game's own handlers, and steps
 * a few frames so the result is in place. The helpers at the end hold the shared routes, such as
 * the main menu, the vehicle stage or a running level. WithEveryLevel completes the table with the
 * directly opened scenes and the levels, and Names hands the keys to theories.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Sandbox;
using Ridgeport.Game.Content.Showcase;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.Payments;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>Every screen of the game a player can meet, each reached the way a player reaches it, by name.</summary>
internal static class AuditScreens
{
    private const string Menu = "MenuCanvas/";
    private const string Screens = "Screens Canvas/";

    /// <summary>The sample settings document's notices, as a settings server hands them out (the update offered at once).</summary>
    private const string Notices = "<R><UpdateVersionDialogue><SkipCount>0</SkipCount><Text>Ridgeport Rides 1.1 adds the harbour district. Update now?</Text><LiveVersion Value='9'/></UpdateVersionDialogue>"
        + "<InformationDialogue><Heading>Welcome to Ridgeport</Heading><Text>Daily rewards are back: come by every day for coins and diamonds.</Text><InformationVersion>1</InformationVersion></InformationDialogue>"
        + "<PrivacyDialogue><Text>We show ads from our partners. Read how they use data.</Text><PrivacyURL>https://ridgeport-games.example/privacy</PrivacyURL></PrivacyDialogue></R>";

    /// <summary>Scenes that are only ever opened directly (start-up, the capture and developer scenes); the menus and levels are reached above.</summary>
    public static readonly string[] DirectScenes = { SceneNames.StartUp, ScreenshotStudioScene.Name, ShowcaseScene.Name, DrivingSandboxScene.Name, TargetRangeScene.Name };

    /// <summary>The scenes reached through the menus by the entries above.</summary>
    public static readonly string[] MenuScenes = { SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Store, SceneNames.ProductPurchase, SceneNames.Gameplay, SceneNames.Loading, SceneNames.Album, LevelEditorScene.Name };

    /// <summary>
    /// Static fields are initialised from top to bottom, and WithEveryLevel reads DirectScenes
    /// while this one is being built, so DirectScenes has to stay above it or it would still be
    /// null. Entries are set by key: a name used twice replaces the earlier screen without an
    /// error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<MenuFixture>> All = WithEveryLevel(new Dictionary<string, Action<MenuFixture>>
    {
        ["main menu"] = g => MainMenu(g),
        ["daily reward, claim"] = g => g.Load(SceneNames.MainMenu),
        ["daily reward, countdown"] = g =>
        {
            // MainMenu marks today's reward as claimed, so the button opens the countdown. The
            // entry above loads the scene without those saved times and meets the reward still to
            // be claimed.
            MainMenu(g);
            g.Press(Menu + "MainPanel/DailyReward");
            g.Host.Step(2);
        },
        ["update notice"] = g => Notice(g, "UpdateDialogue"),
        ["privacy notice"] = g => Notice(g, "PrivacyDialogue"),
        ["information notice"] = g => Notice(g, "InformationDialogue"),
        ["rating dialogue"] = g =>
        {
            MainMenu(g);
            RatingSystem.Instance!.ShowRatingUnconditionaly();
            g.Host.Step(2);
        },
        ["rate-us dialogue"] = g =>
        {
            MainMenu(g);
            // Switched on directly through the panel's parent, so the entry covers how the
            // dialogue looks and not the conditions that bring it up.
            MenuFixture.Object(Menu + "MainPanel").Transform.Parent!.Find(MainMenuButtons.RateUsDialogueName)!.GameObject.SetActive(true);
            g.Host.Step(2);
        },
        ["quit dialogue"] = g =>
        {
            MainMenu(g);
            g.Tap("escape");
        },
        ["settings"] = g =>
        {
            MainMenu(g);
            g.Press(Menu + "MainPanel/Settings");
            g.Host.Step(2);
        },
        ["controls"] = g => Controls(g),
        ["controls, waiting for a key"] = g =>
        {
            Controls(g);
            g.Press(Menu + "ControlsPanel/Box/Rows/HoldStunt/Key");
        },
        ["vehicle stage, free bicycle"] = g => Vehicles(g),
        ["vehicle stage, locked car"] = g =>
        {
            Vehicles(g);
            // Three presses lead from the vehicle shown first to the one three places further on,
            // a car the player does not own.
            for (var i = 0; i < 3; i++)
            {
                g.Press(Menu + "VehicleSelection/Next");
            }
        },
        ["vehicle purchase"] = g =>
        {
            // The coins are saved before the menu loads. The same two presses without them lead to
            // the not-enough-coins dialogue in the next entry.
            PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 123456);
            Vehicles(g);
            g.Press(Menu + "VehicleSelection/Next");
            g.Press(Menu + "VehicleSelection/SelectBtn");
        },
        ["not enough coins"] = g =>
        {
            Vehicles(g);
            g.Press(Menu + "VehicleSelection/Next");
            g.Press(Menu + "VehicleSelection/SelectBtn");
        },
        ["level panel"] = g =>
        {
            // With three levels unlocked the panel shows open and locked buttons side by side.
            PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 3);
            Vehicles(g);
            g.Press(Menu + "VehicleSelection/PlayBtn");
        },
        ["level selection scene"] = g => g.Load(SceneNames.LevelSelection),
        ["album, empty"] = g => g.Load(SceneNames.Album),
        ["album, a page of postcards"] = g => Album(g),
        ["album, large view"] = g =>
        {
            Album(g);
            // Slot 1 holds the damaged newest postcard, so slot 2 is the first with a picture to
            // enlarge.
            g.Press("AlbumCanvas/AlbumPanel/Slot 2");
        },
        ["album, large view of a damaged postcard"] = g =>
        {
            Album(g);
            g.Press("AlbumCanvas/AlbumPanel/Slot 1");
        },
        ["album, delete dialogue"] = g =>
        {
            Album(g);
            g.Press("AlbumCanvas/AlbumPanel/Slot 2");
            g.Press("AlbumCanvas/PostcardView/Box/Delete");
        },
        ["my levels"] = g => MyLevels(g, withLevels: true),
        ["my levels, none yet"] = g => MyLevels(g, withLevels: false),
        ["my levels, delete question"] = g =>
        {
            MyLevels(g, withLevels: true);
            // The row is named after the level's file, so this path depends on the name under
            // which SavePlayersLevels stores it.
            g.Press("LevelSelectionCanvas/LevelSelection/MyLevels/List/Content/Row Harbour Loop.json/Delete");
        },
        ["my levels in the main menu's level panel"] = g =>
        {
            // Saved before the menu is loaded, so the files exist by the time the tab lists them.
            MyLevelsTabTests.SavePlayersLevels();
            Vehicles(g);
            g.Press(Menu + "VehicleSelection/PlayBtn");
            g.Press(Menu + "LevelSelection/MyLevelsTab");
        },
        ["own level complete"] = g =>
        {
            MyLevelsTabTests.SavePlayersLevels();
            var own = Ridgeport.Game.Content.Levels.CustomLevelLibrary.Load("Harbour Loop.json");
            // The session must begin before Completed loads the gameplay scene; Completed selects
            // level 0, and it is the session that makes the finished level the player's own.
            Ridgeport.Game.Content.Levels.CustomLevelSession.Begin(own.Definition!, SceneNames.LevelSelection, own.Key);
            Completed(g, playSeconds: 0f);
        },
        ["store"] = g => g.Load(SceneNames.Store),
        ["upgrades"] = g => g.Load(SceneNames.ProductPurchase),
        ["loading"] = g =>
        {
            // The loading scene takes its destination from this saved name, so it is written
            // first. A later entry does the same with a menu as the destination.
            PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, SceneNames.Gameplay);
            g.Load(SceneNames.Loading, frames: 20);
        },
        ["level objective"] = g => Level(g, 0, start: false),
        ["level HUD, bicycle"] = g => Level(g, 0),
        ["level HUD, car"] = g => Level(g, 2),
        ["level HUD, car, upgrades bought"] = g =>
        {
            // Buys all the products before the level loads, so the HUD starts with the upgrades in
            // effect.
            foreach (var product in ZOLTGameplaySettings.getProducts())
            {
                product.UpdatePurchase();
            }

            Level(g, 2);

            // The time bonus shows once the clock runs.
            EngineObject.FindObjectOfType<Ridgeport.Game.Gameplay.Timer>()!.StartTimer(1200f);
            g.Host.Step(2);
        },
        ["level paused"] = g =>
        {
            Level(g, 0);
            g.Tap("p");
        },
        ["level leave dialogue"] = g =>
        {
            Level(g, 2);
            g.Tap("escape");
        },
        ["card gift"] = g =>
        {
            Level(g, 0);
            // A completed level leads to the card gift first. The plain level complete entry skips
            // that by asking for its screen directly.
            GameplayScreensHandler.LevelDidCompleted();
            g.Host.Step(2);
        },
        ["card gift, picked"] = g =>
        {
            Level(g, 0);
            GameplayScreensHandler.LevelDidCompleted();
            g.Host.Step(2);
            g.Press(Screens + "RandomCardScreen/Card/Card 2");
        },
        ["level complete"] = g =>
        {
            Level(g, 0);
            // Opens the screen without FinalTargetReached, unlike Completed, which finishes the
            // level through the controller and has a medal result to show.
            GameplayScreensHandler.ShowLevelCompleteScreen();
            g.Host.Step(2);
        },
        ["level complete, gold medal and bonus"] = g => Completed(g, playSeconds: 0f),
        ["level complete, no medal"] = g => Completed(g, playSeconds: 200f),
        ["level failed"] = g =>
        {
            Level(g, 0);
            GameplayScreensHandler.LevelDidFailed();
            g.Host.Step(2);
        },
        ["time's up"] = g =>
        {
            Level(g, 2);
            EngineObject.FindObjectOfType<GameplayController>()!.TimesUp();
            g.Host.Step(2);
        },
        ["pedestrian hit"] = g =>
        {
            Level(g, 2);
            EngineObject.FindObjectOfType<GameplayController>()!.KilledPedstriansLevelFail();
            g.Host.Step(2);
        },
        ["fail replay"] = g =>
        {
            Level(g, 2);
            // Two seconds are played before the hit so that the replay has something to show; the
            // 30 frames after Watch put the view well inside it.
            g.Host.StepSeconds(2f);
            EngineObject.FindObjectOfType<GameplayController>()!.KilledPedstriansLevelFail();
            g.Host.Step(2);
            g.Press(Screens + "PedestrianFailScreen/Card/Watch");
            g.Host.Step(30);
        },
        ["interstitial ad"] = g =>
        {
            MainMenu(g);
            // Opened directly, with a callback that does nothing, since the layout is wanted and
            // not the outcome. Two frames leave the 5 s ad still running.
            AdPanel.Open("AppLovin", rewarded: false, seconds: 5f, _ => { });
            g.Host.Step(2);
        },
        ["rewarded video"] = g =>
        {
            Level(g, 0);
            AdPanel.Open("AdColony", rewarded: true, seconds: 5f, _ => { });
            g.Host.Step(2);
        },
        ["loading, to a menu"] = g =>
        {
            PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, SceneNames.Store);
            g.Load(SceneNames.Loading, frames: 20);
        },
        ["saved data cannot be written"] = g =>
        {
            MainMenu(g);
            // The notice is switched on by hand; no write has to fail for it.
            MenuFixture.Object(Menu + "SavedDataNotice").SetActive(true);
            g.Host.Step(2);
        },
        ["level panel, a locked level clicked"] = g =>
        {
            Vehicles(g);
            g.Press(Menu + "VehicleSelection/PlayBtn");
            // Calls the click handler itself instead of pressing the button. Level 5 is locked
            // here because this entry saves no unlocked levels.
            MenuFixture.Object(Menu + "LevelSelection/SimpleButtons/Level 5").GetComponent<LockedLevelNotice>()!.OnPointerClick(new PointerEventData(System.Numerics.Vector2.Zero, 0));
            g.Host.Step(2);
        },
        ["store purchase sheet"] = g => StoreSheet(g, confirm: false),
        ["store purchase declined"] = g => StoreSheet(g, confirm: true),
        ["upgrades, a purchase made"] = g =>
        {
            // Enough coins are saved before the scene loads for the purchase of product 0 to go
            // through.
            PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 100000);
            g.Load(SceneNames.ProductPurchase);
            EngineObject.FindObjectOfType<ProductsPurchaseHandler>()!.PurchaseProductWithCoinsWithProductId(0);
            g.Host.Step(2);
        },
        ["level HUD, hurry up"] = g =>
        {
            Level(g, 2);
            EngineObject.FindObjectOfType<Ridgeport.Game.Gameplay.Timer>()!.StartTimer(650f);
            g.Host.Step(3);
        },
        ["level HUD, a star collected while hurrying"] = g =>
        {
            Level(g, 2, level: 3);
            EngineObject.FindObjectOfType<Ridgeport.Game.Gameplay.Timer>()!.StartTimer(650f);
            EngineObject.FindObjectOfType<GameplayController>()!.StarsReward!.SetActive(true);
            g.Host.Step(3);
        },
        ["level HUD, too slow at a photo spot"] = g =>
        {
            Level(g, 2, level: 2);
            // A car at rest cannot meet 500, so the too-slow message comes at once and two frames
            // are enough to see it.
            EngineObject.FindObjectOfType<GameplayController>()!.SpeedChecking(500f);
            g.Host.Step(2);
        },
        ["level HUD, required speed after a photo spot"] = g =>
        {
            Level(g, 2, level: 2);
            EngineObject.FindObjectOfType<GameplayController>()!.SpeedChecking(500f);
            // The too-slow message gives way to the required speed after 2 s, so 2.2 s lands on
            // the second message.
            g.Host.StepSeconds(2.2f);
        },
        ["speed reward"] = g =>
        {
            Level(g, 2, level: 2);
            // A required speed of 0 is met by a car standing still, and the reward panel follows
            // after 1.2 s; 1.4 s leaves a small margin.
            EngineObject.FindObjectOfType<GameplayController>()!.SpeedChecking(0f);
            g.Host.StepSeconds(1.4f);
        },
        ["level editor"] = g =>
        {
            MainMenu(g);
            g.Press(Menu + "MainPanel/Editor");
            g.WaitForScene(LevelEditorScene.Name);
            g.Host.Step(6);
        },
        ["level editor, photo spots"] = g => Editor(g, draft =>
        {
            // The kind is set before the targets are placed, so that they are added to a photo
            // level.
            draft.SetKind(MissionKind.Photos);
            Chain(draft);
        }),
        ["level editor, passenger level"] = g => Editor(g, draft =>
        {
            draft.SetKind(MissionKind.Passengers);
            draft.PlacePickup(474f, 136f);
            draft.PlaceDropoff(422f, 292f);
        }),
        ["level editor, leaving with unsaved edits"] = g =>
        {
            // The chain is never saved, so Escape brings up the question about unsaved edits
            // instead of leaving.
            Editor(g, Chain);
            g.Tap("escape");
            g.Host.Step(2);
        },
        ["level HUD, a split against the ghost"] = g =>
        {
            // A made-up earlier ride for the level with index 2, the same index that is loaded
            // below. It is filled to its capacity of 100 samples, each one unit further along z,
            // from 100 to 199.
            var ghost = new GhostTrack(100, 25f) { Level = 2, Vehicle = 3 };
            for (var i = 0; i < ghost.Capacity; i++)
            {
                ghost.Add(new Vector3(100f, 0f, 100f + i), Quaternion.Identity);
            }

            ghost.AddSplit(0.5f);
            // Saved before the level loads, so that the ghost is there when the ride begins.
            GhostFiles.Of(g.Host.World)!.Save(ghost);
            Level(g, 2, level: 2);
            // The ride reaches its target 1.5 s or more after the start, while the ghost's split
            // is 0.5, so there is a difference to show.
            g.Host.StepSeconds(1.5f);
            EngineObject.FindObjectOfType<GameplayController>()!.TargetReached();
            g.Host.Step(3);
            // Without this check a split that failed to appear would leave an ordinary HUD, and
            // the screen would be audited under the wrong name.
            Assert.True(EngineObject.FindObjectOfType<GhostRider>()!.SplitPanel!.ActiveSelf, "the split did not show");
        },
        ["level HUD, parking"] = g =>
        {
            Level(g, 2, level: 4);
            // Switched on by hand, which spares driving the car to a bay.
            EngineObject.FindObjectOfType<GameplayController>()!.Parking!.SetActive(true);
            g.Host.Step(2);
        },
    });

    /// <summary>
    /// Adds each scene opened directly, and the HUD of every level as it starts, with a car and (for the
    /// first few) a bicycle, gate labels and bays in view.
    /// </summary>
    private static Dictionary<string, Action<MenuFixture>> WithEveryLevel(Dictionary<string, Action<MenuFixture>> screens)
    {
        foreach (var scene in DirectScenes)
        {
            screens["scene " + scene] = g => g.Load(scene, frames: 5);
        }

        for (var level = 0; level < ContentLibraryLevels; level++)
        {
            // The actions run long after the loop has ended, and a for loop shares one variable
            // among its closures. Without this copy they would all ask for the level after the
            // last. Names count from 1 and indexes from 0, so "level 1 HUD, car" loads index 0.
            var index = level;
            screens["level " + (level + 1) + " HUD, car"] = g => Level(g, 3, level: index);
            if (level < 5)
            {
                screens["level " + (level + 1) + " HUD, bicycle"] = g => Level(g, 1, level: index);
            }
        }

        return screens;
    }

    private static int ContentLibraryLevels => ContentLibrary.Levels.Count;

    /// <summary>The store's purchase sheet for the first coin pack; confirmed, the payment is declined.</summary>
    private static void StoreSheet(MenuFixture g, bool confirm)
    {
        // The payment's outcome is set before the sheet is opened. Processing takes 0.2 s, so the
        // 0.4 s after Confirm are enough for the refusal to appear; without confirm the sheet is
        // left open and untouched.
        PaymentFillFile.Use(new PaymentFill { Outcome = PaymentOutcome.Declined, ProcessingSeconds = 0.2f });
        g.Load(SceneNames.Store);
        g.WaitForAds();
        g.Press("StoreCanvas/StorePanel/CoinPack1/Buy");
        if (confirm)
        {
            g.Press(PurchaseSheet.ObjectName + "/Box/Confirm");
            g.Host.StepSeconds(0.4f);
        }

        g.Host.Step(2);
    }

    /// <summary>
    /// One argument row per screen for a theory. The name is passed instead of the action, so a
    /// test case can be identified by it and the action looked up in All.
    /// </summary>
    public static IEnumerable<object[]> Names => All.Keys.Select(k => new object[] { k });

    /// <summary>The main menu of a player who has played before and claimed today's reward already.</summary>
    private static void MainMenu(MenuFixture g)
    {
        // Both times are written before the scene loads, since the menu uses them to decide
        // whether to open the daily reward, which would cover the buttons pressed later.
        PlayerPrefs.SetString(PersistedKeys.LastSavedTime, DeviceDateTime.Format(DeviceDateTime.Now));
        PlayerPrefs.SetString(PersistedKeys.LastLaunchTime, DeviceDateTime.Format(DeviceDateTime.Now));
        g.Load(SceneNames.MainMenu);
    }

    /// <summary>The level editor on a level made by <paramref name="make"/>, its last target selected, as a test drive leaves it.</summary>
    private static void Editor(MenuFixture g, Action<LevelDraft> make)
    {
        // The session is static and outlives a scene, so a new draft is begun, filled and given
        // its selection before the editor scene loads and picks it up.
        LevelEditorSession.New();
        make(LevelEditorSession.Draft);
        // A draft without targets, as a passenger level may be, gets no selection, because Count -
        // 1 would be -1. For the five targets of Chain the selected index is 4.
        if (LevelEditorSession.Draft.Targets.Count > 0)
        {
            LevelEditorSession.Selection = new EditorSelection(EditorPiece.Target, LevelEditorSession.Draft.Targets.Count - 1);
        }

        g.Load(LevelEditorScene.Name, frames: 10);
    }

    /// <summary>Five targets up the second street and across town.</summary>
    private static void Chain(LevelDraft draft)
    {
        foreach (var (x, z) in new[] { (58f, 136f), (84f, 162f), (110f, 240f), (136f, 318f), (162f, 396f) })
        {
            // Placement can be refused, so each target is checked; a rejected one fails here
            // instead of leaving a shorter chain on the screen.
            Assert.True(draft.AddTarget(x, z).Done);
        }
    }

    /// <summary>The album on its first of two pages, the newest postcard a damaged file.</summary>
    private static void Album(MenuFixture g)
    {
        // Nine good postcards and one damaged make ten, which is more than one page holds.
        TestPostcards.Good(1, 2, 3, 4, 5, 6, 7, 8, 9);
        TestPostcards.Broken(10, TestPostcards.Damage.Truncated);
        g.Load(SceneNames.Album);
        // Allows one frame for each slot on the page.
        g.Host.Step(Ridgeport.Game.Content.Menus.AlbumBrowser.PageSize);
    }

    private static void Controls(MenuFixture g)
    {
        MainMenu(g);
        g.Press(Menu + "MainPanel/Settings");
        g.Press(Menu + "SettingsPanel/Box/Controls");
        g.Host.Step(2);
    }

    private static void Vehicles(MenuFixture g)
    {
        MainMenu(g);
        g.Press(Menu + "MainPanel/Play");
    }

    /// <summary>The level selection scene on its "My levels" tab, with a player's levels (and one file that cannot be used) or none.</summary>
    private static void MyLevels(MenuFixture g, bool withLevels)
    {
        if (withLevels)
        {
            // The files must be there before the scene loads and lists them; without them the tab
            // shows its empty state.
            MyLevelsTabTests.SavePlayersLevels();
        }

        g.Load(SceneNames.LevelSelection);
        g.Press("LevelSelectionCanvas/LevelSelection/MyLevelsTab");
        g.Host.Step(2);
    }

    /// <summary>The publisher notices come one after another; closes those before <paramref name="name"/>.</summary>
    private static void Notice(MenuFixture g, string name)
    {
        PlayerPrefs.SetString(PersistedKeys.LastSavedTime, DeviceDateTime.Format(DeviceDateTime.Now));
        // The notices are read from this file in the fixture's data folder, so it is written
        // before the menu loads. LastSavedTime keeps the daily reward from opening in front of
        // them.
        File.WriteAllText(Path.Combine(g.DataFolder, "com.ridgeport.rides.xml"), Notices);
        g.Load(SceneNames.MainMenu);
        g.WaitForAds();
        g.Host.Step(3);
        // Escape closes the notice in front and lets the next one come. The sample holds three, so
        // at most two have to be closed; the limit makes a missing notice end at the assertion
        // below instead of looping on.
        for (var i = 0; i < 3 && GameObject.Find(name) == null; i++)
        {
            g.Tap("escape");
            g.Host.Step(2);
        }

        Assert.True(GameObject.Find(name) != null, name + " did not come");
    }

    /// <summary>Level 1 won after <paramref name="playSeconds"/> of standing still, on its complete screen with the time, best time and medal.</summary>
    private static void Completed(MenuFixture g, float playSeconds)
    {
        Level(g, 0);
        // The time stood still counts as the level time: 0 s earns the gold medal and 200 s none.
        g.Host.StepSeconds(playSeconds);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.FinalTargetReached();
        g.Host.Step(2);
        // Makes sure the finish was recorded before the screen is opened, because the medal and
        // times on it come from this result.
        Assert.NotNull(controller.GetComponent<LevelMedals>()!.Result);
        GameplayScreensHandler.ShowLevelCompleteScreen();
        g.Host.Step(2);
    }

    /// <summary>Level <paramref name="level"/> (0-based) with vehicle <paramref name="vehicle"/>, past the objective screen unless <paramref name="start"/> is false.</summary>
    private static void Level(MenuFixture g, int vehicle, bool start = true, int level = 0)
    {
        // The selection is read from saved settings, so both values are written before the scene
        // loads. Level(g, 2, level: 3), for example, opens the fourth level with the third
        // vehicle.
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        g.Load(SceneNames.Gameplay, frames: 10);
        if (start)
        {
            // Confirms the objective screen as a player would; until then the level has not
            // started. With start false the action stops on that screen.
            EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
            g.Host.Step(3);
        }
    }
}
