/*
 * Pushes the product's fields to the linked cell, both on Init and after a purchase or use changes
 * the count. RefreshUI takes PurchasedCount as it stands and does not read PlayerPrefs, so the
 * field has to be set first. The helpers skip parts that are unset, so a cell may carry only some
 * of them.
 */
using System.Globalization;

namespace Ridgeport.Game.Progression;

// Showing the product on its cell.
public sealed partial class ProductInfo
{
    /// <summary>Shows name, amount, bought state and the purchase buttons that apply; nothing without a cell.</summary>
    public void RefreshUI()
    {
        if (Product == null)
        {
            return;
        }

        var cell = Product;
        SetText(cell.Name, ProductName);
        SetText(cell.Ammount, AmmountToAddWhenPurchased.ToString(CultureInfo.InvariantCulture));

        bool buyable;
        if (Consumeable)
        {
            SetText(cell.ConsumablePurchasedCount, PurchasedCount.ToString(CultureInfo.InvariantCulture));
            SetActive(cell.NonConsumableLockedImage, false);
            SetActive(cell.NonConsumablePurchasedImage, false);
            buyable = true;
        }
        else
        {
            SetActive(cell.ConsumablePurchasedCount, false);
            // Any nonzero count means owned, the same test as in CanPurchase, so the buttons
            // vanish just when a purchase would be refused on that ground.
            if (PurchasedCount != 0)
            {
                SetActive(cell.NonConsumableLockedImage, false);
                SetActive(cell.NonConsumablePurchasedImage, true);
                buyable = false;
            }
            else
            {
                // The locked image keeps whatever state the cell template gave it.
                SetActive(cell.NonConsumablePurchasedImage, false);
                buyable = true;
            }
        }

        // Each currency needs both its own flag and a buyable product: an owned one-time product
        // offered for coins gets true && false, which hides its coin button and price.
        ShowPrice(cell.CoinPurchaseButton, cell.PriceInCoins, PurchaseWithCoins && buyable, PriceInCoins);
        ShowPrice(cell.DiamondPurchaseButton, cell.PriceInDiamonds, PurchaseWithDiamonds && buyable, PriceInDiamonds);
        SetText(cell.DebugStat, StatusText());
    }

    /// <summary>
    /// A hidden price label keeps its old text, since only a shown one is written.
    /// </summary>
    private static void ShowPrice(Button? button, Text? priceText, bool shown, int price)
    {
        SetActive(button, shown);
        SetActive(priceText, shown);
        if (shown)
        {
            SetText(priceText, price.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(Text? target, string value)
    {
        if (target != null)
        {
            target.Value = value;
        }
    }

    /// <summary>
    /// Labels and buttons are components, so the whole object holding them is switched.
    /// </summary>
    private static void SetActive(Component? part, bool value)
    {
        if (part != null)
        {
            part.GameObject.SetActive(value);
        }
    }

    private static void SetActive(GameObject? target, bool value)
    {
        if (target != null)
        {
            target.SetActive(value);
        }
    }

    private string StatusText()
    {
        var status = Consumeable ? " Consumeable " : " Non-Consumeable ";
        status += " Purchase with ";
        if (PurchaseWithCoins)
        {
            status += " Coins ";
        }

        if (PurchaseWithDiamonds)
        {
            status += " Diamonds ";
        }

        return status;
    }
}
