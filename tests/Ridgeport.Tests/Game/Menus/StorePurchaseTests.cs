/*
 * Checks the store's payment flow from the buy button to the stored balances. The large theory
 * presses an offer, takes the purchase sheet to one of several endings and compares snapshots of
 * the watched preferences from before and after. Smaller tests then pin down exact amounts, prices
 * and item names. PaymentFillFile sets the simulated answer before the sheet opens, so it decides
 * what a confirmed purchase returns.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Payments;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>Every store offer bought through the payment sheet with every answer: only a confirmed, approved purchase grants anything.</summary>
public class StorePurchaseTests
{
    private const string Store = "StoreCanvas/StorePanel/";

    /// <summary>
    /// The preferences a purchase could change. A new kind of grant needs its key here, or the
    /// snapshots will not notice it.
    /// </summary>
    private static readonly string[] WatchedKeys =
    [
        PersistedKeys.TotalCoins, PersistedKeys.TotalDiamonds, PersistedKeys.UnlockedLevelsCount, PersistedKeys.UnlockAll, PersistedKeys.RemoveAds,
        "Vehicle1", "Vehicle2", "Vehicle3", "Vehicle4",
    ];

    /// <summary>
    /// Crosses 13 offers (5 coin packs, 5 diamond packs, 3 one-time grants) with 6 endings, giving
    /// 78 cases.
    /// </summary>
    public static TheoryData<string, string> OffersAndEndings()
    {
        var data = new TheoryData<string, string>();
        var buttons = Enumerable.Range(1, 5).Select(i => "CoinPack" + i + "/Buy")
            .Concat(Enumerable.Range(1, 5).Select(i => "DiamondPack" + i + "/Buy"))
            .Concat(["UnlockAllLevels", "UnlockAllVehicles", "RemoveAds"]);
        foreach (var button in buttons)
        {
            foreach (var ending in new[] { "approved", "cancelled", "declined", "failed", "back key", "left the store" })
            {
                data.Add(button, ending);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OffersAndEndings))]
    public void Only_a_confirmed_approved_purchase_grants_and_stores_anything(string button, string ending)
    {
        using var game = new MenuFixture();
        PaymentFillFile.Use(new PaymentFill
        {
            Outcome = ending switch { "declined" => PaymentOutcome.Declined, "failed" => PaymentOutcome.Failed, _ => PaymentOutcome.Approved },
            ProcessingSeconds = 0.5f,
        });
        game.Load("Store");
        game.WaitForAds();
        // Taken after the ads have settled, so that whatever changes next comes from the purchase.
        var before = Snapshot();

        game.Press(Store + button);
        var sheet = PurchaseSheet.Current;
        Assert.NotNull(sheet);
        // Opening the sheet must grant nothing, and the focus starts on Cancel, so an
        // absent-minded confirm key does not buy.
        Assert.Equal(before, Snapshot());
        Assert.Same(sheet!.CancelButton, MenuFocusScope.Top()!.DefaultControl);
        Assert.Equal(PurchaseSheet.SortingOrder, sheet.GetComponent<Canvas>()!.SortingOrder);

        switch (ending)
        {
            case "cancelled":
                game.Press(PurchaseSheet.ObjectName + "/Box/Cancel");
                break;
            case "back key":
                game.Tap("escape");
                break;
            case "left the store":
                // Leaving the scene with the sheet still open must close it without paying; three
                // frames let the scene change finish.
                SceneManager.LoadScene("MainMenu");
                game.Host.Step(3);
                break;
            default:
                // Approved, declined and failed all go through Confirm. Processing lasts 0.5 s, so
                // the balances can be checked while it runs, and 0.7 s then takes the test past
                // its end.
                game.Press(PurchaseSheet.ObjectName + "/Box/Confirm");
                Assert.True(sheet.IsProcessing);
                Assert.Equal(before, Snapshot());
                game.Host.StepSeconds(0.7f);
                if (ending != "approved")
                {
                    Assert.Contains("Nothing was charged", sheet.Status);
                    Assert.Equal(before, Snapshot());
                    // A refused payment keeps the sheet up with its message until Ok is pressed;
                    // an approved one closes without that.
                    game.Press(PurchaseSheet.ObjectName + "/Box/Ok");
                }

                break;
        }

        game.Host.Step();
        Assert.Null(PurchaseSheet.Current);
        var after = Snapshot();
        if (ending == "approved")
        {
            // Shows merely that something was granted; the exact amounts are checked by the pack
            // test below.
            Assert.NotEqual(before, after);
        }
        else
        {
            Assert.Equal(before, after);
        }
    }

    [Theory]
    [InlineData("CoinPack1/Buy", PersistedKeys.TotalCoins, 20000)]
    [InlineData("CoinPack5/Buy", PersistedKeys.TotalCoins, 5000000)]
    [InlineData("DiamondPack2/Buy", PersistedKeys.TotalDiamonds, 10)]
    [InlineData("DiamondPack5/Buy", PersistedKeys.TotalDiamonds, 100)]
    public void A_confirmed_pack_pays_its_amount_once(string button, string key, int amount)
    {
        using var game = new MenuFixture();
        // With no processing time, three frames are enough to finish. They also leave room for a
        // repeated payout to show: CoinPack1 paid twice would read 40000 instead of 20000.
        PaymentFillFile.Use(new PaymentFill { ProcessingSeconds = 0f });
        game.Load("Store");

        game.Press(Store + button);
        game.Press(PurchaseSheet.ObjectName + "/Box/Confirm");
        game.Host.Step(3);

        Assert.Equal(amount, PlayerPrefs.GetInt(key));
        Assert.Null(PurchaseSheet.Current);
    }

    [Fact]
    public void Every_pack_shows_its_price_and_the_sheet_names_what_is_bought()
    {
        using var game = new MenuFixture();
        game.Load("Store");

        Assert.Equal("$0.99", MenuWidgets.Caption(MenuFixture.Button(Store + "CoinPack1/Buy")).Value);
        Assert.Equal("$49.99", MenuWidgets.Caption(MenuFixture.Button(Store + "CoinPack5/Buy")).Value);
        Assert.Equal("REMOVE ADS  $1.99", MenuWidgets.Caption(MenuFixture.Button(Store + "RemoveAds")).Value);
        // The sheet must repeat the price shown on the button, and it writes the amount with
        // thousands separators.
        game.Press(Store + "CoinPack5/Buy");

        Assert.Equal("5,000,000 coins", MenuFixture.Object(PurchaseSheet.ObjectName + "/Box/Item").GetComponent<Text>()!.Value);
        Assert.Equal("$49.99", MenuFixture.Object(PurchaseSheet.ObjectName + "/Box/Price").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Joins key=value pairs in a fixed order, so two snapshots compare as plain strings. A missing
    /// key reads as a dash, as in Vehicle1=-, which makes writing 0 to an absent key count as a
    /// change.
    /// </summary>
    private static string Snapshot() => string.Join(",", WatchedKeys.Select(k => k + "=" + (PlayerPrefs.HasKey(k) ? PlayerPrefs.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")));
}
