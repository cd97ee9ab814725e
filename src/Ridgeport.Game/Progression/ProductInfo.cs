using System.Text.Json.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>One store product of the settings asset: prices, whether it can be bought again, and its persisted bought count.</summary>
public sealed class ProductInfo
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

    /// <summary>Reads the persisted bought count ("Product" + id).</summary>
    public void RefreshPurchasedCount() => PurchasedCount = PlayerPrefs.GetInt(PersistedKeys.Product(ProductId));
}
