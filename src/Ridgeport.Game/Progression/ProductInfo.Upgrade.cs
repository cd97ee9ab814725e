namespace Ridgeport.Game.Progression;

// What the product does in play, and using up what was bought.
public sealed partial class ProductInfo
{
    /// <summary>What the product does in a level (set in the asset; None for a product only counted).</summary>
    public UpgradeKind Upgrade;

    /// <summary>Bought and not used up: a consumable's units left, or 1 for an owned one-time product.</summary>
    public int Available()
    {
        RefreshPurchasedCount();
        return Consumeable ? Math.Max(0, PurchasedCount) : (PurchasedCount != 0 ? 1 : 0);
    }

    /// <summary>Uses up one bought unit of a consumable and stores the rest; false when none is left.</summary>
    public bool UseOne()
    {
        RefreshPurchasedCount();
        if (!Consumeable || PurchasedCount <= 0)
        {
            return false;
        }

        PurchasedCount--;
        PlayerPrefs.SetInt(CountKey, PurchasedCount);
        RefreshUI();
        Debug.Log("Used one " + ProductName + ", " + Number(PurchasedCount) + " left");
        return true;
    }
}
