using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The daily-reward check, once per run: offers today's reward when the configured hours have passed
/// since the last claim (or on the very first run), or shows the countdown when the settings ask for it.
/// </summary>
public sealed class DailyRewardsHandler : Component
{
    public GameObjectTemplate? DailyRewardDialogueTemplate;
    public GameObject? DailyRewardDialogueInstance;
    public int NextDailyRewardToShowIndex = -1;
    public float HoursToCheckBeforeNextReward;

    protected override void Start()
    {
        if (!ZOLTGameplaySettings.getDailyRewardsAllowed())
        {
            Destroy(GameObject);
            return;
        }

        if (AdInitializer.DailyRewardCheck)
        {
            return;
        }

        HoursToCheckBeforeNextReward = ZOLTGameplaySettings.getHoursToCheckBeforeNextReward();
        var show = ZOLTGameplaySettings.getAlwaysShowDailyRewardOnStart();
        if (show)
        {
            Debug.Log("Show DailyReward Dialogue");
        }

        float hours;
        bool due;
        var lastSaved = PlayerPrefs.GetString(PersistedKeys.LastSavedTime);
        if (lastSaved.Length == 0)
        {
            Debug.Log("Show DailyReward Dialogue 2");
            PlayerPrefs.SetInt(PersistedKeys.NextDailyRewardToShowIndex, 0);
            hours = 0f;
            due = true;
            show = true;
        }
        else
        {
            hours = (float)((DeviceDateTime.Now - ParseSavedTime(lastSaved)).TotalSeconds / 60.0 / 60.0);
            due = false;
            if (hours > HoursToCheckBeforeNextReward)
            {
                Debug.Log("Show DailyReward Dialogue 3");
                show = true;
            }
        }

        PlayerPrefs.SetInt(PersistedKeys.DailyRewardToShowNow, -1);
        if (due || hours > HoursToCheckBeforeNextReward)
        {
            PlayerPrefs.SetInt(PersistedKeys.DailyRewardToShowNow, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
        }

        if (show)
        {
            Debug.Log("Showing Daily Reward");
            ShowDailyRewardScreen();
        }

        AdInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex);
    }

    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialogueTemplate is null)
        {
            Debug.LogError("DailyRewardsHandler has no dialogue template.");
            return;
        }

        // The queue shows it once no other dialogue is up.
        DialogueQueue.Show(DailyRewardDialogueTemplate, DialogueOrder.DailyReward, opened => DailyRewardDialogueInstance = opened);
    }

    /// <summary>The stored claim time; text that cannot be read counts as long ago, so a reward is due.</summary>
    internal static DateTime ParseSavedTime(string text)
    {
        if (DeviceDateTime.TryParse(text, out var value))
        {
            return value;
        }

        Debug.LogWarning("Cannot read the last daily-reward time " + LogText.Quote(text) + " in " + DeviceDateTime.Culture.Name + "; a reward is due.");
        return DateTime.MinValue;
    }
}
