/*
 * Decides when to ask for a rating and passes the dialogue to the queue. Awake settles which copy
 * survives; Start then measures the elapsed hours, counts this launch and calls
 * TestLaunchConditions, while EventDidOccur counts named events during play. Both routes call
 * ShowRatingUnconditionaly first and SetDialogueType second. The dialogue may open later, so
 * typeOnOpen carries the type until then. The counters, dates and flags live in PlayerPrefs and so
 * last between runs.
 */
namespace Ridgeport.Game.Ads;

/// <summary>
/// Asks the player to rate the game: after some hours, after some launches, or after a game event has
/// happened often enough. One instance lives for the whole run; later copies remove themselves.
/// </summary>
public sealed partial class RatingSystem : Component
{
    public static RatingSystem? Instance;

    /// <summary>
    /// The two time limits are compared with fractional hours, so 4 means four hours; the second
    /// applies while a reminder is running.
    /// </summary>
    public int OnLaunchDayLimit = 4;
    public int OnLaunchDayReminder = 6;
    public int OnLaunchLaunchLimit = 6;
    public int OnLaunchLaunchReminder = 12;
    public ConditionType LaunchConditionType = ConditionType.OR;
    public RateEvent[] RatingEvents = Array.Empty<RateEvent>();
    public float HoursSinceLastLaunch;
    public float HoursSinceDayBasedRatingStarted;
    public int LaunchCount;

    /// <summary>The rating dialogue's template; set in the scene.</summary>
    public GameObjectTemplate? RatingDialogue;
    public GameObject? RatingDialogueInstance;

    /// <summary>
    /// Type for a dialogue that is still queued; the callback in ShowRatingUnconditionaly reads it
    /// when the dialogue opens.
    /// </summary>
    private RatingDialogueType typeOnOpen;

    /// <summary>Whether this run is the first launch of the game ever (no launch was stored before it).</summary>
    public bool FirstLaunch { get; private set; }

    static RatingSystem() => ProcessState.Register(() => Instance = null);

    /// <summary>Counts one occurrence of a rating event; at its limit the counter restarts and the dialogue comes (unless the player rated).</summary>
    public void EventDidOccur(string eventName)
    {
        foreach (var rateEvent in RatingEvents)
        {
            if (rateEvent.RateEventName != eventName)
            {
                continue;
            }

            // The event name is itself the PlayerPrefs key, so it must differ from the other
            // stored keys. Names missing from RatingEvents are never counted.
            var count = PlayerPrefs.GetInt(eventName) + 1;
            PlayerPrefs.SetInt(eventName, count);
            Debug.Log("Events Occured " + count + " Total Events To Occor " + rateEvent.RateEventLimit + " Event Name is " + eventName);
            // With a limit of 3, the third occurrence gives 3 >= 3, and the counter returns to 0
            // before the next round. A limit of 1 or less triggers on each occurrence.
            if (count >= rateEvent.RateEventLimit)
            {
                PlayerPrefs.SetInt(eventName, 0);
                Debug.Log("Showing Event Based Rating Dialogue");
                // RateButtonPressed stores 1 here; after that the counter still restarts at the
                // limit, but no dialogue is queued.
                if (PlayerPrefs.GetInt(PersistedKeys.RatingSystemDisabled) != 1)
                {
                    Debug.Log("Showing Event Based Rating");
                    ShowRatingUnconditionaly();
                }

                SetDialogueType(RatingDialogueType.EventBaseds);
                return;
            }
        }
    }

    /// <summary>Whether this launch brings the time-based or launch-based dialogue; a passing condition restarts its period.</summary>
    public RatingDialogueType TestLaunchConditions()
    {
        // The flag picks the limit: with the defaults, 5 hours pass when no reminder runs (5 >= 4)
        // but fail during one (5 < 6).
        var time = (PlayerPrefs.GetInt(PersistedKeys.DayBasedRatingRemindMeLatterStarted) == 0 && HoursSinceDayBasedRatingStarted >= OnLaunchDayLimit)
            || (PlayerPrefs.GetInt(PersistedKeys.DayBasedRatingRemindMeLatterStarted) == 1 && HoursSinceDayBasedRatingStarted >= OnLaunchDayReminder);
        // Same pattern for launches: by default the 6th launch passes without a reminder, while
        // launches 6 to 11 fail during one and the 12th passes.
        var launches = (PlayerPrefs.GetInt(PersistedKeys.LaunchCountRemindMeLatterStarted) == 0 && LaunchCount >= OnLaunchLaunchLimit)
            || (PlayerPrefs.GetInt(PersistedKeys.LaunchCountRemindMeLatterStarted) == 1 && LaunchCount >= OnLaunchLaunchReminder);
        // Under AND, a condition that holds alone does not pass, and its period keeps running
        // untouched.
        var passed = (LaunchConditionType == ConditionType.AND && time && launches) || (LaunchConditionType == ConditionType.OR && (time || launches));
        var result = RatingDialogueType.None;
        if (passed)
        {
            if (time)
            {
                ResetDayBasedRatingTimeStart();
                result = RatingDialogueType.DayBased;
            }

            // Checked after time, so when both hold, both periods restart and LaunchCountBased is
            // the result.
            if (launches)
            {
                ResetLaunchCount();
                result = RatingDialogueType.LaunchCountBased;
            }
        }

        Debug.Log("Testing Launch Conditions" + result);
        return result;
    }

