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
            DoneButton!.SetActive(false);
        }

        var result = GameObject.Find(ResultObjectName);
        var text = result != null ? result!.GetComponent<Text>() : null;
        if (text != null)
        {
            CardResultShowText = text;
        }
    }

    public int GetTotalTiersCount() => Tiers.Length;

    /// <summary>What a card button calls: the later the level, the higher the tier.</summary>
    public void GiveRandomGiftWithSelectedLevel()
    {
        var s = PlayerPrefs.GetInt(PersistedKeys.SelectedLevel);
        var n = PlayerPrefs.GetInt(PersistedKeys.TotalLevels);
        Debug.Log("Selected Tier is " + s.ToString(CultureInfo.InvariantCulture) + "  Tier " + n.ToString(CultureInfo.InvariantCulture));
        var t = 0;
        if (n > 0)
        {
            var share = (float)s / n;
            t = (int)(share * Tiers.Length);
        }

        GiveRandomGiftFromTier(t);
    }

    public void GiveRandomGiftFromTier(int t)
    {
        if (Tiers.Length == 0)
        {
            Debug.LogError("The card screen has no gift tiers.");
            return;
        }

        // No level count yet, or a level beyond the last, must still give a gift of an existing tier.
        t = Math.Clamp(t, 0, Tiers.Length - 1);
        Debug.Log("Tier " + t.ToString(CultureInfo.InvariantCulture));
        var text = Tiers[t].GiveRandomGift();
        if (CardResultShowText != null)
        {
            CardResultShowText!.Value = text;
        }

        if (HideButtonsOnGiftGive)
        {
            foreach (var button in Buttons)
            {
                if (button != null)
                {
                    button!.SetActive(false);
                }
            }
        }

        Debug.Log("Gift Message 1");
        if (DoneButton != null)
        {
            DoneButton!.SetActive(true);
        }
    }

    /// <summary>What the Done button calls: tells the receiver (usually the level screens) the gift is given.</summary>
    public void GiftMessage()
    {
        Debug.Log("Gift Message 2");
        if (ReceiverAfterGift != null)
        {
            ReceiverAfterGift!.SendMessage(Message, SendMessageOptions.DontRequireReceiver);
        }
    }
}
