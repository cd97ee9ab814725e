/*
 * Covers the random card gift from choosing a tier to paying it out and telling a receiver, plus
 * the on-screen currency counters. Tests of the screen go through BuildScreen, which wires cards,
 * result text, Done button and receiver, then steps the host. Tests of the gift rules call
 * GiveRandomGift on a bare tier, with products supplied by TestSettings. Results are read from the
 * returned text, the log and the stored balances, and tiers are set up so that randomness cannot
 * change the outcome being checked.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Progression;

public class CardGiftTests
{
    /// <summary>
    /// The expected tier equals selected × tiers / total, rounded down and kept within the list.
    /// Level 7 of 10 with three tiers gives 2.1, so tier 2; with four tiers it gives 2.8, also tier
    /// 2. Level 14 would give 4.2 and is held at 2, and a total of 0 gives tier 0.
    /// </summary>
    public static IEnumerable<object[]> TierTable()
    {
        int[] three = { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2 };
        int[] four = { 0, 0, 0, 1, 1, 2, 2, 2, 3, 3 };
        for (var level = 0; level < 10; level++)
        {
            yield return new object[] { level, 10, 3, three[level] };
            yield return new object[] { level, 10, 4, four[level] };
        }

        // No level count yet, or a level beyond the last, still pick an existing tier.
        yield return new object[] { 0, 0, 3, 0 };
        yield return new object[] { 5, 0, 3, 0 };
        yield return new object[] { 14, 10, 3, 2 };
    }

    [Theory]
    [MemberData(nameof(TierTable))]
    public void The_later_the_level_the_higher_the_tier(int selected, int total, int tiers, int expected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, selected);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, total);
        // Tier t pays (t + 1) × 100 coins, so the balance alone tells which tier was used: 300
        // coins means tier 2.
        var screen = BuildScreen(host, Enumerable.Range(0, tiers).Select(t => CoinTier(t, (t + 1) * 100)).ToArray());

        screen.GiveRandomGiftWithSelectedLevel();

        Assert.Contains("Selected Tier is " + selected + "  Tier " + total, log.Messages);
        Assert.Contains("Tier " + expected, log.Messages);
        Assert.Equal((expected + 1) * 100, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    [Fact]
    public void A_gift_shows_its_text_hides_the_cards_offers_done_and_done_tells_the_receiver()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // One tier with one coin amount leaves nothing to chance, so the exact text and log can be
        // compared.
        var screen = BuildScreen(host, new[] { CoinTier(0, 250) });
        Assert.False(screen.DoneButton!.ActiveSelf);
        Assert.Equal(1, screen.GetTotalTiersCount());

        screen.GiveRandomGiftFromTier(0);

        Assert.Equal("Congratulations You Have Received 250 Coins", screen.CardResultShowText!.Value);
        Assert.All(screen.Buttons, b => Assert.False(b!.ActiveSelf));
        Assert.True(screen.DoneButton.ActiveSelf);
        // Giving the gift logs Gift Message 1, and the receiver is not told until GiftMessage
        // runs, which logs Gift Message 2. In the game that second call belongs to the Done
        // button.
        Assert.Equal(new[] { "Tier 0", "Congratulations You Have Received 250 Coins", "Gift Message 1" }, log.Messages);

        screen.GiftMessage();
        Assert.Equal(1, screen.ReceiverAfterGift!.GetComponent<GiftReceiver>()!.Calls);
        Assert.Contains("Gift Message 2", log.Messages);
    }

    [Fact]
    public void The_result_object_found_by_name_replaces_the_scene_text_and_cards_can_stay()
    {
        using var host = new HeadlessHost();
        var screen = BuildScreen(host, new[] { CoinTier(0, 5) }, withResultObject: true, hideButtons: false);

        screen.GiveRandomGiftFromTier(0);

        // BuildScreen assigned a different text to the field, so this reference shows that the
        // object found by name takes precedence.
        Assert.Same(GameObject.Find(RandomCardGiftGenerator.ResultObjectName)!.GetComponent<Text>(), screen.CardResultShowText);
        Assert.Equal("Congratulations You Have Received 5 Coins", screen.CardResultShowText!.Value);
        Assert.All(screen.Buttons, b => Assert.True(b!.ActiveSelf));
    }

    [Fact]
    public void A_diamonds_only_tier_always_gives_diamonds_from_its_list()
    {
        using var host = new HeadlessHost();
        // Coins and a grantable product are listed although their switches are off. A tier that
        // looked at the lists and ignored the switches would sooner or later hand one out over the
        // 30 draws.
        var tier = new RandomCardTier { GiveProduct = false, GiveCoins = false, Diamonds = new[] { 2, 3 }, Coins = new[] { 1000 }, ProductIds = new[] { 0 } };
        TestSettings.Use(null, TestSettings.Product(0, "Horn", consumable: true));
        var total = 0;

        for (var i = 0; i < 30; i++)
        {
            var text = tier.GiveRandomGift();
            Assert.Matches("^Congratulations You Have Received [23] Diamonds$", text);
            // The pattern above has already limited the amount to a single 2 or 3, so one
            // character is enough to tell the draws apart.
            total += text.Contains('2') ? 2 : 3;
        }

        Assert.Equal(total, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.Product(0)));
    }

    [Fact]
    public void A_product_only_tier_whose_products_are_all_owned_answers_no_gift_left()
    {
        using var host = new HeadlessHost();
        // An owned product that is not consumable cannot be granted again. With both owned there
        // is nothing to draw, and the tier must stop with an answer instead of drawing forever.
        TestSettings.Use(null, TestSettings.Product(0, "Horn", consumable: false), TestSettings.Product(1, "Underglow", consumable: false));
        PlayerPrefs.SetInt(PersistedKeys.Product(0), 1);
        PlayerPrefs.SetInt(PersistedKeys.Product(1), 1);
        var tier = new RandomCardTier { GiveCoins = false, GiveDiamonds = false, ProductIds = new[] { 0, 1 } };

        Assert.Equal("No Gift Left", tier.GiveRandomGift());
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.Product(0)));
        // Zero currency shows that the tier does not fall back to coins or diamonds when its
        // products run out.
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins) + PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
    }

    [Fact]
    public void An_owned_product_is_drawn_again_until_one_that_can_be_granted()
    {
        using var host = new HeadlessHost();
        TestSettings.Use(null, TestSettings.Product(0, "Horn", consumable: false), TestSettings.Product(1, "Nitro", consumable: true, amount: 3));
        PlayerPrefs.SetInt(PersistedKeys.Product(0), 1);
        var tier = new RandomCardTier { GiveCoins = false, GiveDiamonds = false, ProductIds = new[] { 0, 1 } };

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal("Congratulations You Have Received Nitro", tier.GiveRandomGift());
        }

        // Each of the four gifts must skip the owned Horn and grant Nitro, which adds 3 at a time:
        // 4 × 3 = 12.
        Assert.Equal(12, PlayerPrefs.GetInt(PersistedKeys.Product(1)));
    }

    /// <summary>
    /// With every kind switched off the tier answers quietly. With every kind switched on but no
    /// lists filled in, it gives the same answer and logs three warnings for the three kinds.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "No Gift")]
    [InlineData(true, true, true, "No Gift")]
    public void A_tier_with_nothing_it_can_give_answers_no_gift(bool product, bool coins, bool diamonds, string expected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var tier = new RandomCardTier { GiveProduct = product, GiveCoins = coins, GiveDiamonds = diamonds };

        Assert.Equal(expected, tier.GiveRandomGift());
        Assert.Equal(product ? 3 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Product_ids_outside_the_product_list_are_reported_and_never_granted()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        TestSettings.Use(null, TestSettings.Product(0, "Horn", consumable: true));
        // Id 7 points past a list of one product. It must be logged as an error naming the id, and
        // the tier then answers as if its products had run out.
        var tier = new RandomCardTier { GiveCoins = false, GiveDiamonds = false, ProductIds = new[] { 7 } };

        Assert.Equal("No Gift Left", tier.GiveRandomGift());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains('7'));
    }

    [Fact]
    public void Currency_counters_show_zero_on_a_first_run_and_follow_every_change()
    {
        using var host = new HeadlessHost();
        var counter = host.Build(() => new GameObject("Counters").AddComponent<CoinsDiamondsDisplayCount>(c =>
        {
            c.CoinsCountDisplay = new GameObject("Coins").AddComponent<Text>();
            c.DiamondsCountDisplay = new GameObject("Diamonds").AddComponent<Text>();
        }));
        // This counter has no diamonds text, so it must cope with a missing display and still
        // update its coins.
        host.Build(() => new GameObject("CoinsOnly").AddComponent<CoinsDiamondsDisplayCount>(c => c.CoinsCountDisplay = new GameObject("Coins2").AddComponent<Text>()));
        host.Step();
        Assert.Equal("0", counter.CoinsCountDisplay!.Value);
        Assert.Equal("0", counter.DiamondsCountDisplay!.Value);

        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 1500);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 12);
        // The balances are changed directly in the store with no notice to the counters, so the
        // new numbers appear after the next step.
        host.Step();

        Assert.Equal("1500", counter.CoinsCountDisplay.Value);
        Assert.Equal("12", counter.DiamondsCountDisplay.Value);
        Assert.Equal("1500", GameObject.Find("Coins2")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// With products and diamonds switched off and a single amount listed, the gift is fully
    /// predictable.
    /// </summary>
    private static RandomCardTier CoinTier(int id, int coins) => new() { TierId = id, GiveProduct = false, GiveDiamonds = false, Coins = new[] { coins } };

    /// <summary>
    /// Builds the card screen and steps the host once, after which the Done button is hidden and a
    /// named result object, if asked for, has been found. The result object is created first so
    /// that it exists when the generator starts.
    /// </summary>
    private static RandomCardGiftGenerator BuildScreen(HeadlessHost host, RandomCardTier[] tiers, bool withResultObject = false, bool hideButtons = true)
    {
        var screen = host.Build(() =>
        {
            if (withResultObject)
            {
                new GameObject(RandomCardGiftGenerator.ResultObjectName).AddComponent<Text>();
            }

            var receiver = new GameObject("Screens");
            receiver.AddComponent<GiftReceiver>();
            return new GameObject("Cards").AddComponent<RandomCardGiftGenerator>(g =>
            {
                g.Tiers = tiers;
                g.CardResultShowText = new GameObject("SceneResult").AddComponent<Text>();
                g.Buttons = new GameObject?[] { new("Card 1"), new("Card 2") };
                g.DoneButton = new GameObject("Done");
                g.ReceiverAfterGift = receiver;
                // The receiver's method is passed by name, and nameof keeps the text in step if
                // the method is renamed.
                g.Message = nameof(GiftReceiver.GiftDidGivenNonStatic);
                g.HideButtonsOnGiftGive = hideButtons;
            });
        });
        host.Step();
        return screen;
    }

    /// <summary>
    /// Counts how often the screen calls it, which shows that Done sends its message exactly once.
    /// </summary>
    private sealed class GiftReceiver : Component
    {
        public int Calls { get; private set; }

        public void GiftDidGivenNonStatic() => Calls++;
    }
}
