namespace Ridgeport.Game.Gameplay;

// Pause and the scene changes that leave a level; nothing is reset in place, the scene is loaded again.
public sealed partial class GameplayScreensHandler
{
    public void PauseButtonPressed()
    {
        Time.TimeScale = ScreenTimeScale;
        if (IsShown(PauseScreen))
        {
            return;
        }

        Show(PauseScreen, true);
        AdInitializer.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        Time.TimeScale = 1f;
        if (IsShown(PauseScreen))
        {
            Show(PauseScreen, false);
        }
    }

    public void RestartButtonPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
    }

    public void HomeButtonPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(HomeSceneName);
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }

    /// <summary>Moves on to the next level, or replays the last one; unlocking is not looked at here.</summary>
    public void NextLevelButtonPressed()
    {
        var selected = PlayerPrefs.GetInt(PersistedKeys.SelectedLevel);
        var total = PlayerPrefs.GetInt(PersistedKeys.TotalLevels);
        if (selected < total - 1)
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, selected + 1);
        }

        RestartButtonPressed();
    }
}
