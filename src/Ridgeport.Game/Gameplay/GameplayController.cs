using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Runs the chosen level of the gameplay scene from start to complete or fail. The mission handlers read
/// <see cref="SelectedVehicle"/> when they start, so the scene builds this controller before the levels'
/// contents (or builds those inactive), which makes its start run first.
/// </summary>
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

    /// <summary>
    /// The scene chose <see cref="selectedLevel"/> itself (a level of the player's own, not in the shipped
    /// list): "SelectedLevel" is neither read nor changed.
    /// </summary>
    public bool FixedLevel;

    /// <summary>How long a reward notice stays up when the scene gives it no time of its own.</summary>
    public const float RewardNoticeTime = 1.5f;

    /// <summary>The level being played, or null when the scene has no levels.</summary>
    public LevelInfo? CurrentLevel => selectedLevel >= 0 && selectedLevel < Levels.Length ? Levels[selectedLevel] : null;

    /// <summary>Kept for the scene's wiring; controls stay as they are.</summary>
    public void EnableOrDisableControls(bool value)
    {
    }

    /// <summary>Objective screen's button: the level starts running.</summary>
    public void Ok_Objective()
    {
        Time.TimeScale = 1f;
        SetShown(ObjectiveScreen, false);
    }

    protected override void Start()
    {
        SetShown(Parking, false);
        HideAfterShowing(CPReward);
        HideAfterShowing(GemsReward);
        HideAfterShowing(StarsReward);
        selectedVehicle = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
        if (!FixedLevel)
        {
            selectedLevel = PlayerPrefs.GetInt(PersistedKeys.SelectedLevel);
        }

        ChooseVehicle();
        ChooseLevel();

        Time.TimeScale = 0f;
        SetShown(ObjectiveScreen, true);
        if (ObjectiveText != null && CurrentLevel is { } level)
        {
            ObjectiveText.Value = level.objectiveText;
        }
    }

    private void ChooseVehicle()
    {
        if (Vehicles.Length > 0 && (selectedVehicle < 0 || selectedVehicle >= Vehicles.Length))
        {
            // A stored number from a build with more vehicles must not leave the level without one.
            Debug.LogWarning($"Selected vehicle {selectedVehicle} is not in this scene; using vehicle 0.");
            selectedVehicle = 0;
        }

        for (var i = 0; i < Vehicles.Length; i++)
        {
            if (Vehicles[i] != null)
            {
                Vehicles[i].SetActive(i == selectedVehicle);
            }
        }

        SelectedVehicle = selectedVehicle < Vehicles.Length ? Vehicles[selectedVehicle] : null;
        if (SelectedVehicle == null)
        {
            Debug.LogWarning("No vehicle to drive in this scene.");
            return;
        }

        var follow = MainCamera != null ? MainCamera.GetComponent<CarFollowCamera>() : null;
        if (follow != null)
        {
            follow.Target = SelectedVehicle.Transform;
        }
    }

    private void ChooseLevel()
    {
        if (Levels.Length > 0 && (selectedLevel < 0 || selectedLevel >= Levels.Length))
        {
            Debug.LogWarning($"Selected level {selectedLevel} is not in this scene; using level 0.");
            selectedLevel = 0;
        }

        foreach (var level in Levels)
        {
            if (level?.LevelObject != null)
            {
                level.LevelObject.SetActive(false);
            }
        }

        if (CurrentLevel is not { } chosen)
        {
            Debug.LogWarning("No level to play in this scene.");
            return;
        }

        if (SelectedVehicle != null && chosen.playerPosition != null)
        {
            SelectedVehicle.Transform.Position = chosen.playerPosition.Position;
            SelectedVehicle.Transform.Rotation = chosen.playerPosition.Rotation;
        }

        if (chosen.LevelObject != null)
        {
            chosen.LevelObject.SetActive(true);
        }

        if (checkpointIcon != null)
        {
            checkpointIcon.Sprite = chosen.checkpoint;
        }
    }

    /// <summary>Reward notices go away by themselves, so the next target can show them again.</summary>
    private static void HideAfterShowing(GameObject? notice)
    {
        if (notice != null && notice.GetComponent<DeactivateByTime>() == null)
        {
            notice.AddComponent<DeactivateByTime>(d => d.time = RewardNoticeTime);
        }
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? target) => target != null && target.ActiveSelf;
}
