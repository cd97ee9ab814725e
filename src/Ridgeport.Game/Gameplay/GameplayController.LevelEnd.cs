using System.Globalization;

namespace Ridgeport.Game.Gameplay;

// The end of a level (complete or failed) and the level screens' buttons.
public sealed partial class GameplayController
{
    private const float CompleteDelay = 1.5f;
    private const float ScreenTimeScale = 0.01f;

    // How the level ended, or null while it runs. The first ending stands: a level is complete or failed
    // once, and every later ending (the timer keeps running after the last target, a fall lands after a
    // fail zone...) is ignored with a log line.
    private string? ending;
    private bool completionScheduled;
    private bool completionPaid;

    /// <summary>The level has been won or lost; nothing that happens now changes that.</summary>
    public bool HasEnded => ending != null;

    /// <summary>The level has been won (from the moment its final target was reached).</summary>
    public bool IsWon => ending == CompleteEnding;

    /// <summary>
    /// The final target was entered: the level is won from this moment, before the target's own reset
    /// asks for the completion, so a time-up or a fall in between cannot fail it.
    /// </summary>
    public void FinalTargetReached() => ClaimEnding(CompleteEnding, nameof(FinalTargetReached));

    /// <summary>Completes the level 1.5 s of game time from now.</summary>
    public void LevelCompleteWithDelay()
    {
        if (!ClaimEnding(CompleteEnding, nameof(LevelCompleteWithDelay)) || completionScheduled)
        {
            return;
        }

        completionScheduled = true;
        Invoke(nameof(LevelComplete), CompleteDelay);
    }

    /// <summary>Pays the level's coins and opens the level-complete flow (once).</summary>
    public void LevelComplete()
    {
        if (!ClaimEnding(CompleteEnding, nameof(LevelComplete)))
        {
            return;
        }

        if (completionPaid)
        {
            Debug.Log(nameof(LevelComplete) + " again; the level was already completed.");
            return;
        }

        completionPaid = true;
        CancelInvoke(nameof(LevelComplete));
        HideSpeedCheckMessages();
        var coins = CurrentLevel?.LevelCompleteCoins ?? 0;
        if (CoinsWinText != null)
        {
            CoinsWinText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        Currency.AddCoins(coins);
        GameplayScreensHandler.LevelDidCompleted();
    }

    /// <summary>A fail zone was entered.</summary>
    public void LevelFailed()
    {
        if (!ClaimEnding(nameof(LevelFailed), nameof(LevelFailed)))
        {
            return;
        }

        HideSpeedCheckMessages();
        GameplayScreensHandler.LevelDidFailed();
    }

    /// <summary>The vehicle fell to the ground (the ground-fall check's failure, 3 s after the contact).</summary>
    public void LevelFellToGround()
    {
        if (!ClaimEnding(nameof(LevelFellToGround), nameof(LevelFellToGround)))
        {
            return;
        }

        HideSpeedCheckMessages();
        GameplayScreensHandler.LevelDidFailed();
    }

    /// <summary>A pedestrian was hit.</summary>
    public void KilledPedstriansLevelFail()
    {
        if (!ClaimEnding(nameof(KilledPedstriansLevelFail), nameof(KilledPedstriansLevelFail)))
        {
            return;
        }

        HideSpeedCheckMessages();
        ShowFailScreen(PedistriansKilledGFScreen);
    }

    /// <summary>The level timer ran out.</summary>
    public void TimesUp()
    {
        if (!ClaimEnding(nameof(TimesUp), nameof(TimesUp)))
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
        // Makes the main menu open on vehicle selection; a level of the player's own goes back where it came from.
        if (!FixedLevel)
        {
            PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 1);
        }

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

    private const string CompleteEnding = "complete";

    /// <summary>True when <paramref name="kind"/> may end the level: nothing has ended it yet, or it is a further step of the completion under way.</summary>
    private bool ClaimEnding(string kind, string caller)
    {
        if (ending == null)
        {
            ending = kind;
            return true;
        }

        if (ending == kind && kind == CompleteEnding)
        {
            return true;
        }

        Debug.Log($"{caller} ignored: the level has already ended ({ending}).");
        return false;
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
            SelectedVehicle.SendMessage(message, SendMessageOptions.DontRequireReceiver);
        }
    }

    private void PlayButtonSound()
    {
        if (sound != null && sound.ButtonAudioSource != null)
        {
            sound.ButtonAudioSource.Play();
        }
    }
}
