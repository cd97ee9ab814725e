/*
 * Stores the start of the time period, the launch count and a reminder flag for each.
 * TestLaunchConditions reads the flags: 0 selects the normal limit, 1 the reminder limit.
 * RatingDialogueHandler starts and stops the reminders from its buttons.
 */
namespace Ridgeport.Game.Ads;

// The time-based and launch-based periods and their reminders.
public sealed partial class RatingSystem
{
    public void ResetDayBasedRatingTimeStart() => PlayerPrefs.SetString(PersistedKeys.DayBasedRatingTimeStart, DeviceDateTime.Format(DeviceDateTime.Now));

    /// <summary>
    /// Clears only the stored count; the LaunchCount field keeps this run's number, and the next
    /// launch counts as 1.
    /// </summary>
    public void ResetLaunchCount() => PlayerPrefs.SetInt(PersistedKeys.LaunchedCount, 0);

    public void StartDayBasedRatingRemindMeLatter()
    {
        ResetDayBasedRatingTimeStart();
        PlayerPrefs.SetInt(PersistedKeys.DayBasedRatingRemindMeLatterStarted, 1);
    }

    public void StopDayBasedRatingRemindMeLatter() => PlayerPrefs.SetInt(PersistedKeys.DayBasedRatingRemindMeLatterStarted, 0);

    public void StopDayBasedRatingRemindMeLatterAndReset()
    {
        ResetDayBasedRatingTimeStart();
        StopDayBasedRatingRemindMeLatter();
    }

    /// <summary>
    /// Restarting the count makes the reminder limit, 12 by default, run from this moment.
    /// </summary>
    public void StartLaunchCountRemindMeLatter()
    {
        ResetLaunchCount();
        PlayerPrefs.SetInt(PersistedKeys.LaunchCountRemindMeLatterStarted, 1);
    }

    public void StopLaunchCountRemindMeLatter() => PlayerPrefs.SetInt(PersistedKeys.LaunchCountRemindMeLatterStarted, 0);

    public void StopLaunchCountRemindMeLatterAndReset()
    {
        ResetLaunchCount();
        StopLaunchCountRemindMeLatter();
    }

    /// <summary>Restarts the occurrence count of one rating event.</summary>
    public void ResetEventWithEventName(string eventName) => PlayerPrefs.SetInt(eventName, 0);
}
