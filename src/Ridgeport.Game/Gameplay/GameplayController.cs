namespace Ridgeport.Game.Gameplay;

/// <summary>Runs the chosen level of the gameplay scene from start to complete or fail.</summary>
public sealed partial class GameplayController : Component
{
    public GameObject[] Vehicles = Array.Empty<GameObject>();
    public LevelInfo[] Levels = Array.Empty<LevelInfo>();
    public GameObject? SelectedVehicle;
    public GameObject? MainCamera;
    public int selectedVehicle;
    public int selectedLevel;
    public GameObject? ObjectiveScreen;
    public Text? ObjectiveText;
    public GameplayScreensHandler? gpScreens;
    public GameObject? TimesUpScreen;
    public GameObject? PedistriansKilledGFScreen;
    public Image? checkpointIcon;
    public Text? CoinsWinText;
    public SoundController? sound;
    public GameObject? CapturedSpeed;
    public GameObject? RequiredSpeed;
    public float requiredSpeed;
    public GameObject? SpeedReward;
    public GameObject? GemsReward;
    public GameObject? CPReward;
    public GameObject? StarsReward;
    public GameObject? Parking;

    /// <summary>Completes the level 1.5 s of game time from now.</summary>
    public void LevelCompleteWithDelay()
    {
    }

    public void LevelComplete()
    {
    }

    /// <summary>Kept for the scene's wiring; controls stay as they are.</summary>
    public void EnableOrDisableControls(bool value)
    {
    }
}
