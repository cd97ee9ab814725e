/*
 * Runs the main menu against real SQLite store files to check when the saved-data notice appears.
 * One test fills a store, makes its file read-only and reopens it; the other keeps the store
 * writable and expects no notice at all.
 */
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Menus;

public sealed class SavedDataNoticeTests
{
    [SkippableFact]
    public void A_read_only_store_shows_the_notice_once_per_run_and_it_goes_away()
    {
        using var folder = new TempDataFolder();
        // This writer has to close before the file is locked; the 250 coins give the read-only
        // store something to show in the money bar.
        using (var writer = new SqliteKeyValueStore(folder.StoreFile))
        {
            writer.SetInt("TotalCoins", 250);
        }

        using var locked = new ReadOnlyPath(folder.StoreFile);
        Skip.IfNot(locked.Made, locked.Why);
        using var store = new SqliteKeyValueStore(folder.StoreFile);
        using var game = new MenuFixture(store);

        game.Load("MainMenu");
        var strip = MenuFixture.Object("MenuCanvas/SavedDataNotice");
        Assert.True(strip.ActiveSelf);
        Assert.Equal(SavedDataNotice.Message, strip.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("250", MenuFixture.Object("MenuCanvas/Money/Coins/Value").GetComponent<Text>()!.Value);
        // Half a second beyond the notice's own duration, so the check does not land on the
        // boundary.
        game.Host.StepSeconds(SavedDataNotice.Seconds + 0.5f);
        Assert.False(strip.ActiveSelf);

        // Same fixture, second load: the strip must stay hidden although the store is still
        // read-only.
        game.Load("MainMenu");
        Assert.False(MenuFixture.Object("MenuCanvas/SavedDataNotice").ActiveSelf);
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var folder = new TempDataFolder();
        using var store = new SqliteKeyValueStore(folder.StoreFile);
        using var game = new MenuFixture(store);

        game.Load("MainMenu");

        Assert.False(MenuFixture.Object("MenuCanvas/SavedDataNotice").ActiveSelf);
    }
}
