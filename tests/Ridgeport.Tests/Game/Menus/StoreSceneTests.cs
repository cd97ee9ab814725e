/*
 * Exercises the store and product scenes as a player meets them: buying currency, unlocking
 * one-time grants, watching a rewarded video, going back and buying products with earned money.
 * Each test builds its own MenuFixture, seeds preferences or the payment answer where needed,
 * presses controls by path and then compares the stored values with what the screen shows.
 * Purchases for real money must be confirmed on the purchase sheet, while product cells spend
 * coins or diamonds directly.
 */
using System.Globalization;
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class StoreSceneTests
{
    private const string Store = "StoreCanvas/StorePanel/";
    private const string Products = "ProductCanvas/ProductPanel/Products/";

    /// <summary>
    /// Both balances are checked in each case, so a coin pack that also paid diamonds would fail.
    /// CoinPack1 must leave 20000 coins and 0 diamonds.
    /// </summary>
    [Theory]
    [InlineData("CoinPack1", 20000, 0)]
    [InlineData("CoinPack5", 5000000, 0)]
    [InlineData("DiamondPack2", 0, 10)]
    [InlineData("DiamondPack5", 0, 100)]
    public void Currency_packs_pay_and_the_money_bar_follows(string pack, int coins, int diamonds)
    {
        using var game = new MenuFixture();
        Ridgeport.Platform.Payments.PaymentFillFile.Use(new Ridgeport.Platform.Payments.PaymentFill { ProcessingSeconds = 0f });
        game.Load("Store");
        game.Press(Store + pack + "/Buy");
        game.Press(Ridgeport.Platform.Payments.PurchaseSheet.ObjectName + "/Box/Confirm");
        game.Host.Step();

        Assert.Equal(coins, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(diamonds, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        // The money bar shows plain digits, 5000000 for the largest pack, without the separators
        // used on the sheet.
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MenuFixture.Object("StoreCanvas/Money/Coins/Value").GetComponent<Text>()!.Value);
        Assert.Equal(diamonds.ToString(CultureInfo.InvariantCulture), MenuFixture.Object("StoreCanvas/Money/Diamonds/Value").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void One_time_grants_unlock_and_then_read_owned()
    {
        using var game = new MenuFixture();
        game.Load("Store");
        game.WaitForAds();

        Ridgeport.Platform.Payments.PaymentFillFile.Use(new Ridgeport.Platform.Payments.PaymentFill { ProcessingSeconds = 0f });
        // Each grant opens its own sheet, so it is confirmed and stepped before the next button is
        // pressed.
        foreach (var grant in new[] { "UnlockAllLevels", "UnlockAllVehicles", "RemoveAds" })
        {
            game.Press(Store + grant);
            game.Press(Ridgeport.Platform.Payments.PurchaseSheet.ObjectName + "/Box/Confirm");
            game.Host.Step();
        }


        Assert.Equal(ZOLTGameplaySettings.getTotalNoOfLevels(), PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.UnlockAll));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.RemoveAds));
        // Vehicle keys are numbered from 0 by showroom position, and unlocking all vehicles must
        // set every one of them to 1.
        for (var i = 0; i < Showroom.Vehicles.Count; i++)
        {
            Assert.Equal(1, PlayerPrefs.GetInt("Vehicle" + i));
        }

        // Checked in a second pass once all three are bought, so a later purchase that re-enabled
        // an earlier button would be caught.
        foreach (var grant in new[] { "UnlockAllLevels", "UnlockAllVehicles", "RemoveAds" })
        {
            var button = MenuFixture.Button(Store + grant);
            Assert.False(button.Interactable);
            Assert.Equal("OWNED", MenuWidgets.Caption(button).Value);
        }
    }

    [Fact]
    public void The_video_button_shows_once_a_rewarded_video_is_ready_and_pays_when_watched()
    {
        using var game = new MenuFixture();
        // Three frames keep the load short enough to observe the button while it is still hidden.
        game.Load("Store", frames: 3);
        var video = MenuFixture.Object(Store + "WatchVideo/WatchVideoButton");
        Assert.False(video.ActiveSelf);

        game.WaitForAds();
        // Readiness comes at no fixed frame, so the test steps until the button appears, up to the
        // limit of 120, and fails with a clear message otherwise.
        Assert.True(game.Host.StepUntil(() => video.ActiveSelf, 120), "no rewarded video became ready");
        game.Press(Store + "WatchVideo/WatchVideoButton");
        // The video plays for 1.5 s before the panel is closed; the 1000 coins are read after two
        // further frames.
        game.Host.StepSeconds(1.5f);
        Ridgeport.Platform.AdNetworks.AdPanel.Current!.Close();
        game.Host.Step(2);

        Assert.Equal(1000, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    /// <summary>
    /// A stored scene name is followed when it exists, as with LevelSelection; the unknown
    /// NoSuchScene falls back to MainMenu.
    /// </summary>
    [Theory]
    [InlineData("", "MainMenu")]
    [InlineData("LevelSelection", "LevelSelection")]
    [InlineData("NoSuchScene", "MainMenu")]
    public void Back_returns_where_the_store_was_opened_from(string stored, string expected)
    {
        using var game = new MenuFixture();
        PlayerPrefs.SetString(PersistedKeys.StoreBackScene, stored);
        game.Load("Store");
        game.Press("StoreCanvas/StorePanel/Back");
        game.WaitForScene(expected);

        // The second visit leaves by the escape key. The stored name is not written again, so it
        // must have survived the first return.
        game.Load("Store");
        game.Tap("escape");
        game.Host.Step();
        Assert.Equal(expected, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Product_cells_come_from_the_settings_and_say_what_a_purchase_did()
    {
        using var game = new MenuFixture();
        game.Load("ProductPurchase");
        var products = ZOLTGameplaySettings.getProducts();
        var cells = MenuFixture.Object("ProductCanvas/ProductPanel/Products").Transform.Children;
        // One cell per configured product, in the same order, which is why the indexes below can
        // stand for particular products.
        Assert.Equal(products.Length, cells.Count);
        Assert.Equal("Nitro Pack", cells[0].Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        var message = MenuFixture.Object("ProductCanvas/ProductPanel/" + ProductPurchaseScene.MessageName).GetComponent<Text>()!;

        // With no coins the purchase is refused: the message gives the missing 500 and the owned
        // count stays 0.
        cells[0].Find("CoinPurchaseButton")!.GameObject.GetComponent<Button>()!.Press();
        game.Host.Step();
        Assert.Equal("You need 500 more coins for Nitro Pack.", message.Value);
        Assert.Equal(0, PlayerPrefs.GetInt("Product0"));

        // Exactly the price must be enough, which guards the comparison at its boundary.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 500);
        cells[0].Find("CoinPurchaseButton")!.GameObject.GetComponent<Button>()!.Press();
        game.Host.Step();
        Assert.Equal("You bought Nitro Pack!", message.Value);
        Assert.Equal(1, PlayerPrefs.GetInt("Product0"));
        // A consumable can be bought repeatedly, so its cell shows a count instead of an owned
        // mark.
        Assert.Equal("1", cells[0].Find("ConsumablePurchasedCount")!.GameObject.GetComponent<Text>()!.Value);

        // The horn is sold for diamonds only, once.
        Assert.False(cells[2].Find("CoinPurchaseButton")!.GameObject.ActiveSelf);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 25);
        cells[2].Find("DiamondPurchaseButton")!.GameObject.GetComponent<Button>()!.Press();
        game.Host.Step();
        // After the purchase the owned image replaces the buy button, and the 25 diamonds are
        // fully spent.
        Assert.True(cells[2].Find("NonConsumablePurchasedImage")!.GameObject.ActiveSelf);
        Assert.False(cells[2].Find("DiamondPurchaseButton")!.GameObject.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
    }
}
