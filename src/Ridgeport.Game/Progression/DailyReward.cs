/*
 * Holds what one day of the cycle pays, builds the cell that shows it and pays it out. The
 * dialogue's Start calls Init on each day, and its RefreshClaim then marks the cells through UI,
 * which stays null when no cell could be made. GiveReward runs on a claim, after the dialogue has
 * stored the claim time and moved the cycle on, and it reads only the reward fields, so paying
 * does not depend on a cell.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>One day of the daily-reward cycle: coins, diamonds or a store product.</summary>
public sealed class DailyReward
{
    public const string CongratulationText = "Congratulations You Have Received ";

    /// <summary>
    /// Position in the product list, not a store identifier; read only when Reward is Product.
    /// </summary>
    public int ProductIdToGive;
    public int CoinsToGive;
    public int DiamondsToGive;
    /// <summary>
    /// Selects which one of the three values above counts; the other two are ignored.
    /// </summary>
    public RewardType Reward = RewardType.Coins;
    /// <summary>Picture of the day's cell; set by the scene, not by the shipped cycle.</summary>
    [JsonIgnore]
    public Sprite? Icon;

    /// <summary>The day's cell, made by <see cref="Init"/>.</summary>
    [JsonIgnore]
    public DailyRewardUI? UI;

    /// <summary>Builds the day's cell under <paramref name="parent"/>; <paramref name="info"/> is the product of a product day.</summary>
    public void Init(ProductInfo? info, int index, GameObject? parent, GameObjectTemplate? cellTemplate)
    {
        if (cellTemplate is null)
        {
            Debug.LogError("The daily-reward dialogue has no reward cell template.");
            return;
        }

        var cell = cellTemplate.Instantiate(parent != null ? parent.Transform : null);
        UI = cell.GetComponent<DailyRewardUI>();
        if (UI == null)
        {
            Debug.LogError("The daily-reward cell template has no DailyRewardUI.");
            return;
        }

        // A product day whose info is null matches no case: its amount and name keep the
        // template's texts, while the heading and icon below are still set.
        switch (Reward)
        {
            case RewardType.Coins:
                SetText(UI.Ammount, CoinsToGive.ToString(CultureInfo.InvariantCulture));
                SetText(UI.Name, "Coins");
                break;
            case RewardType.Diamonds:
                SetText(UI.Ammount, DiamondsToGive.ToString(CultureInfo.InvariantCulture));
                SetText(UI.Name, "Diamonds");
                break;
            case RewardType.Product when info is not null:
                SetText(UI.Ammount, info.AmmountToAddWhenPurchased.ToString(CultureInfo.InvariantCulture));
                SetText(UI.Name, info.ProductName);
                break;
        }

        // The index counts from 0, so the first cell reads "Day 1".
        SetText(UI.Heading, "Day " + (index + 1).ToString(CultureInfo.InvariantCulture));
        if (UI.Icon != null)
        {
            UI.Icon.Sprite = Icon;
        }
    }

    /// <summary>Pays the reward and returns the congratulation text (the claim does not show it).</summary>
    public string GiveReward()
    {
        Debug.Log("Giving Reward 2");
        string text;
        switch (Reward)
        {
            case RewardType.Product:
                var products = ZOLTGameplaySettings.getProducts();
                // Checked before anything is paid, so a bad position gives an error and an empty
                // text instead of an exception that would stop the claim before the dialogue
                // closes.
                if (ProductIdToGive < 0 || ProductIdToGive >= products.Length)
                {
                    Debug.LogError("Daily reward product " + ProductIdToGive.ToString(CultureInfo.InvariantCulture) + " is not in the product list; nothing given.");
                    return string.Empty;
                }

                var product = products[ProductIdToGive];
                product.UpdatePurchase();
                text = CongratulationText + product.ProductName;
                break;
            case RewardType.Diamonds:
                // Returns the new balance, held at int.MaxValue, which is only logged; the text
                // names the day's amount, so with a nearly full balance the two can differ.
                var diamonds = Currency.AddDiamonds(DiamondsToGive);
                Debug.Log("Giving Reward 3 " + diamonds.ToString(CultureInfo.InvariantCulture));
                text = CongratulationText + DiamondsToGive.ToString(CultureInfo.InvariantCulture) + " Diamonds";
                break;
            // Takes Coins and also any value outside the enum's named ones, so such a day pays
            // CoinsToGive.
            default:
                Currency.AddCoins(CoinsToGive);
                text = CongratulationText + CoinsToGive.ToString(CultureInfo.InvariantCulture) + " Coins";
                break;
        }

        Debug.Log(text);
        return text;
    }

    /// <summary>
    /// Skips a label the cell template leaves unset, so the remaining ones are still filled.
    /// </summary>
    private static void SetText(Text? target, string value)
    {
        if (target != null)
        {
            target.Value = value;
        }
    }
}
