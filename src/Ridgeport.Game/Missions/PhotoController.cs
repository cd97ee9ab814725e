using System.Globalization;

namespace Ridgeport.Game.Missions;

/// <summary>One photo spot: driving through it takes the photo, at any speed.</summary>
public sealed class PhotoController : Component
{
    public GameObject? NextPhoto;
    public bool isFinal;
    public PhotosHander? PH;
    public GameplayController? gpController;
    public GameObject? flash;
    public float RequiredSpeed;
    public Text? RequiredSpeedText;
    public Text? CoinsRewardText;
    public int CoinsReward;

    private const float ResetDelay = 0.8f;

    // A vehicle made of several colliders enters once per collider; the spot counts once.
    private bool taken;

    public void LevelComplete() => ObjectiveSteps.CompleteLevel(gpController);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        if (RequiredSpeedText != null)
        {
            RequiredSpeedText.Value = "Required Speed: " + RequiredSpeed.ToString(CultureInfo.InvariantCulture);
        }

        if (CoinsRewardText != null)
        {
            CoinsRewardText.Value = "Reward " + CoinsReward.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag(ObjectiveSteps.PlayerTag))
        {
            return;
        }

        taken = true;
        if (gpController != null)
        {
            gpController.TargetReached();
        }

        if (isFinal && gpController != null)
        {
            gpController.FinalTargetReached();
        }

        ObjectiveSteps.Show(flash, true);
        if (gpController != null)
        {
            // A spot with a speed check clears the last spot's speed messages itself, before checking.
            if (GetComponent<PhotoSpeedCheck>() == null)
            {
                gpController.HideSpeedCheckMessages();
            }

            if (gpController.sound != null)
            {
                ObjectiveSteps.Play(gpController.sound.CameraAudioSource);
            }

            var coinsLine = SceneTexts.Find(gpController.SpeedReward, 0, 2);
            if (coinsLine != null)
            {
                coinsLine.Value = "Coins: " + CoinsReward.ToString(CultureInfo.InvariantCulture);
            }
        }

        Invoke(nameof(Reset), ResetDelay);
    }

    /// <summary>Run 0.8 s after the photo was taken: next spot, arrow or completion, counter.</summary>
    public void Reset()
    {
        Destroy(GameObject, ObjectiveSteps.DestroyDelay);
        ObjectiveSteps.Show(NextPhoto, true);
        if (isFinal)
        {
            // The arrow stays on the last spot; only the checkpoint chain hides it.
            LevelComplete();
        }
        else
        {
            ObjectiveSteps.PointArrow(gpController, NextPhoto);
        }

        if (PH != null)
        {
            PH.UpdateTargetCount();
        }
    }
}
