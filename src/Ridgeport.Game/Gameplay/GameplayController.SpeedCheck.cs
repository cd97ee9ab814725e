using System.Globalization;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Gameplay;

// The speed check of photo levels: fast enough earns the speed-reward panel, too slow shows the required speed.
public sealed partial class GameplayController
{
    private const float RewardDelay = 1.2f;
    private const float TooSlowMessageTime = 2f;

    /// <summary>Compares the selected vehicle's speed with <paramref name="RequiredSpeed"/> (km/h).</summary>
    public void SpeedChecking(float RequiredSpeed)
    {
        requiredSpeed = RequiredSpeed;
        var speed = CurrentSpeed();
        if (speed >= RequiredSpeed)
        {
            Invoke(nameof(SpeedRewardCaptured), RewardDelay);
            return;
        }

        SetShown(CapturedSpeed, true);
        SetText(CapturedSpeed, 0, "Captured Speed: " + FormatSpeed(speed) + " km/h");
        SetText(CapturedSpeed, 1, "Too slow");
        Invoke(nameof(DisplayMessage), TooSlowMessageTime);
    }

    /// <summary>Speed-reward panel's button.</summary>
    public void Ok_SpeedReward()
    {
        SetShown(SpeedReward, false);
        Time.TimeScale = 1f;
        var photo = SelectedVehicle != null ? SelectedVehicle.GetComponent<photoCamera>() : null;
        if (photo != null)
        {
            SetShown(photo.cam, false);
        }
    }

    /// <summary>
    /// Takes the too-slow and required-speed messages off the HUD (and drops a pending one), so they do not
    /// outlive the spot that raised them: called when the next spot is taken and when the level ends.
    /// </summary>
    public void HideSpeedCheckMessages()
    {
        CancelInvoke(nameof(DisplayMessage));
        SetShown(CapturedSpeed, false);
        SetShown(RequiredSpeed, false);
    }

    private void DisplayMessage()
    {
        SetShown(CapturedSpeed, false);
        SetShown(RequiredSpeed, true);
        SetText(RequiredSpeed, 0, "Required Speed: " + requiredSpeed.ToString(CultureInfo.InvariantCulture) + " km/h");
    }

    private void SpeedRewardCaptured()
    {
        Time.TimeScale = ScreenTimeScale;
        SetShown(SpeedReward, true);
        var text = SceneTexts.Find(SpeedReward, 0, 1);
        if (text != null)
        {
            text.Value = "Captured Speed: " + FormatSpeed(CurrentSpeed()) + " km/h";
        }
    }

    /// <summary>The selected vehicle's speed in km/h, a car's or a bicycle's.</summary>
    public float CurrentSpeed()
    {
        if (SelectedVehicle == null)
        {
            return 0f;
        }

        var car = SelectedVehicle.GetComponent<CarController>();
        if (car != null)
        {
            return car.Speed;
        }

        var bike = SelectedVehicle.GetComponent<BikePhysics>();
        return bike != null ? bike.Speed : 0f;
    }

    private static string FormatSpeed(float speed) => speed.ToString("0", CultureInfo.InvariantCulture);

    private static void SetText(GameObject? panel, int child, string value)
    {
        var text = SceneTexts.Find(panel, child);
        if (text != null)
        {
            text.Value = value;
        }
    }
}
