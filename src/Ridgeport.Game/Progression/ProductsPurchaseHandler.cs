/*
 * Builds the product cells in Start and routes their button clicks back to the products. A display
 * entry picks its product by index in the settings list, whereas a click carries the product's own
 * ProductId and is matched against the whole list. The price check, payment and cell refresh
 * happen in ProductInfo; its result is ignored here, so a refused purchase leaves just log lines.
 */
using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>The product scene: one cell per listed product, bought with coins or diamonds from the cell's buttons.</summary>
public sealed class ProductsPurchaseHandler : Component
{
    public ProductInfo[] ProductsGPSettings = Array.Empty<ProductInfo>();
    public ProductDisplay[] Products = Array.Empty<ProductDisplay>();
    public GameObject? ProducUIParent;
    public GameObjectTemplate? ProductUICell;

    protected override void Start()
    {
        // Taken before the template check, so purchases by id find the list even when no cells are
        // built.
        ProductsGPSettings = ZOLTGameplaySettings.getProducts();
        if (ProductUICell is null)
        {
            Debug.LogError("The product scene has no product cell template.");
            return;
        }

        foreach (var display in Products)
        {
            if (display.ProductId < 0 || display.ProductId >= ProductsGPSettings.Length)
            {
                Debug.LogError("Product " + display.ProductId.ToString(CultureInfo.InvariantCulture) + " is not in the product list; its cell is left out.");
                continue;
            }

            var cell = ProductUICell.Instantiate(ProducUIParent != null ? ProducUIParent.Transform : null);
            var ui = cell.GetComponent<ProductUI>();
            if (ui == null)
            {
                Debug.LogError("The product cell template has no ProductUI.");
                continue;
            }

            var product = ProductsGPSettings[display.ProductId];
            // The cell has to be linked before Init, because RefreshUI does nothing while Product
            // is null.
            product.Product = ui;
            product.Init();
            // Declared inside the loop, so each listener captures its own id. If the entry at
            // index 3 carries ProductId 7, its buttons buy 7.
            var id = product.ProductId;
            if (ui.CoinPurchaseButton != null)
            {
                ui.CoinPurchaseButton.OnClick.AddListener(() => PurchaseProductWithCoinsWithProductId(id));
            }

            if (ui.DiamondPurchaseButton != null)
            {
                ui.DiamondPurchaseButton.OnClick.AddListener(() => PurchaseProductWithDiamondsWithProductId(id));
            }

            if (ui.Icon != null)
            {
                ui.Icon.Sprite = display.Icon;
            }
        }
    }

    /// <summary>Every product with this id tries the purchase with coins.</summary>
    public void PurchaseProductWithCoinsWithProductId(int id)
    {
        if (!AnyWithId(id))
        {
            return;
        }

        // Each match checks the balance afresh: with 100 coins and two matches priced 60, the
        // first is bought and the second refused at 40.
        foreach (var product in ProductsGPSettings)
        {
            if (product.ProductId == id)
            {
                product.TryPurchaseWithCoins();
            }
        }
    }

    /// <summary>Every product with this id tries the purchase with diamonds.</summary>
    public void PurchaseProductWithDiamondsWithProductId(int id)
    {
        if (!AnyWithId(id))
        {
            return;
        }

        foreach (var product in ProductsGPSettings)
        {
            if (product.ProductId == id)
            {
                product.TryPurchaseWithDiamonds();
            }
        }
    }

    /// <summary>
    /// Runs ahead of the purchase loops so that an unknown id gives a warning instead of silence.
    /// </summary>
    private bool AnyWithId(int id)
    {
        foreach (var product in ProductsGPSettings)
        {
            if (product.ProductId == id)
            {
                return true;
            }
        }

        Debug.LogWarning("No product has the id " + id.ToString(CultureInfo.InvariantCulture) + "; nothing bought.");
        return false;
    }
}
