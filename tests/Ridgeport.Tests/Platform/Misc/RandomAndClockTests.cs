/*
 * Checks that seeded random numbers repeat and stay in range, that date text is the same in each
 * tested culture, and that the clock can be replaced by one moved by hand. Seed, culture and clock
 * source are set through static members, so each test makes a host before touching them.
 */
using System.Globalization;
using Ridgeport.Platform.Clock;
using Random = Ridgeport.Platform.Randomness.Random;

namespace Ridgeport.Tests.Platform.Misc;

public class RandomAndClockTests
{
    [Fact]
    public void Same_seed_gives_the_same_numbers_and_ranges_hold()
    {
        using var host = new HeadlessHost();
        Random.InitState(7);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 10)).ToArray();
        Random.InitState(7);
        var second = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 10)).ToArray();

        Assert.Equal(first, second);
        // The integer range leaves out its upper bound, so Range(0, 10) gives 0 to 9. Equal bounds
        // return that bound.
        Assert.All(first, n => Assert.InRange(n, 0, 9));
        Assert.Equal(3, Random.Range(3, 3));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Random.Range(-2f, 2f)), f => Assert.InRange(f, -2f, 2f));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Date_time_text_is_the_same_in_every_culture_and_round_trips(string culture)
    {
        using var host = new HeadlessHost();
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo(culture);
        var moment = new DateTime(2026, 12, 23, 18, 5, 9);

        var text = DeviceDateTime.Format(moment);

        Assert.Equal("2026-12-23T18:05:09.0000000", text);
        Assert.Equal(moment, DeviceDateTime.Parse(text));
        Assert.False(DeviceDateTime.TryParse("not a date", out _));
    }

    [Fact]
    public void Clock_source_can_be_fixed_and_stepped()
    {
        using var host = new HeadlessHost();
        var clock = new FixedDateTimeSource(new DateTime(2026, 1, 1, 8, 0, 0));
        DeviceDateTime.UseSource(clock);

        clock.Advance(TimeSpan.FromHours(23.9));

        // 23.9 hours is 23 hours 54 minutes, so 08:00 becomes 07:54 on the next day.
        Assert.Equal(new DateTime(2026, 1, 2, 7, 54, 0), DeviceDateTime.Now);
    }
}
