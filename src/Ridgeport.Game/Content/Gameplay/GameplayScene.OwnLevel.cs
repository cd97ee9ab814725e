using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>What a level of the player's own is built from: the same level, paying nothing.</summary>
    private static LevelDefinition PayingNothing(LevelDefinition level) =>
        level with { Coins = 0, Targets = [.. level.Targets.Select(t => t with { CoinsReward = 0 })] };

    /// <summary>
    /// A level of the player's own: it is the scene's level 0 whatever "SelectedLevel" says, gives no card
    /// gift and unlocks nothing; the complete screen says why no coins come, has no NEXT, and every HOME
    /// goes BACK to the scene the level was started from.
    /// </summary>
    private static void PlayOwnLevel(GameplayController controller, GameplayScreensHandler screens)
    {
        controller.FixedLevel = true;
        controller.selectedLevel = 0;
        screens.GiveCardOnLevelComplete = false;
        screens.UnlocksLevels = false;
        screens.HomeSceneName = CustomLevelSession.ReturnScene;

        var card = screens.GCScreen != null ? screens.GCScreen.Transform.Find("Card") : null;
        if (card != null)
        {
            card.Find("Next Level")!.GameObject.SetActive(false);
            Place(card.Find("Restart"), -0.5f);
            Place(card.Find("Home"), 0.5f);
            card.Find("Coins Label")!.GameObject.GetComponent<Text>()!.Value = "Your own levels pay no coins";
            if (controller.CoinsWinText != null)
            {
                controller.CoinsWinText.GameObject.SetActive(false);
            }
        }

        foreach (var screen in new[] { screens.PauseScreen, screens.GCScreen, screens.GFScreen, controller.TimesUpScreen, controller.PedistriansKilledGFScreen })
        {
            var caption = screen != null ? screen.Transform.Find("Card/Home/Text") : null;
            if (caption != null)
            {
                caption.GameObject.GetComponent<Text>()!.Value = "BACK";
            }
        }
    }

    private static void Place(Transform? button, float slot)
    {
        var rect = button != null ? button.GetComponent<RectTransform>() : null;
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(slot * 210f, rect.AnchoredPosition.Y);
        }
    }
}
