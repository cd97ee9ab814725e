using System.Globalization;

namespace Ridgeport.Game.Gameplay;

// The end of a level (complete or failed) and the level screens' buttons.
public sealed partial class GameplayController
{
    private const float CompleteDelay = 1.5f;
    private const float ScreenTimeScale = 0.01f;

    // Set once the last target is reached: the timer keeps running, and a finished level must not fail after all.
    private bool finished;

    /// <summary>Completes the level 1.5 s of game time from now.</summary>
    public void LevelCompleteWithDelay()
    {
        finished = true;
        Invoke(nameof(LevelComplete), CompleteDelay);
    }

    /// <summary>Pays the level's coins and opens the level-complete flow.</summary>
    public void LevelComplete()
    {
        finished = true;
        HideSpeedCheckMessages();
        var coins = CurrentLevel?.LevelCompleteCoins ?? 0;
        if (CoinsWinText != null)
        {
            CoinsWinText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, PlayerPrefs.GetInt(PersistedKeys.TotalCoins) + coins);
        GameplayScreensHandler.LevelDidCompleted();
    }

    /// <summary>A fail zone was entered.</summary>
    public void LevelFailed()
    {
        if (IgnoredAfterFinish(nameof(LevelFailed)))
        {
            return;
        }

        HideSpeedCheckMessages();
        GameplayScreensHandler.LevelDidFailed();
    }

    /// <summary>A pedestrian was hit; every hit shows the screen and the fail ad again.</summary>
    public void KilledPedstriansLevelFail()
    {
        if (IgnoredAfterFinish(nameof(KilledPedstriansLevelFail)))
        {
            return;
        }

        HideSpeedCheckMessages();
        ShowFailScreen(PedistriansKilledGFScreen);
    }

    /// <summary>The level timer ran out.</summary>
    public void TimesUp()
    {
        if (IgnoredAfterFinish(nameof(TimesUp)))
        {
            return;
        }

        HideSpeedCheckMessages();
        ShowFailScreen(TimesUpScreen);
    }

    public void PauseButtonPressed()
    {
        WithScreens(static screens => screens.PauseButtonPressed());
        PlayButtonSound();
    }

    public void ResumeButtonPressed() => WithScreens(static screens => screens.ResumeButtonPressed());

    public void RestartButtonPressed() => WithScreens(static screens => screens.RestartButtonPressed());

    public void HomeButtonPressed()
    {
        // Makes the main menu open on vehicle selection.
        PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 1);
        WithScreens(static screens => screens.HomeButtonPressed());
    }

    public void NextLevelButtonPressed() => WithScreens(static screens => screens.NextLevelButtonPressed());

    // Bicycles have no receiver for these, so none is required.
    public void RacePressed() => SendToVehicle("RaceDidPressed");

    public void RaceUnPressed() => SendToVehicle("RaceDidUnPressed");

    public void TgleGear() => SendToVehicle("ToggleGear");

    /// <summary>Passes a button on to the level's screens: the wired ones, else the scene's, when there are any.</summary>
    private void WithScreens(Action<GameplayScreensHandler> press)
    {
        var screens = gpScreens != null ? gpScreens : GameplayScreensHandler.Instance;
        if (screens != null)
        {
            press(screens);
        }
    }

    private bool IgnoredAfterFinish(string failure)
    {
        if (finished)
        {
            Debug.Log(failure + " after the last target was reached; the level stays complete.");
        }

        return finished;
    }

    private static void ShowFailScreen(GameObject? screen)
    {
        SetShown(screen, true);
        Time.TimeScale = ScreenTimeScale;
        AdInitializer.ShowGameFaillScreenAdd();
    }

    private void SendToVehicle(string message)
    {
        if (SelectedVehicle != null)
        {
            SelectedVehicle!.SendMessage(message, SendMessageOptions.DontRequireReceiver);
        }
    }

    private void PlayButtonSound()
    {
        if (sound != null && sound.ButtonAudioSource != null)
        {
            sound.ButtonAudioSource!.Play();
        }
    }
}
