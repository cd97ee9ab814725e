/*
 * Checks buying products with coins or diamonds, at three levels. ProductInfo is first tried
 * alone, where PlayerPrefs holds the balances and the owned counts and the log tells why a
 * purchase was refused. It is then linked to a ProductUI cell, which must follow each purchase.
 * Last, ProductsPurchaseHandler builds cells from the settings that TestSettings puts in place,
 * and buys by button press or by product id. Settings and balances have to be set after the host
 * is opened and before the handler starts.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Progression;

public class ProductPurchaseTests
{
    /// <summary>
    /// The balance may equal the price: 500 of 500 buys and leaves 0, while 499 is refused and
    /// kept. In the last row coins are not offered, so even 9000 coins against a price of 0 are
    /// refused, with a different reason.
    /// </summary>
    [Theory]
    [InlineData(true, 500, 500, true, null, 0)]
    [InlineData(true, 500, 499, false, "Out 2", 499)]
    [InlineData(true, 500, 9000, true, null, 8500)]
    [InlineData(false, 0, 9000, false, "Out 1", 9000)]
    public void Buying_with_coins_needs_coins_offered_and_a_balance_of_at_least_the_price(bool offered, int price, int balance, bool bought, string? refusal, int balanceAfter)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, balance);
        // Diamonds are on offer in all rows, so refusing coins cannot be explained by a product
        // that is not for sale. No amount is set, and a purchase still counts as one. No cell is
        // linked either, so buying works without any display.
        var product = new ProductInfo { ProductId = 3, Consumeable = true, PurchaseWithCoins = offered, PriceInCoins = price, PurchaseWithDiamonds = true, PriceInDiamonds = 1 };

        Assert.Equal(bought, product.TryPurchaseWithCoins());

        Assert.Equal(balanceAfter, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt(PersistedKeys.Product(3)));
        // This must be the first message and show the balance from before the purchase, so it is
        // written ahead of the decision. The double space is part of the expected text.
        Assert.Equal("Trying To Purchase 3 Price  " + price + " Total Coins " + balance, log.Messages.First());
        if (refusal is not null)
        {
            Assert.Contains(refusal, log.Messages);
        }
        else
        {
            // The product id here is 3, so the final 1 in this text does not belong to the id.
            Assert.Contains("Updating Product Product31", log.Messages);
        }
    }

    [Theory]
    [InlineData(40, 40, true, 0)]
    [InlineData(40, 39, false, 39)]
    public void Buying_with_diamonds_takes_the_diamonds_and_leaves_the_coins(int price, int balance, bool bought, int balanceAfter)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, balance);
        // A large coin balance would reveal a purchase that takes the wrong currency.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 99999);
        var product = new ProductInfo { ProductId = 2, PurchaseWithDiamonds = true, PriceInDiamonds = price };

        Assert.Equal(bought, product.TryPurchaseWithDiamonds());

        Assert.Equal(balanceAfter, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(99999, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal("Trying To Purchase 2 Price  " + price + " Total Diamonds " + balance, log.Messages.First());
    }

    [Fact]
    public void A_diamond_only_product_refuses_coins()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 5000);
        // PurchaseWithCoins stays false, so the refusal gives the "not offered" reason, Out 1,
        // although 5000 coins are at hand.
        var product = new ProductInfo { ProductId = 2, PurchaseWithDiamonds = true, PriceInDiamonds = 25 };

        Assert.False(product.TryPurchaseWithCoins());

        Assert.Contains("Out 1", log.Messages);
        Assert.Equal(5000, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    [Fact]
    public void A_non_consumable_bought_once_shows_as_owned_loses_its_buttons_and_refuses_more()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 10000);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 100);
        // The helper offers a currency when its price is above zero, so this product can be bought
        // with either one.
        var product = TestSettings.Product(3, "Neon Underglow", consumable: false, coins: 3000, diamonds: 40);
        var cell = BuildCell(host);
        // The cell is linked before Init, which fills it. Later purchases update the same cell
        // through this link.
        product.Product = cell;
        product.Init();
        Assert.True(cell.CoinPurchaseButton!.GameObject.ActiveSelf);
        Assert.False(cell.ConsumablePurchasedCount!.GameObject.ActiveSelf);
        // The parts carry their own spaces, which gives the double gaps and the space at each end;
        // the comparison is exact.
        Assert.Equal(" Non-Consumeable  Purchase with  Coins  Diamonds ", cell.DebugStat!.Value);

        Assert.True(product.TryPurchaseWithCoins());
        // After the first purchase 7000 coins and 100 diamonds remain, enough for either price.
        // Both refusals can therefore only come from the product being owned, which is reason Out
        // 3.
        Assert.False(product.TryPurchaseWithCoins());
        Assert.False(product.TryPurchaseWithDiamonds());

        // Exactly two refusals are expected, so the successful purchase must not log one.
        Assert.Equal(new[] { "Out 3", "Out 3" }, log.Messages.Where(m => m.StartsWith("Out", StringComparison.Ordinal)));
        Assert.Contains("Non-Consumable Already Purchased, Cannot Purchase More", log.Messages);
        Assert.Equal(7000, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(100, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.Product(3)));
        Assert.True(cell.NonConsumablePurchasedImage!.ActiveSelf);
        Assert.False(cell.NonConsumableLockedImage!.ActiveSelf);
        // Buttons and prices both disappear once the product is owned, so the cell offers no
        // further purchase.
        Assert.False(cell.CoinPurchaseButton.GameObject.ActiveSelf);
        Assert.False(cell.DiamondPurchaseButton!.GameObject.ActiveSelf);
        Assert.False(cell.PriceInCoins!.GameObject.ActiveSelf);
        Assert.False(cell.PriceInDiamonds!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_consumable_shows_its_count_and_amount_5_bought_twice_stores_10()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 3000);
        var product = TestSettings.Product(1, "Time Bonus x5", consumable: true, amount: 5, coins: 1200);
        var cell = BuildCell(host);
        product.Product = cell;
        product.Init();

        // Each purchase costs 1200 and adds 5: the coins go from 3000 to 1800 to 600, and the
        // stored count from 0 to 5 to 10.
        product.TryPurchaseWithCoins();
        product.TryPurchaseWithCoins();

        Assert.Equal(10, PlayerPrefs.GetInt(PersistedKeys.Product(1)));
        Assert.Equal(600, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        // Init ran before the purchases, so a shown 10 means that buying refreshed the cell.
        Assert.Equal("10", cell.ConsumablePurchasedCount!.Value);
        Assert.Equal("5", cell.Ammount!.Value);
        Assert.Equal("Time Bonus x5", cell.Name!.Value);
        Assert.Equal("1200", cell.PriceInCoins!.Value);
        // A consumable keeps its coin button after a purchase. The diamond button is hidden for
        // another reason: the product has no diamond price.
        Assert.True(cell.CoinPurchaseButton!.GameObject.ActiveSelf);
        Assert.False(cell.DiamondPurchaseButton!.GameObject.ActiveSelf);
        Assert.False(cell.NonConsumablePurchasedImage!.ActiveSelf);
        Assert.Equal(" Consumeable  Purchase with  Coins ", cell.DebugStat!.Value);
    }

    [Fact]
    public void The_product_scene_builds_a_cell_per_listed_product_whose_buttons_buy_it()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The null skips the optional settings callback; only the product list matters here.
        TestSettings.Use(
            null,
            TestSettings.Product(0, "Nitro Pack", consumable: true, coins: 500),
            TestSettings.Product(1, "Gold Horn", consumable: false, diamonds: 25));
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 1000);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 30);
        // Two packs are already stored, so the cell's first count of 2 must come from PlayerPrefs.
        PlayerPrefs.SetInt(PersistedKeys.Product(0), 2);
        var icon = new Sprite("horn", 8, 8);
        var handler = host.Build(() =>
        {
            var parent = new GameObject("Cells");
            return new GameObject("Products").AddComponent<ProductsPurchaseHandler>(h =>
            {
                h.ProducUIParent = parent;
                h.ProductUICell = new GameObjectTemplate("Cell", () => BuildCellObject());
                // This list decides which cells appear and in what order: 1, then 0. Id 9 matches
                // no product, so it is logged as an error and gets no cell, and the entry after it
                // must still be built.
                h.Products = new[] { new ProductDisplay { ProductId = 1, Icon = icon }, new ProductDisplay { ProductId = 9 }, new ProductDisplay { ProductId = 0 } };
            });
        });
        host.Step();

        var cells = GameObject.Find("Cells")!.Transform.Children.Select(c => c.GameObject.GetComponent<ProductUI>()!).ToArray();
        Assert.Equal(new[] { "Gold Horn", "Nitro Pack" }, cells.Select(c => c.Name!.Value));
        Assert.Same(icon, cells[0].Icon!.Sprite);
        Assert.Equal("2", cells[1].ConsumablePurchasedCount!.Value);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains('9'));

        // Pressing the buttons tests the wiring from cell to product: 30 - 25 leaves 5 diamonds,
        // 1000 - 500 leaves 500 coins, and the Nitro count goes from 2 to 3.
        cells[0].DiamondPurchaseButton!.Press();
        cells[1].CoinPurchaseButton!.Press();

        Assert.Equal(5, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.Product(1)));
        Assert.Equal(500, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal("3", cells[1].ConsumablePurchasedCount!.Value);
        Assert.False(cells[0].DiamondPurchaseButton!.GameObject.ActiveSelf);
        // The handler must hold the very object that the settings return, not a copy.
        Assert.Same(handler.ProductsGPSettings, ZOLTGameplaySettings.getProducts());
    }

    [Fact]
    public void Two_products_sharing_an_id_are_both_bought_by_one_press_and_both_count()
    {
        using var host = new HeadlessHost();
        // Both entries have id 0 and so share one stored count. One press charges 100 + 50,
        // leaving 850 of 1000 coins, and adds 2 + 3 = 5.
        TestSettings.Use(
            null,
            TestSettings.Product(0, "Nitro", consumable: true, amount: 2, coins: 100),
            TestSettings.Product(0, "Nitro again", consumable: true, amount: 3, coins: 50));
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 1000);
        var handler = host.Build(() => new GameObject("Products").AddComponent<ProductsPurchaseHandler>(h => h.ProductUICell = new GameObjectTemplate("Cell", () => BuildCellObject())));
        host.Step();

        // The handler carries on after its first match; stopping there would leave 900 coins and a
        // count of 2.
        handler.PurchaseProductWithCoinsWithProductId(0);

        Assert.Equal(850, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(5, PlayerPrefs.GetInt(PersistedKeys.Product(0)));
    }

    [Fact]
    public void A_purchase_for_an_id_outside_the_list_is_reported_and_buys_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        TestSettings.Use(null, TestSettings.Product(0, "Nitro", consumable: true, coins: 100));
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 1000);
        var handler = host.Build(() => new GameObject("Products").AddComponent<ProductsPurchaseHandler>(h => h.ProductUICell = new GameObjectTemplate("Cell", () => BuildCellObject())));
        host.Step();

        // Id 4 is not among the settings' products. The call must return normally with a warning,
        // whereas an unknown id in the display list is logged as an error.
        handler.PurchaseProductWithDiamondsWithProductId(4);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains('4'));
        Assert.Equal(1000, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    /// <summary>
    /// Builds a single cell inside the host and steps once, so the component has started before a
    /// test links it to a product and calls Init.
    /// </summary>
    private static ProductUI BuildCell(HeadlessHost host)
    {
        var cell = host.Build(() => BuildCellObject().GetComponent<ProductUI>()!);
        host.Step();
        return cell;
    }

    /// <summary>
    /// Creates a complete cell with each reference that these tests read. It also serves as the
    /// factory of the cell template, so each call returns a new object with children of its own.
    /// </summary>
    private static GameObject BuildCellObject()
    {
        var cell = new GameObject("Cell");
        // These local functions add a named child under the cell and return its component, ready
        // to assign below.
        Text Label(string name) => new GameObject(name, cell.Transform).AddComponent<Text>();
        Button Press(string name) => new GameObject(name, cell.Transform).AddComponent<Button>();
        var locked = new GameObject("Locked", cell.Transform);
        var purchased = new GameObject("Purchased", cell.Transform);
        cell.AddComponent<ProductUI>(u =>
        {
            u.Name = Label("Name");
            u.Ammount = Label("Amount");
            u.PriceInCoins = Label("Coins");
            u.PriceInDiamonds = Label("Diamonds");
            u.ConsumablePurchasedCount = Label("Count");
            u.DebugStat = Label("Debug");
            u.NonConsumableLockedImage = locked;
            u.NonConsumablePurchasedImage = purchased;
            u.Icon = new GameObject("Icon", cell.Transform).AddComponent<Image>();
            u.CoinPurchaseButton = Press("BuyCoins");
            u.DiamondPurchaseButton = Press("BuyDiamonds");
        });
        return cell;
    }
}
