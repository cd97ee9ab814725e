/*
 * Turns the player's answer in the rating dialogue into stored rating state. RatingSystem sets
 * Type once the dialogue is open, and Type decides which reminder the buttons start or stop. Every
 * button ends in DoneRating, which restores the speed that Awake lowered.
 */
namespace Ridgeport.Game.Ads;

/// <summary>The rating dialogue: slows the game while it is up; rate, not now and remind-me-later close it.</summary>
public sealed class RatingDialogueHandler : Component
{
    public RatingDialogueType Type;

    /// <summary>
    /// Makes closing happen once: DoneRating sets it before Destroy, so the OnDestroy that follows
    /// leaves the time scale alone.
    /// </summary>
    private bool closed;

    public void RateButtonPressed()
    {
        AdInitializer.RateUsButtonPress();
        DoneRating();
        StopReminderOfType();
        PlayerPrefs.SetInt(PersistedKeys.RatingSystemDisabled, 1);
    }

    public void NotNowButtonPressed()
    {
        DoneRating();
        StopReminderOfType();
    }

    public void RemindMeLatterButtonPressed()
    {
        var system = RatingSystem.Instance;
        if (system != null)
        {
            // An event-based dialogue belongs to neither period, so it passes both checks and
            // postpones both.
            if (Type is RatingDialogueType.LaunchCountBased or RatingDialogueType.EventBaseds)
            {
                system.StartLaunchCountRemindMeLatter();
            }

            if (Type is RatingDialogueType.DayBased or RatingDialogueType.EventBaseds)
            {
                system.StartDayBasedRatingRemindMeLatter();
            }
        }

        DoneRating();
    }

    /// <summary>Closes the dialogue: normal speed again and the dialogue object goes.</summary>
    public void DoneRating()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Time.TimeScale = 1f;
        Destroy(Transform.Root.GameObject);
    }

    protected override void Awake() => Time.TimeScale = 0.1f;

    protected override void OnDestroy()
    {
        // Reached unclosed when something other than a button removes the object; without this the
        // game would stay at 0.1 speed.
        if (!closed)
        {
            Debug.Log("Script was destroyed");
            closed = true;
            Time.TimeScale = 1f;
        }
    }

    private void StopReminderOfType()
    {
        var system = RatingSystem.Instance;
        if (system == null)
        {
            return;
        }

        // Event-based dialogues match neither branch and leave the reminder flags as they are.
        if (Type == RatingDialogueType.DayBased)
        {
            system.StopDayBasedRatingRemindMeLatter();
        }
        else if (Type == RatingDialogueType.LaunchCountBased)
        {
            system.StopLaunchCountRemindMeLatter();
        }
    }
}
