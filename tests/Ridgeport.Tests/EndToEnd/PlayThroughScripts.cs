namespace Ridgeport.Tests.EndToEnd;

/// <summary>The input scripts of the play-through: what a player does, step by step.</summary>
internal static class PlayThroughScripts
{
    /// <summary>A fresh player: claims the daily reward, takes the free bicycle and level 1 by keyboard, lets the bot drive, picks a card, goes home (no rating request on a first launch), looks at the store, quits.</summary>
    public const string FirstRun = """
        wait-scene MainMenu 60
        wait-object DailyRewardDialogue 10
        wait 0.5
        screenshot 01-daily-reward.png
        click DailyRewardDialogue/Box/Claim/ClaimButton
        wait-gone DailyRewardDialogue 5
        wait 0.5
        screenshot 02-main-menu.png
        key return
        wait 1.5
        screenshot 03-vehicle-panel.png
        key return
        wait 1
        screenshot 04-level-panel.png
        key return
        wait-scene ZOLTInGameLoadingAnimated 10
        wait 0.3
        screenshot 05-loading.png
        wait-scene Gameplay 120
        wait 2
        screenshot 06-gameplay.png
        wait-object "Screens Canvas/RandomCardScreen" 240
        dismiss-ads 60
        wait 0.5
        screenshot 07-card-gift.png
        click "Screens Canvas/RandomCardScreen/Card/Card 2"
        wait 1
        screenshot 08-card-result.png
        click "Screens Canvas/RandomCardScreen/Card/Done"
        wait-object "Screens Canvas/GameCompleteScreen" 10
        wait 0.5
        dismiss-ads 60
        wait 0.5
        log complete screen is up
        screenshot 09-level-complete.png
        click "Screens Canvas/GameCompleteScreen/Card/Home"
        wait-scene MainMenu 120
        wait 0.5
        dismiss-ads 60
        wait 0.5
        screenshot 10-home.png
        key return
        wait 1
        screenshot 11-level-2-unlocked.png
        key escape
        key escape
        wait 1
        click MenuCanvas/MainPanel/Store
        wait-scene Store 60
        wait 1
        dismiss-ads 60
        screenshot 12-store.png
        key escape
        wait-scene MainMenu 30
        wait 1
        key escape
        wait-object ExitDialogue 5
        screenshot 13-exit-dialogue.png
        click ExitDialogue/Box/Yes
        """;

    /// <summary>The same player again: the compact car on level 1, driven straight past the first gate and then left standing until the time is up; the first failure replays by itself and is skipped.</summary>
    public const string SecondRun = """
        wait-scene MainMenu 60
        wait 1
        dismiss-ads 30
        screenshot 21-main-menu-again.png
        key return
        wait 1
        click MenuCanvas/VehicleSelection/Next
        click MenuCanvas/VehicleSelection/Next
        wait 1
        screenshot 22-compact-car.png
        key return
        wait 1
        click "MenuCanvas/LevelSelection/SimpleButtons/Level 1"
        key return
        wait-scene Gameplay 120
        wait 1
        screenshot 23-objective.png
        click "Screens Canvas/ObjectiveScreen/Card/Objective OK"
        hold up 9
        wait-object "Screens Canvas/TimesUpScreen" 120
        wait 0.5
        dismiss-ads 60
        wait 0.5
        screenshot 24-times-up.png
        wait-object "Screens Canvas/ReplayView" 15
        wait 2.5
        screenshot 25-replay.png
        click "Screens Canvas/ReplayView/Skip"
        wait-object "Screens Canvas/TimesUpScreen" 5
        wait 0.5
        click "Screens Canvas/TimesUpScreen/Card/Home"
        wait-scene MainMenu 120
        wait 0.5
        dismiss-ads 60
        wait-object MenuCanvas/RateUsDialogue 5
        key escape
        wait 0.5
        key escape
        wait 0.5
        key escape
        wait-object ExitDialogue 5
        click ExitDialogue/Box/Yes
        """;
}
