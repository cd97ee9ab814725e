using System.Globalization;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Tells the player what a product does in play and what a press of its buy button did (bought, or how
/// much is missing); hides the pack size of one-time products.
/// </summary>
public sealed class ProductPurchaseFeedback : Component
{
    public ProductUI? Cell;
    public Text? Message;
    public Text? Effect;

    public void BeforeCoinPurchase() => Explain(coins: true);

    protected override void Start()
    {
        // A thing bought once has no pack size to speak of.
        var product = Product();
        if (product is not null && !product.Consumeable && Cell != null && Cell.Ammount != null)
        {
            Cell.Ammount.GameObject.SetActive(false);
        }

        if (product is not null && Effect != null)
        {
            Effect.Value = Upgrades.Describe(product.Upgrade);
        }
    }

    public void BeforeDiamondPurchase() => Explain(coins: false);

    private void Explain(bool coins)
    {
        var product = Product();
        if (product is null || Message == null)
        {
            return;
        }

        var balance = PlayerPrefs.GetInt(coins ? PersistedKeys.TotalCoins : PersistedKeys.TotalDiamonds);
        var price = coins ? product.PriceInCoins : product.PriceInDiamonds;
        var unit = coins ? " coins" : " diamonds";
        Message.Value = price > balance
            ? "You need " + (price - balance).ToString(CultureInfo.InvariantCulture) + " more" + unit + " for " + product.ProductName + "."
            : product.CanPurchase() ? "You bought " + product.ProductName + "!" : product.ProductName + " is already yours.";
    }

    private ProductInfo? Product()
    {
        foreach (var product in ZOLTGameplaySettings.getProducts())
        {
            if (product.Product != null && product.Product == Cell)
            {
                return product;
            }
        }

        return null;
    }
}
