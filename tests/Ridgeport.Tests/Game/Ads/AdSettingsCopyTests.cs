/*
 * Checks how the settings handler stores its copy on disk: the text goes to a neighbouring file
 * ending in .tmp, which then takes the place of the real one, so a failed write cannot damage the
 * previous copy.
 */
using Ridgeport.Game.Ads;

namespace Ridgeport.Tests.Game.Ads;

public class AdSettingsCopyTests
{
    [Fact]
    public void The_stored_copy_is_replaced_through_a_temporary_file()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        handler.ReplaceLocalXMLFileWithFileData("<R><Advertisement Name='GameFail'/></R>");

        Assert.Equal("<R><Advertisement Name='GameFail'/></R>", File.ReadAllText(ads.PersistentCopy));
        Assert.False(File.Exists(ads.PersistentCopy + ".tmp"));
        Assert.True(ads.Log.Contains("File write Start"));
        Assert.True(ads.Log.Contains("File written."));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_previous_copy_whole()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();
        // Taken before the failing write, as the measure for an untouched copy.
        var before = File.ReadAllText(ads.PersistentCopy);

        // Something in the way of the temporary file, as after a crash or on a full disk.
        Directory.CreateDirectory(ads.PersistentCopy + ".tmp");
        // Drops earlier entries, so a "File written." line from the start cannot spoil the check
        // below.
        ads.Log.Clear();
        handler.ReplaceLocalXMLFileWithFileData("<R/>");

        Assert.Equal(before, File.ReadAllText(ads.PersistentCopy));
        Assert.False(ads.Log.Contains("File written."));
        Assert.Contains(ads.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not write the ad settings copy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_overwritten()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy(AdDocuments.Stored);
        // The text breaks off inside a tag, like an interrupted write, and would not parse if
        // anything read it.
        File.WriteAllText(ads.PersistentCopy + ".tmp", "<TallyRows_SERVER><Advert");

        ads.StartAds(seconds: 2);
        AdvertisementHandler.GetInstance().ReadFileFromXMLData(AdDocuments.Server);

        // The new document must replace the stored copy in full, and the leftover file must be
        // gone.
        Assert.Equal(AdDocuments.Server, File.ReadAllText(ads.PersistentCopy));
        Assert.False(File.Exists(ads.PersistentCopy + ".tmp"));
    }
}
