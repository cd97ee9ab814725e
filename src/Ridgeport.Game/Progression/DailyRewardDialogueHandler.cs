using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The daily-reward dialogue: a strip of day cells with the claimed ones marked, and either today's
/// reward to claim or a countdown to the next one.
/// </summary>
public sealed partial class DailyRewardDialogueHandler : Component
{
    public ProductInfo[] Products = Array.Empty<ProductInfo>();
    public DailyReward[] Rewards = Array.Empty<DailyReward>();
    public int CurrentDailyRewardToShowIndex = -100;
    public float HoursToCheckBeforeNextReward;
    public float SecondsElapsed;
    public Text? TimeDisplay;
    public GameObject? Claim;
    public GameObject? NoClaim;
    public GameObject? ClaimObjectGlow;
    public GameObjectTemplate? RewardCellTemplate;
    public GameObject? RewardCellsParent;

    private int shownSeconds = -1;

    // A float holding a day's worth of seconds steps in 1/128 s, which bends every 1/60 s frame by
    // up to half of it; the count runs in double and the field mirrors it.
    private double secondsElapsed;

    protected override void Start()
    {
        HoursToCheckBeforeNextReward = ZOLTGameplaySettings.getHoursToCheckBeforeNextReward();
        Products = ZOLTGameplaySettings.getProducts();
        if (Rewards.Length == 0)
        {
            Debug.LogWarning("The daily-reward cycle has no rewards; the dialogue closes.");
            CloseButtonPressed();
            return;
        }

        for (var i = 0; i < Rewards.Length; i++)
        {
            Rewards[i].Init(ProductOf(Rewards[i], i), i, RewardCellsParent, RewardCellTemplate);
        }

        RefreshClaim();
    }

    protected override void LateUpdate()
    {
        if (CurrentDailyRewardToShowIndex == -1)
        {
            UpdateTime();
        }
    }

    /// <summary>The Claim button: records the claim, moves the cycle on, pays and closes.</summary>
    public void ClaimDailyReward()
    {
        PlayerPrefs.SetString(PersistedKeys.LastSavedTime, DeviceDateTime.Format(DeviceDateTime.Now));
        var next = PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex) + 1;
        PlayerPrefs.SetInt(PersistedKeys.NextDailyRewardToShowIndex, next >= Rewards.Length ? 0 : next);
        if (CurrentDailyRewardToShowIndex >= 0 && CurrentDailyRewardToShowIndex < Rewards.Length)
        {
            Rewards[CurrentDailyRewardToShowIndex].GiveReward();
        }
        else
        {
            Debug.LogError("Daily reward " + CurrentDailyRewardToShowIndex.ToString(CultureInfo.InvariantCulture) + " is not in the cycle; nothing given.");
        }

        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    /// <summary>Closes without claiming; nothing is stored.</summary>
    public void CloseButtonPressed()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void RefreshClaim()
    {
        var next = PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex);
        CurrentDailyRewardToShowIndex = PlayerPrefs.GetInt(PersistedKeys.DailyRewardToShowNow);
        if (CurrentDailyRewardToShowIndex != -1)
        {
            Debug.Log("Show Daily Reward On Day" + CurrentDailyRewardToShowIndex.ToString(CultureInfo.InvariantCulture));
        }

        if (ClaimObjectGlow != null)
        {
            ClaimObjectGlow.SetActive(false);
        }

        var lastClaimed = -1;
        for (var i = 0; i < Rewards.Length; i++)
        {
            var cell = Rewards[i].UI;
            if (i < next)
            {
                if (cell != null && cell.Claimed != null)
                {
                    cell.Claimed.SetActive(true);
                }

                lastClaimed = i;
            }

            if (i == CurrentDailyRewardToShowIndex && cell != null)
            {
                cell.MarkAsClaim(ClaimObjectGlow);
            }
        }

        Debug.Log("All Rewards Before Day Are Claimed" + next.ToString(CultureInfo.InvariantCulture));
        if (CurrentDailyRewardToShowIndex != -1)
        {
            SetActive(NoClaim, false);
            SetActive(Claim, true);
        }
        else
        {
            var lastSaved = DailyRewardsHandler.ParseSavedTime(PlayerPrefs.GetString(PersistedKeys.LastSavedTime));
            secondsElapsed = (DeviceDateTime.Now - lastSaved).TotalSeconds;
            SecondsElapsed = (float)secondsElapsed;
            SetActive(NoClaim, true);
            SetActive(Claim, false);
        }

        CentreOnCell(lastClaimed + 1);
    }

    /// <summary>The countdown to the next reward; when it runs out, the reward becomes claimable.</summary>
    public void UpdateTime()
    {
        secondsElapsed += Time.DeltaTime;
        SecondsElapsed = (float)secondsElapsed;
        var remaining = TimeSpan.FromHours(HoursToCheckBeforeNextReward) - TimeSpan.FromSeconds(secondsElapsed);
        if (remaining > TimeSpan.Zero)
        {
            ShowRemaining(remaining);
            return;
        }

        PlayerPrefs.SetInt(PersistedKeys.DailyRewardToShowNow, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
        RefreshClaim();
    }
}
