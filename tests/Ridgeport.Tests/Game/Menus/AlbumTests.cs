/*
 * Exercises the album scene with postcard files written to disk by TestPostcards, some of them
 * damaged on purpose. The files are created before Open loads the scene, and Open then runs enough
 * frames for a page of slots. The tests press buttons by path and read names, pictures and problem
 * texts back through Slot and Text. Deletion is checked twice, on the screen and on the disk.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>The album reached from the main menu: pages of postcards, damaged files shown as such, a large view, delete only after asking.</summary>
public class AlbumTests
{
    /// <summary>
    /// Ends with a slash, so that a child's name can be appended directly.
    /// </summary>
    private const string Panel = "AlbumCanvas/AlbumPanel/";

    [Fact]
    public void Pages_show_the_postcards_newest_first_and_a_damaged_file_as_a_placeholder_without_stopping_the_album()
    {
        using var game = new MenuFixture();
        TestPostcards.Good(1, 2, 3, 5, 6, 8, 9);
        // Three kinds of damage are used, at numbers 4, 7 and 10, and these fall on the first
        // page. Page two holds only good files.
        TestPostcards.Broken(4, TestPostcards.Damage.Truncated);
        TestPostcards.Broken(7, TestPostcards.Damage.Noise);
        TestPostcards.Broken(10, TestPostcards.Damage.Empty);

        var album = Open(game);

        Assert.Equal("10 postcards", Text(Panel + "Count"));
        Assert.Equal("Page 1 of 2", Text(Panel + "Page"));
        Assert.False(MenuFixture.Object(Panel + "EmptyNotice").ActiveSelf);
        Assert.False(MenuFixture.Object(Panel + "Previous").ActiveSelf);
        // Ten postcards with eight to a page put numbers 10 down to 3 here and leave 2 and 1 for
        // the second page.
        var shown = Enumerable.Range(0, AlbumBrowser.PageSize).Select(Slot).ToList();
        Assert.Equal(new[] { "Postcard 10", "Postcard 9", "Postcard 8", "Postcard 7", "Postcard 6", "Postcard 5", "Postcard 4", "Postcard 3" }, shown.Select(s => s.Name));
        foreach (var (name, picture, problem) in shown)
        {
            var broken = name is "Postcard 10" or "Postcard 7" or "Postcard 4";
            // A damaged file must show no picture and a good one must show one, so equality of the
            // two flags covers both directions. The problem text goes into the message to explain
            // a good file that failed to load.
            Assert.True(broken == (picture is null), name + (broken ? " shows a picture" : " shows none: " + problem));
            Assert.Equal(broken ? "This picture is damaged" : string.Empty, problem);
        }

        game.Press(Panel + "Next");
        Assert.Equal("Page 2 of 2", Text(Panel + "Page"));
        // As in Open, one frame per slot is run before the new page's pictures are read.
        game.Host.Step(AlbumBrowser.PageSize);
        // Slots without a postcard are switched off, so only two of the eight remain active.
        Assert.Equal(2, album.Slots.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(new[] { "Postcard 2", "Postcard 1" }, new[] { Slot(0).Name, Slot(1).Name });
        Assert.NotNull(Slot(1).Picture);
        Assert.False(MenuFixture.Object(Panel + "Next").ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Delete_asks_first_keep_changes_nothing_and_delete_removes_only_the_postcard_shown()
    {
        using var game = new MenuFixture();
        TestPostcards.Good(1, 2, 3);
        TestPostcards.Broken(4, TestPostcards.Damage.Noise);
        // Newest first, the order is 4, 3, 2, 1, which makes Slot 1 the damaged postcard 4.
        var album = Open(game);

        game.Press(Panel + "Slot 1");
        Assert.True(MenuFixture.Object("AlbumCanvas/PostcardView").ActiveSelf);
        Assert.Equal("This picture is damaged", Text("AlbumCanvas/PostcardView/Box/Problem"));
        // Later moves one step towards older postcards, from 4 to 3. A readable picture must
        // appear even though the one before it was damaged.
        game.Press("AlbumCanvas/PostcardView/Box/Later");
        Assert.Equal("Postcard 3   (2 of 4)", Text("AlbumCanvas/PostcardView/Box/Name"));
        Assert.NotNull(MenuFixture.Object("AlbumCanvas/PostcardView/Box/Picture").GetComponent<Image>()!.Sprite);

        game.Press("AlbumCanvas/PostcardView/Box/Delete");
        Assert.True(MenuFixture.Object("AlbumCanvas/DeleteDialogue").ActiveSelf);
        Assert.Contains("Postcard 3", Text("AlbumCanvas/DeleteDialogue/Box/Body"));
        // Return takes the choice that keeps the postcard, so a hasty key press deletes nothing.
        game.Tap("return");
        Assert.False(MenuFixture.Object("AlbumCanvas/DeleteDialogue").ActiveSelf);
        Assert.True(File.Exists(TestPostcards.PathOf(3)));

        game.Press("AlbumCanvas/PostcardView/Box/Delete");
        game.Press("AlbumCanvas/DeleteDialogue/Box/Delete");
        Assert.False(File.Exists(TestPostcards.PathOf(3)));
        // The neighbours' files must survive, including the damaged number 4.
        Assert.True(new[] { 1, 2, 4 }.All(n => File.Exists(TestPostcards.PathOf(n))));
        // The view stays at the second position after the deletion. The list 4, 3, 2, 1 becomes 4,
        // 2, 1, so postcard 2 moves up into the place of 3.
        Assert.Equal("Postcard 2   (2 of 3)", Text("AlbumCanvas/PostcardView/Box/Name"));

        // The back key closes the view onto the grid, then leaves for the main menu.
        game.Tap("escape");
        Assert.False(MenuFixture.Object("AlbumCanvas/PostcardView").ActiveSelf);
        Assert.Equal("3 postcards", Text(Panel + "Count"));
        Assert.Equal(3, album.Slots.Count(s => s.GameObject.ActiveSelf));
        game.Tap("escape");
        game.Host.Step(3);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_main_menu_opens_an_empty_album_that_says_how_postcards_come()
    {
        // No postcard is created here, and the album is reached by its menu button instead of
        // through Open.
        using var game = new MenuFixture();
        game.Load(SceneNames.MainMenu);
        game.WaitForAds();
        game.Press("MenuCanvas/MainPanel/Album");
        game.Host.Step(3);

        Assert.Equal(SceneNames.Album, SceneManager.GetActiveScene().Name);
        Assert.True(MenuFixture.Object(Panel + "EmptyNotice").ActiveSelf);
        Assert.Contains("photo spot", Text(Panel + "EmptyNotice"));
        Assert.Equal("0 postcards", Text(Panel + "Count"));
        Assert.DoesNotContain(EngineObject.FindObjectOfType<AlbumBrowser>()!.Slots, s => s.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Loads the album directly and steps one frame per slot, so that the slots are filled before a
    /// test reads them.
    /// </summary>
    private static AlbumBrowser Open(MenuFixture game)
    {
        game.Load(SceneNames.Album);
        game.Host.Step(AlbumBrowser.PageSize);
        return EngineObject.FindObjectOfType<AlbumBrowser>()!;
    }

    /// <summary>
    /// Reads a slot by its zero-based index, while the objects are numbered from one: index 0 is
    /// "Slot 1". The picture is null when the slot shows none.
    /// </summary>
    private static (string Name, Sprite? Picture, string Problem) Slot(int i)
    {
        var slot = Panel + "Slot " + (i + 1);
        return (Text(slot + "/Name"), MenuFixture.Object(slot + "/Picture").GetComponent<Image>()!.Sprite, Text(slot + "/Problem"));
    }

    private static string Text(string path) => MenuFixture.Object(path).GetComponent<Text>()!.Value;
}
