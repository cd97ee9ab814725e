namespace Ridgeport.Tests.EndToEnd;

/// <summary>Input scripts that walk a player past every screen and dialogue, taking a picture of each.</summary>
internal static class ScreenTourScripts
{
    /// <summary>The publisher's notices as a settings server hands them out, stored where the game reads them at start.</summary>
    public const string Notices = "<R><UpdateVersionDialogue><SkipCount>0</SkipCount><Text>Ridgeport Rides 1.1 adds the harbour district. Update now?</Text><LiveVersion Value='9'/></UpdateVersionDialogue>"
        + "<InformationDialogue><Heading>Welcome to Ridgeport</Heading><Text>Daily rewards are back: come by every day for coins and diamonds.</Text><InformationVersion>1</InformationVersion></InformationDialogue>"
        + "<PrivacyDialogue><Text>We show ads from our partners. Read how they use data.</Text><PrivacyURL>https://ridgeport-games.example/privacy</PrivacyURL></PrivacyDialogue></R>";

    /// <summary>A new player's menus: the notices one after another, the daily reward, settings, quit, vehicles, levels, store and upgrades.</summary>
    public const string Menus = """
        wait-scene MainMenu 60
        wait-object UpdateDialogue 20
        wait 0.5
        screenshot 01-update-notice.png
        key escape
        wait-object PrivacyDialogue 5
        wait 0.5
        screenshot 02-privacy-notice.png
        key escape
        wait-object InformationDialogue 5
        wait 0.5
        screenshot 03-information-notice.png
        key escape
        wait-object DailyRewardDialogue 5
        wait 0.5
        screenshot 04-daily-reward.png
        click DailyRewardDialogue/Box/Claim/ClaimButton
        wait-gone DailyRewardDialogue 5
        wait 0.5
        screenshot 05-main-menu.png
        click MenuCanvas/MainPanel/Settings
        wait 1
        screenshot 06-settings.png
        key escape
        wait 1
        key escape
        wait-object ExitDialogue 5
        wait 0.3
        screenshot 07-quit-dialogue.png
        key escape
        wait 0.5
        key return
        wait 1.5
        screenshot 08-vehicle-stage.png
        key right
        key right
        key right
        wait 1
        screenshot 09-locked-car.png
        key return
        wait 0.5
        screenshot 10-not-enough-coins.png
        key return
        wait 0.5
        key left
        key left
        key left
        wait 1
        key return
        wait 1
        screenshot 11-level-panel.png
        click "MenuCanvas/LevelSelection/SimpleButtons/Level 4"
        wait 0.3
        screenshot 12-locked-level.png
        key escape
        wait 1
        key escape
        wait 1
        click MenuCanvas/MainPanel/Store
        wait-scene Store 60
        wait 1
        dismiss-ads 30
        screenshot 13-store.png
        click StoreCanvas/StorePanel/CoinPack1/Buy
        wait-object PurchaseSheet 5
        wait 0.3
        screenshot 14-purchase-sheet.png
        key escape
        wait 0.5
        key escape
        wait-scene MainMenu 30
        wait 1
        dismiss-ads 30
        click MenuCanvas/MainPanel/Upgrades
        wait-scene ProductPurchase 60
        wait 1
        dismiss-ads 30
        screenshot 15-upgrades.png
        key escape
        wait-scene MainMenu 30
        wait 1
        dismiss-ads 30
        key escape
        wait-object ExitDialogue 5
        click ExitDialogue/Box/Yes
        """;

    /// <summary>Level 1 on the bicycle: loading, briefing, the HUD with touch controls and the first-ride lesson, pause and the leave dialogue. (Time's Up is photographed by the end-to-end run, 24-times-up: a held key's path here
    /// depends on frame pacing, so it could not be relied on to reach the first checkpoint.)</summary>
    public const string CheckpointLevel = """
        wait-scene ZOLTInGameLoadingAnimated 60
        wait 0.6
        screenshot 21-loading.png
        wait-scene Gameplay 120
        wait 1
        screenshot 22-briefing.png
        click "Screens Canvas/ObjectiveScreen/Card/Objective OK"
        wait 1
        screenshot 23-hud-touch.png
        wait-object "HUD Canvas/Tutorial/Card" 5
        screenshot 23b-first-ride-lesson.png
        click "HUD Canvas/Tutorial/Card/Skip"
        wait-gone "HUD Canvas/Tutorial/Card" 5
        hold up 3
        screenshot 24-hud-riding.png
        key p
        wait 0.5
        screenshot 25-paused.png
        key escape
        wait 0.5
        key escape
        wait-object GameplayExitDialogue 5
        wait 0.3
        screenshot 26-leave-level.png
        key escape
        wait 0.5
        quit
        """;

    /// <summary>Level 3 in the compact car: the photo spots' labels and the speed reward for a fast pass.</summary>
    public const string PhotoLevel = """
        wait-scene Gameplay 120
        wait 1
        key return
        wait 0.5
        screenshot 31-photo-spots.png
        press up
        wait-object "HUD Canvas/Speed Reward" 40
        release
        wait 0.3
        screenshot 32-speed-reward.png
        quit
        """;

