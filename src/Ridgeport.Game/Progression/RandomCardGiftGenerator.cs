using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The card screen after a level: a picked card gives a gift from the tier that matches how far the
/// player is through the levels, shows it, hides the cards and offers Done.
/// </summary>
public sealed class RandomCardGiftGenerator : Component
{
    public const string ResultObjectName = "RandomCardResult";

    public Text? CardResultShowText;
    public GameObject?[] Buttons = Array.Empty<GameObject?>();
    public bool HideButtonsOnGiftGive = true;
    public RandomCardTier[] Tiers = Array.Empty<RandomCardTier>();
    public GameObject? ReceiverAfterGift;
    public string Message = string.Empty;
    public GameObject? DoneButton;

    protected override void Start()
    {
        if (DoneButton != null)
        {
            DoneButton.SetActive(false);
        }

        var result = GameObject.Find(ResultObjectName);
        var text = result != null ? result.GetComponent<Text>() : null;
        if (text != null)
        {
            CardResultShowText = text;
        }
    }

    public int GetTotalTiersCount() => Tiers.Length;

    /// <summary>What a card button calls: the later the level, the higher the tier.</summary>
    public void GiveRandomGiftWithSelectedLevel()
    {
        var selectedLevel = PlayerPrefs.GetInt(PersistedKeys.SelectedLevel);
        var totalLevels = PlayerPrefs.GetInt(PersistedKeys.TotalLevels);
        Debug.Log("Selected Tier is " + selectedLevel.ToString(CultureInfo.InvariantCulture) + "  Tier " + totalLevels.ToString(CultureInfo.InvariantCulture));
        var tier = 0;
        if (totalLevels > 0)
        {
            var share = (float)selectedLevel / totalLevels;
            tier = (int)(share * Tiers.Length);
        }

        GiveRandomGiftFromTier(tier);
    }

    public void GiveRandomGiftFromTier(int tier)
    {
        if (Tiers.Length == 0)
        {
            Debug.LogError("The card screen has no gift tiers.");
            return;
        }

        // No level count yet, or a level beyond the last, must still give a gift of an existing tier.
        tier = Math.Clamp(tier, 0, Tiers.Length - 1);
        Debug.Log("Tier " + tier.ToString(CultureInfo.InvariantCulture));
        var text = Tiers[tier].GiveRandomGift();
        if (CardResultShowText != null)
        {
            CardResultShowText.Value = text;
        }

        if (HideButtonsOnGiftGive)
        {
            foreach (var button in Buttons)
            {
                if (button != null)
                {
                    button.SetActive(false);
                }
            }
        }

        Debug.Log("Gift Message 1");
        if (DoneButton != null)
        {
            DoneButton.SetActive(true);
        }
    }

    /// <summary>What the Done button calls: tells the receiver (usually the level screens) the gift is given.</summary>
    public void GiftMessage()
    {
        Debug.Log("Gift Message 2");
        if (ReceiverAfterGift != null)
        {
            ReceiverAfterGift.SendMessage(Message, SendMessageOptions.DontRequireReceiver);
        }
    }
}
