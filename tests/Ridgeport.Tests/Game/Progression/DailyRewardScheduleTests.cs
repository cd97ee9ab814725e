/*
 * Tests how the reward cycle is read from JSON, both the shipped one and small samples given as
 * text. A bad day is dropped on its own with an error, while text that cannot be read as a cycle
 * yields an empty one. The log is captured before each load, since errors are reported there and
 * not thrown.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;

namespace Ridgeport.Tests.Game.Progression;

public class DailyRewardScheduleTests
{
    [Fact]
    public void Shipped_cycle_loads_and_every_day_can_be_paid_from_the_shipped_products()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        var cycle = DailyRewardSchedule.Load();

        Assert.True(cycle.Length >= 2);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var products = ZOLTGameplaySettings.getProducts();
        // The id is used as an index into the products, so the last valid one is the length less
        // 1.
        Assert.All(cycle.Where(d => d.Reward == RewardType.Product), d => Assert.InRange(d.ProductIdToGive, 0, products.Length - 1));
    }

    [Fact]
    public void Days_that_cannot_be_paid_are_reported_and_left_out()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        // With two products the valid ids are 0 and 1. Four entries fail: coins without an amount,
        // -3 diamonds, product 2 and the null. The comma after the last entry must be accepted.
        var cycle = DailyRewardSchedule.Parse(
            """
            [
              { "Reward": "Coins", "CoinsToGive": 100 },
              { "Reward": "Coins" },
              { "Reward": "Diamonds", "DiamondsToGive": -3 },
              { "Reward": "Product", "ProductIdToGive": 2 },
              null,
              { "Reward": "Product", "ProductIdToGive": 1 },
            ]
            """,
            productCount: 2);

        Assert.Equal(new[] { RewardType.Coins, RewardType.Product }, cycle.Select(d => d.Reward));
        // The sixth entry is now at index 1: the days kept close up, so later days move forward in
        // the cycle.
        Assert.Equal(1, cycle[1].ProductIdToGive);
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// Broken syntax, an unknown reward name and a number in place of a name each spoil the whole
    /// cycle, not just one day.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[ { \"Reward\": \"Gems\" } ]")]
    [InlineData("[ { \"Reward\": 7 } ]")]
    public void An_unreadable_cycle_is_reported_and_empty(string json)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        Assert.Empty(DailyRewardSchedule.Parse(json, productCount: 4));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }
}
