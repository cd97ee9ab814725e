/*
 * Swaps two panels of the same scene by activating one and deactivating the other, so no scene
 * load is involved. The button methods also play the click and activate BlackOut, while Start
 * switches silently, and only when the stored BackToMainMenu flag is 1.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Switches the main menu between its main panel and the vehicle panel.</summary>
public sealed class MainMenuController : Component
{
    public GameObject? MainMenu;
    public GameObject? VehicleSelection;
    public GameObject? LevelSelection;
    public GameObject? BlackOut;
    public GameObject? SecondCanvas;
    public SoundController? sound;

    protected override void Start()
    {
        // Home from a level comes back to the vehicle panel, once.
        if (PlayerPrefs.GetInt(PersistedKeys.BackToMainMenu) == 1)
        {
            SetActive(MainMenu, false);
            SetActive(VehicleSelection, true);
            // A 1 left in PlayerPrefs would open the vehicle panel again at the next start of this
            // menu.
            PlayerPrefs.SetInt(PersistedKeys.BackToMainMenu, 0);
        }
    }

    public void PlayButtonPressed()
    {
        PlayClick();
        SetActive(BlackOut, true);
        SetActive(MainMenu, false);
        SetActive(VehicleSelection, true);
        SetActive(SecondCanvas, true);
    }

    public void BackToMainMenu()
    {
        PlayClick();
        SetActive(BlackOut, true);
        SetActive(MainMenu, true);
        SetActive(VehicleSelection, false);
    }

    /// <summary>
    /// Skips an unassigned reference, so the remaining objects of a switch are still updated.
    /// </summary>
    private static void SetActive(GameObject? target, bool value)
    {
        if (target != null)
        {
            target.SetActive(value);
        }
    }

    private void PlayClick()
    {
        if (sound != null && sound.ButtonAudioSource != null)
        {
            sound.ButtonAudioSource.Play();
        }
    }
}