    public void ShowRatingUnconditionaly()
    {
        Debug.Log("Showing Rating ");
        if (RatingDialogue is null)
        {
            Debug.LogWarning("No rating dialogue template is set.");
            return;
        }

        // The dialogue queue opens it once no other dialogue is up.
        typeOnOpen = RatingDialogueType.None;
        // The callback may run during this call or much later. In the first case the caller's
        // SetDialogueType corrects the open handler; in the second the callback finds the type
        // already in typeOnOpen.
        DialogueQueue.Show(RatingDialogue, DialogueOrder.Rating, opened =>
        {
            RatingDialogueInstance = opened;
            SetDialogueType(typeOnOpen);
        });
    }

    protected override void Awake()
    {
        // A second copy, for example from reloading a scene that contains one, removes itself here
        // and leaves the first one's state in place.
        if (Instance != null && Instance != this)
        {
            Debug.Log("Destroying" + GameObject.Name);
            Debug.Log("Awake" + Instance.GameObject.Name);
            DestroyImmediate(GameObject);
            return;
        }

        Debug.Log("Assigning Gameobject");
        // Detached so that the surviving object does not go away together with a parent.
        Transform.SetParent(null, worldPositionStays: true);
        Instance = this;
        DontDestroyOnLoad(GameObject);
        Debug.Log("Awake" + GameObject.Name);
    }

    protected override void Start()
    {
        // Read once, so the elapsed hours and the stored launch time refer to the same moment.
        var now = DeviceDateTime.Now;
        var lastLaunch = PlayerPrefs.GetString(PersistedKeys.LastLaunchTime);
        Debug.Log("Last Saved Time" + LogText.Inline(lastLaunch));
        // No stored launch time marks the first run: the time period starts now and both hour
        // fields stay 0.
        if (lastLaunch.Length == 0)
        {
            Debug.Log("Game Is Launching For The First Time");
            FirstLaunch = true;
            PlayerPrefs.SetString(PersistedKeys.DayBasedRatingTimeStart, DeviceDateTime.Format(now));
        }
        else
        {
            HoursSinceLastLaunch = HoursSince(lastLaunch, now, PersistedKeys.LastLaunchTime);
            HoursSinceDayBasedRatingStarted = HoursSince(PlayerPrefs.GetString(PersistedKeys.DayBasedRatingTimeStart), now, PersistedKeys.DayBasedRatingTimeStart);
            Debug.Log("Hours Since Last Launch" + HoursSinceLastLaunch);
            Debug.Log("Hours Since HoursSinceDayBasedRatingStarted" + HoursSinceDayBasedRatingStarted);
        }

        // The count includes the current launch and must be set, like the hours, before
        // TestLaunchConditions reads it.
        LaunchCount = PlayerPrefs.GetInt(PersistedKeys.LaunchedCount) + 1;
        PlayerPrefs.SetInt(PersistedKeys.LaunchedCount, LaunchCount);

        var type = TestLaunchConditions();
        if (type != RatingDialogueType.None)
        {
            Debug.Log("Launch Conditions passed");
            ShowRatingUnconditionaly();
            // Must follow ShowRatingUnconditionaly, which resets typeOnOpen to None.
            SetDialogueType(type);
        }

        PlayerPrefs.SetString(PersistedKeys.LastLaunchTime, DeviceDateTime.Format(now));
    }

    /// <summary>Fractional hours from a stored date text to now; a text that does not read back restarts from now.</summary>
    private static float HoursSince(string stored, DateTime now, string key)
    {
        // A date 90 minutes back gives 1.5; a device clock set back gives a negative number, which
        // stays below any positive limit.
        if (DeviceDateTime.TryParse(stored, out var then))
        {
            return (float)(now - then).TotalHours;
        }

        Debug.LogWarning("Stored date under " + key + " is not readable (" + LogText.Quote(stored) + "); counting from now.");
        return 0f;
    }

    private void SetDialogueType(RatingDialogueType type)
    {
        typeOnOpen = type;
        // Reaches a dialogue that is already open; for one still queued only typeOnOpen matters.
        if (RatingDialogueInstance != null && RatingDialogueInstance.GetComponentInChildren<RatingDialogueHandler>() is { } handler)
        {
            handler.Type = type;
        }
    }
}
