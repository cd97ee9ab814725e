/*
 * Tests claims on a data folder, using a temporary folder that xUnit's new class instance per test
 * makes afresh. A claim lasts until it is disposed. Refusals arrive as DataFolderException, whose
 * InUse tells a folder held by another claim from a path that cannot serve as a folder.
 */
namespace Ridgeport.Tests.Platform.Storage;

/// <summary>One copy of the game per data folder: the second must not see "first launch" and pay the day's reward again.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_claim_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Acquire(folder.Path))
        {
            Assert.False(first.ReadOnly);
            // Both claims come from this one process, so the lock must refuse a second holder even
            // there.
            var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path));
            Assert.True(refused.InUse);
            Assert.Equal($"another copy of Ridgeport Rides is already using the data folder {folder.Path}", refused.Message);
        }

        using var again = DataFolderLock.Acquire(folder.Path);
        Assert.False(again.ReadOnly);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_copy_does_not_hold_the_folder()
    {
        // The file alone is not a claim: with no live holder behind it, Acquire must succeed.
        File.WriteAllText(Path.Combine(folder.Path, DataFolderLock.FileName), string.Empty);

        using var claim = DataFolderLock.Acquire(folder.Path);

        Assert.False(claim.ReadOnly);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("below a file")]
    public void A_data_folder_that_cannot_be_a_folder_is_refused_with_one_clear_line(string where)
    {
        var file = Path.Combine(folder.Path, "taken");
        File.WriteAllText(file, "not a folder");
        // The second case puts the folder beneath a regular file, and the message must name that
        // file as the obstacle.
        var path = where == "file" ? file : Path.Combine(file, "data");

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(path));

        Assert.False(refused.InUse);
        Assert.Equal(where == "file" ? $"the data folder {path} is a file, not a folder" : $"the data folder {path} cannot be made: {file} is a file", refused.Message);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
