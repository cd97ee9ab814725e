using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>One gift tier of the card screen: products, coin amounts and diamond amounts it can give.</summary>
public sealed class RandomCardTier
{
    public int[] ProductIds = Array.Empty<int>();
    public int[] Diamonds = Array.Empty<int>();
    public int[] Coins = Array.Empty<int>();
    public int TierId;
    public bool GiveProduct = true;
    public bool GiveCoins = true;
    public bool GiveDiamonds = true;

    /// <summary>Kept for scenes that call it when they set the tier up; a tier needs no preparation.</summary>
    public void Init()
    {
    }

    /// <summary>
    /// Gives one gift: an enabled kind drawn uniformly, then a uniform entry of its list. A product that
    /// cannot be granted any more is thrown away and the draw repeated while something else can be given.
    /// </summary>
    public string GiveRandomGift()
    {
        // An enabled kind with nothing listed could never be drawn successfully, and would spin for ever.
        var product = Usable(GiveProduct, ProductIds, "products");
        var coins = Usable(GiveCoins, Coins, "coins");
        var diamonds = Usable(GiveDiamonds, Diamonds, "diamonds");
        if (!product && !coins && !diamonds)
        {
            return "No Gift";
        }

        string text;
        while (true)
        {
            var kind = Random.Range(0, 3);
            if (kind == 0)
            {
                if (!product)
                {
                    continue;
                }

                var products = ZOLTGameplaySettings.getProducts();
                var giftProduct = ProductAt(products, ProductIds[Random.Range(0, ProductIds.Length)]);
                if (giftProduct is not null && giftProduct.CanPurchase())
                {
                    giftProduct.UpdatePurchase();
                    text = DailyReward.CongratulationText + giftProduct.ProductName;
                    break;
                }

                if (coins || diamonds || AnyGrantable(products))
                {
                    continue;
                }

                return "No Gift Left";
            }

            if (kind == 1)
            {
                if (!coins)
                {
                    continue;
                }

                var coinGift = Coins[Random.Range(0, Coins.Length)];
                Currency.AddCoins(coinGift);
                text = DailyReward.CongratulationText + coinGift.ToString(CultureInfo.InvariantCulture) + " Coins";
                break;
            }

            if (!diamonds)
            {
                continue;
            }

            var diamondGift = Diamonds[Random.Range(0, Diamonds.Length)];
            Currency.AddDiamonds(diamondGift);
            text = DailyReward.CongratulationText + diamondGift.ToString(CultureInfo.InvariantCulture) + " Diamonds";
            break;
        }

        Debug.Log(text);
        return text;
    }

    private static ProductInfo? ProductAt(ProductInfo[] products, int id)
    {
        if (id >= 0 && id < products.Length)
        {
            return products[id];
        }

        Debug.LogError("Card gift product " + id.ToString(CultureInfo.InvariantCulture) + " is not in the product list.");
        return null;
    }

    private bool Usable(bool enabled, int[] list, string kind)
    {
        if (enabled && list.Length == 0)
        {
            Debug.LogWarning("Card gift tier " + TierId.ToString(CultureInfo.InvariantCulture) + " gives " + kind + " but lists none.");
            return false;
        }

        return enabled;
    }

    private bool AnyGrantable(ProductInfo[] products)
    {
        foreach (var id in ProductIds)
        {
            if (id >= 0 && id < products.Length && products[id].CanPurchase())
            {
                return true;
            }
        }

        return false;
    }
}
