/*
 * Checks how postcard files are numbered, listed and deleted, using real files in a temporary data
 * folder. NextPath combines the stored number with the files already there, so neither a lost
 * preference nor an emptied folder leads to a reused name. The album test fills the folder with
 * mixed names and checks which of them List returns and Delete accepts.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Gameplay;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>Postcards are numbered like screenshots, never written over, listed newest first, and only the album's own files are deleted.</summary>
public sealed class PostcardFilesTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly HeadlessHost host = new();

    public PostcardFilesTests() => DataPaths.SetOverride(folder.Path);

    /// <summary>
    /// The result is one more than the larger of the stored number and the highest kept file:
    /// stored 10 with file 11 gives 12. A stored -3 counts as 0, and int.MaxValue, which has no
    /// next number, is disregarded, so file 2 leads to 3.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 1)]
    [InlineData(5, new int[0], 6)]
    [InlineData(0, new[] { 3, 1 }, 4)]
    [InlineData(10, new[] { 11 }, 12)]
    [InlineData(-3, new int[0], 1)]
    [InlineData(int.MaxValue, new[] { 2 }, 3)]
    public void A_new_postcard_takes_the_number_after_the_stored_one_and_after_every_kept_one(int stored, int[] kept, int expected)
    {
        PlayerPrefs.SetInt(PersistedKeys.PostcardNumber, stored);
        Directory.CreateDirectory(PostcardFiles.Folder);
        foreach (var number in kept)
        {
            File.WriteAllText(Path.Combine(PostcardFiles.Folder, $"Postcard {number}.png"), "kept");
        }

        var path = PostcardFiles.NextPath();

        Assert.Equal(Path.Combine(PostcardFiles.Folder, $"Postcard {expected}.png"), path);
        // NextPath hands out a name and stores its number, but creates no file; that is left to
        // whoever writes the picture.
        Assert.False(File.Exists(path));
        Assert.Equal(expected, PlayerPrefs.GetInt(PersistedKeys.PostcardNumber));
    }

    [Fact]
    public void The_album_lists_newest_first_and_deletes_nothing_outside_its_folder()
    {
        Directory.CreateDirectory(PostcardFiles.Folder);
        // Covers number order against text order (10 before 2), an upper-case extension, a picture
        // without a number, and two files that are not pictures.
        foreach (var name in new[] { "Postcard 2.png", "Postcard 10.png", "holiday.PNG", "Postcard 1.png", "notes.txt", "Postcard 3.png.part" })
        {
            File.WriteAllText(Path.Combine(PostcardFiles.Folder, name), "x");
        }

        var outside = Path.Combine(folder.Path, "prefs.png");
        File.WriteAllText(outside, "x");

        Assert.Equal(new[] { "Postcard 10.png", "Postcard 2.png", "Postcard 1.png", "holiday.PNG" }, PostcardFiles.List().Select(Path.GetFileName));
        // Delete answers false and leaves the file alone in both refused cases: a picture outside
        // the folder, and a file inside it that is not a picture.
        Assert.False(PostcardFiles.Delete(outside));
        Assert.False(PostcardFiles.Delete(Path.Combine(PostcardFiles.Folder, "notes.txt")));
        Assert.True(File.Exists(outside));
        Assert.True(PostcardFiles.Delete(Path.Combine(PostcardFiles.Folder, "Postcard 2.png")));
        Assert.Equal(new[] { "Postcard 10.png", "Postcard 1.png", "holiday.PNG" }, PostcardFiles.List().Select(Path.GetFileName));
    }

    /// <summary>
    /// The override is cleared before the folder it points to is deleted, so later tests do not
    /// inherit a path that is gone.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        DataPaths.SetOverride(null);
        folder.Dispose();
    }
}