    /// <summary>A player on the launch that brings the rating request: the rating dialogue, then a return to the menu that brings no second one.</summary>
    public const string RatingLaunch = """
        wait-scene MainMenu 60
        wait-object RatingDialogue 20
        wait 0.5
        screenshot 41-rating-dialogue.png
        key return
        wait-gone RatingDialogue 5
        click MenuCanvas/MainPanel/Store
        wait-scene Store 60
        wait 1
        dismiss-ads 30
        key escape
        wait-scene MainMenu 30
        wait 1
        dismiss-ads 30
        screenshot 42-no-second-request.png
        key escape
        wait-object ExitDialogue 5
        click ExitDialogue/Box/Yes
        """;

    /// <summary>A returning player back at the main menu: the rate-us dialogue on the second opening of the run.</summary>
    public const string RateUs = """
        wait-scene MainMenu 60
        wait 1
        dismiss-ads 30
        click MenuCanvas/MainPanel/Store
        wait-scene Store 60
        wait 1
        dismiss-ads 30
        key escape
        wait-scene MainMenu 30
        wait-object MenuCanvas/RateUsDialogue 10
        wait 0.5
        screenshot 43-rate-us.png
        key return
        wait-gone MenuCanvas/RateUsDialogue 5
        key escape
        wait-object ExitDialogue 5
        click ExitDialogue/Box/Yes
        """;

    /// <summary>The level editor: three checkpoints put down at the cross, a test drive of them, and back in the editor as it was left.</summary>
    public const string Editor = """
        wait-scene LevelEditor 60
        wait 1
        click EditorCanvas/Editor/PlaceAtCross
        hold w 0.5
        click EditorCanvas/Editor/PlaceAtCross
        hold d 0.4
        click EditorCanvas/Editor/PlaceAtCross
        wait 0.5
        screenshot 61-editor.png
        click EditorCanvas/Editor/Test
        wait-scene Gameplay 120
        wait 1
        key return
        wait 0.5
        hold up 3
        screenshot 62-test-drive.png
        key escape
        wait-object GameplayExitDialogue 5
        key left
        key return
        wait-scene LevelEditor 120
        wait 1
        screenshot 63-editor-after-test.png
        quit
        """;

    /// <summary>A returning player's own levels: the My levels tab, the delete question, one played to the end by the bot, and back.</summary>
    public const string MyLevels = """
        wait-scene MainMenu 60
        wait 1
        dismiss-ads 30
        click MenuCanvas/MainPanel/Levels
        wait-scene LevelSelection 60
        wait 1
        dismiss-ads 30
        click LevelSelectionCanvas/LevelSelection/MyLevelsTab
        wait 0.5
        screenshot 51-my-levels.png
        click "LevelSelectionCanvas/LevelSelection/MyLevels/List/Content/Row Night Fares.json/Delete"
        wait 0.5
        screenshot 52-delete-question.png
        click LevelSelectionCanvas/LevelSelection/DeleteLevelDialog/Box/Keep
        wait 0.3
        click "LevelSelectionCanvas/LevelSelection/MyLevels/List/Content/Row Harbour Loop.json/Play"
        wait-scene Gameplay 60
        wait-object "Screens Canvas/GameCompleteScreen" 150
        wait 0.5
        dismiss-ads 30
        wait 0.5
        screenshot 53-own-level-complete.png
        click "Screens Canvas/GameCompleteScreen/Card/Home"
        wait-scene LevelSelection 60
        wait 1
        dismiss-ads 30
        screenshot 54-back-to-my-levels.png
        quit
        """;

    /// <summary>The levels the My levels tour finds in the data folder: two of the player's own and a file that cannot be used.</summary>
    public static void WriteMyLevels(string dataDir)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataDir, "Levels")).FullName;
        var first = Ridgeport.Game.Content.ContentLibrary.Levels[0];
        var loop = first with { Name = "Harbour Loop", Targets = [.. first.Targets.Take(3)], Medals = new Ridgeport.Game.Gameplay.MedalTimes(25f, 32f, 40f) };
        var fares = Ridgeport.Game.Content.ContentLibrary.Levels.First(l => l.Kind == Ridgeport.Game.Content.Levels.MissionKind.Passengers) with { Name = "Night Fares", Night = true };
        File.WriteAllText(Path.Combine(folder, "Harbour Loop.json"), Ridgeport.Game.Content.Levels.LevelFileWriter.Write(loop));
        File.WriteAllText(Path.Combine(folder, "Night Fares.json"), Ridgeport.Game.Content.Levels.LevelFileWriter.Write(fares));
        File.WriteAllText(Path.Combine(folder, "Broken Bridge.json"), "{ \"levels\": [ { \"name\": \"Broken Bridge\", \"kind\": \"gems\" ");
    }
}
