using System.Globalization;
using System.Text.Json.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>One store product of the settings asset: prices, whether it can be bought again, and its persisted bought count.</summary>
public sealed partial class ProductInfo
{
    public int ProductId;
    public string ProductName = string.Empty;
    public bool Consumeable;
    public int AmmountToAddWhenPurchased = 1;
    public int PurchasedCount;
    public bool PurchaseWithCoins;
    public bool PurchaseWithDiamonds;
    public int PriceInCoins;
    public int PriceInDiamonds;

    /// <summary>The cell that shows this product; set when the product scene builds its cells.</summary>
    [JsonIgnore]
    public ProductUI? Product;

    private string CountKey => PersistedKeys.Product(ProductId);

    /// <summary>Reads the bought count, then shows it on the cell.</summary>
    public void Init()
    {
        RefreshPurchasedCount();
        RefreshUI();
    }

    /// <summary>Reads the persisted bought count ("Product" + id).</summary>
    public void RefreshPurchasedCount() => PurchasedCount = PlayerPrefs.GetInt(CountKey);

    /// <summary>False only for a non-consumable product that has been bought already.</summary>
    public bool CanPurchase()
    {
        if (!Consumeable && PurchasedCount != 0)
        {
            Debug.Log("Non-Consumable Already Purchased, Cannot Purchase More");
            return false;
        }

        return true;
    }

    public bool TryPurchaseWithCoins()
    {
        var total = PlayerPrefs.GetInt(PersistedKeys.TotalCoins);
        Debug.Log("Trying To Purchase " + Number(ProductId) + " Price  " + Number(PriceInCoins) + " Total Coins " + Number(total));
        if (!CanAfford(PurchaseWithCoins, PriceInCoins, total))
        {
            return false;
        }

        UpdatePurchase();
        Currency.AddCoins(-(long)PriceInCoins);
        if (RatingSystem.Instance != null)
        {
            RatingSystem.Instance.EventDidOccur("AnyCoinPurchase");
        }

        return true;
    }

    public bool TryPurchaseWithDiamonds()
    {
        var total = PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds);
        Debug.Log("Trying To Purchase " + Number(ProductId) + " Price  " + Number(PriceInDiamonds) + " Total Diamonds " + Number(total));
        if (!CanAfford(PurchaseWithDiamonds, PriceInDiamonds, total))
        {
            return false;
        }

        Currency.AddDiamonds(-(long)PriceInDiamonds);
        UpdatePurchase();
        return true;
    }

    /// <summary>Grants the product as if bought: adds its amount to the bought count and stores it.</summary>
    public void UpdatePurchase()
    {
        // Counted on from the stored value, so two entries sharing an id both count.
        PurchasedCount = PlayerPrefs.GetInt(CountKey) + AmmountToAddWhenPurchased;
        RefreshUI();
        PlayerPrefs.SetInt(CountKey, PurchasedCount);
        Debug.Log("Updating Product " + CountKey + Number(PlayerPrefs.GetInt(CountKey)));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private bool CanAfford(bool offered, int price, int total)
    {
        if (!offered)
        {
            Debug.Log("Out 1");
            return false;
        }

        if (price > total)
        {
            Debug.Log("Out 2");
            return false;
        }

        if (!CanPurchase())
        {
            Debug.Log("Out 3");
            return false;
        }

        return true;
    }
}
