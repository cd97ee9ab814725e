/*
 * Checks that claim times pass through text without depending on the culture of the device. The
 * first two tests claim through the real dialogue under one culture and read the result under
 * another, the second across two hosts sharing one store. The other two call DeviceDateTime
 * directly, for old culture-formatted text and for the exact text written now. The culture is
 * static state that the fixture's constructor sets to en-GB, so a test must choose its own after
 * building the fixture.
 */
using System.Globalization;
using Ridgeport.Game.App.Settings;
using Ridgeport.Platform.Clock;

namespace Ridgeport.Tests.Game.Progression;

/// <summary>The claim time survives a change of the device's culture, and claims stored the old way still count.</summary>
public class DailyRewardDateTests
{
    /// <summary>
    /// The dates use 4 March, whose day and month can be swapped without an error: 04/03 read in
    /// the US order is 3 April. The ar-SA and fa-IR rows add cultures whose default calendar is not
    /// Gregorian, so the year would differ too.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "en-US")]
    [InlineData("en-US", "en-GB")]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("fa-IR", "en-US")]
    public void A_claim_saved_in_one_culture_is_read_right_in_another(string savedIn, string readIn)
    {
        using var fixture = new DailyRewardFixture();
        var claim = new DateTime(2026, 3, 4, 10, 0, 0);
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo(savedIn);
        fixture.Clock.Now = claim;
        fixture.OpenMenu();
        fixture.Dialogue!.ClaimDailyReward();
        fixture.Host.Step();

        DeviceDateTime.Culture = CultureInfo.GetCultureInfo(readIn);
        Assert.Equal(claim, DeviceDateTime.Parse(PlayerPrefs.GetString(PersistedKeys.LastSavedTime)));
    }

    [Fact]
    public void A_claim_read_in_another_culture_keeps_the_next_reward_a_day_away()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new DailyRewardFixture(store: store))
        {
            first.Clock.Now = new DateTime(2026, 3, 4, 10, 0, 0);
            first.OpenMenu();
            first.Dialogue!.ClaimDailyReward();
            first.Host.Step();
        }

        using var next = new DailyRewardFixture(store: store);
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo("en-US");
        // This is 24.5 hours after the claim, just past the 24 needed. Had the claim been read as
        // 3 April, it would lie in the future and no dialogue would open.
        next.Clock.Now = new DateTime(2026, 3, 5, 10, 30, 0);
        next.OpenMenu();

        Assert.NotNull(next.Dialogue);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.DailyRewardToShowNow));
        store.Dispose();
    }

    [Theory]
    [InlineData("en-GB", "04/03/2026 10:00:00")]
    [InlineData("en-US", "3/4/2026 10:00:00 AM")]
    [InlineData("de-DE", "04.03.2026 10:00:00")]
    public void A_claim_stored_the_old_way_in_the_device_culture_still_reads(string culture, string stored)
    {
        using var host = new HeadlessHost();
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo(culture);

        Assert.True(DeviceDateTime.TryParse(stored, out var value));
        Assert.Equal(new DateTime(2026, 3, 4, 10, 0, 0), value);
    }

    [Fact]
    public void The_stored_text_is_round_trip_iso_8601()
    {
        using var host = new HeadlessHost();
        DeviceDateTime.Culture = CultureInfo.GetCultureInfo("fa-IR");

        // Under fa-IR a culture-bound format would give a Persian year. The text has no offset
        // because the DateTime has an unspecified kind.
        Assert.Equal("2026-03-04T10:00:00.0000000", DeviceDateTime.Format(new DateTime(2026, 3, 4, 10, 0, 0)));
    }
}
