/*
 * Seeds a balance in PlayerPrefs, runs a single earning or purchase against it, and compares the
 * stored result with a clamped sum. Each earning is a named entry holding the key it pays into,
 * the amount and the call, and a theory crosses those names with a list of starting balances. The
 * level reward needs a running game, so it gets its own gameplay fixture, while spending is tested
 * on coins and diamonds together. A host has to exist before balances are seeded.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Progression;

/// <summary>Every way coins and diamonds are earned or spent, from balances at the edges: a balance never wraps and never goes below 0.</summary>
public class CurrencyTests
{
    /// <summary>
    /// The amount must match what the call pays, because the expected balance is computed from it.
    /// The two card entries switch off the other kinds of gift and hold one amount in the list that
    /// is left, so the random draw has a single outcome.
    /// </summary>
    private static readonly Dictionary<string, (string Key, int Amount, Action Earn)> Earnings = new()
    {
        ["coin pack"] = (PersistedKeys.TotalCoins, 5_000_000, AdInitializer.PurchaseCoinsFive),
        ["diamond pack"] = (PersistedKeys.TotalDiamonds, 100, AdInitializer.PurchaseDiamondsFive),
        ["rewarded video"] = (PersistedKeys.TotalCoins, 1000, AdInitializer.PurchaseCoinsVideoPlay),
        ["daily coins"] = (PersistedKeys.TotalCoins, 5_000_000, () => new DailyReward { Reward = RewardType.Coins, CoinsToGive = 5_000_000 }.GiveReward()),
        ["daily diamonds"] = (PersistedKeys.TotalDiamonds, 300, () => new DailyReward { Reward = RewardType.Diamonds, DiamondsToGive = 300 }.GiveReward()),
        ["card coins"] = (PersistedKeys.TotalCoins, 5_000_000, () => new RandomCardTier { GiveProduct = false, GiveDiamonds = false, Coins = [5_000_000], Diamonds = [1], ProductIds = [0] }.GiveRandomGift()),
        ["card diamonds"] = (PersistedKeys.TotalDiamonds, 300, () => new RandomCardTier { GiveProduct = false, GiveCoins = false, Coins = [1], Diamonds = [300], ProductIds = [0] }.GiveRandomGift()),
    };

    public static TheoryData<string, int> EarningsFromEdges()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Earnings.Keys)
        {
            // The fifth value is what the first becomes if 5,000,000 is added with wrapping:
            // 2,151,000,000 - 4,294,967,296 = -2,143,967,296. From there any amount in the table
            // still leaves a negative sum, so 0 is expected, while -5 plus 100 gives 95.
            foreach (var start in new[] { 2_146_000_000, int.MaxValue - 1, int.MaxValue, 0, -2_143_967_296, -5 })
            {
                data.Add(name, start);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EarningsFromEdges))]
    public void Earning_saturates_at_the_largest_balance_and_never_leaves_it_below_zero(string earning, int start)
    {
        using var host = new HeadlessHost();
        var (key, amount, earn) = Earnings[earning];
        PlayerPrefs.SetInt(key, start);

        earn();

        // The start is widened to long before the addition; in int arithmetic the expected value
        // would wrap just like the fault being tested for.
        Assert.Equal((int)Math.Clamp((long)start + amount, 0, int.MaxValue), PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void The_level_reward_saturates_too()
    {
        using var f = new GameplayFixture(store: () =>
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 1);
            // Only 50 below the largest value, so the assertion holds only if the level pays at
            // least 50 and the sum is capped.
            PlayerPrefs.SetInt(PersistedKeys.TotalCoins, int.MaxValue - 50);
        });
        f.StartPlaying();

        f.Gp.LevelComplete();

        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    /// <summary>
    /// A price of -5 would raise the largest balance by 5, so it must stay where it is. The other
    /// rows spend the whole balance, which must be allowed and end at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, -5, int.MaxValue)]
    [InlineData(5, 5, 0)]
    [InlineData(100, 100, 0)]
    public void Spending_keeps_the_balance_between_zero_and_the_largest(int balance, int price, int after)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, balance);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, balance);
        var product = new ProductInfo { ProductId = 2, Consumeable = true, PurchaseWithCoins = true, PriceInCoins = price, PurchaseWithDiamonds = true, PriceInDiamonds = price };

        product.TryPurchaseWithCoins();
        product.TryPurchaseWithDiamonds();

        Assert.Equal((after, after), (PlayerPrefs.GetInt(PersistedKeys.TotalCoins), PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds)));
    }
}
