/*
 * Checks at which game starts the update, privacy and information dialogues are offered. A test
 * writes a settings document as the stored copy, runs the start-up chain and then reads the static
 * flags on AdInitializer. Restart stands for a new process over the same store and data folder, so
 * counters and "already offered" marks carry from one start to the next.
 */
using Ridgeport.Game.Ads;

namespace Ridgeport.Tests.Game.Ads;

public class AdDialogueDecisionTests
{
    /// <summary>
    /// With a skip count of 2 the pattern is no, no, yes, repeating; with 0 every start offers.
    /// Equal or older live versions offer nothing, and neither does the three-part bundle version
    /// 1.5.2 against 1.6.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.6", 2, new[] { false, false, true, false, false, true, false, false, true })]
    [InlineData("1.5", "1.6", 0, new[] { true, true, true })]
    [InlineData("1.5", "1.5", 0, new[] { false, false })]
    [InlineData("1.7", "1.6", 1, new[] { false, false, false, false })]
    [InlineData("1.5.2", "1.6", 0, new[] { false })]
    public void Update_dialogue_is_offered_for_a_newer_live_version_on_every_skip_plus_one_start(string bundle, string live, int skip, bool[] offered)
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R><UpdateVersionDialogue><SkipCount>" + skip + "</SkipCount><Text>Update!</Text><LiveVersion Value='" + live + "'/></UpdateVersionDialogue></R>");

        for (var start = 0; start < offered.Length; start++)
        {
            // The fixture's constructor has already made the first start.
            if (start > 0)
            {
                ads.Restart();
            }

            ZOLTSettings.SetBUNDLE_VERSION(bundle);
            ads.StartAds(seconds: 2);
            Assert.True(offered[start] == AdInitializer.WillShowUpdateDialogueOnMainMenu, "start " + (start + 1));
        }

        // Restart replaces the log, so this line can come from the last start alone.
        Assert.True(ads.Log.Contains("Final Show Update Dialogue Values | " + offered[^1] + " | " + live + " | Update! | " + skip));
    }

    [Fact]
    public void Privacy_dialogue_is_offered_once_per_installation()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R><PrivacyDialogue><Text>We care</Text><PrivacyURL>https://p.example/</PrivacyURL></PrivacyDialogue></R>");

        ads.StartAds(seconds: 2);
        Assert.True(AdInitializer.WillShowPrivacyDialogue);
        Assert.Equal(1, PlayerPrefs.GetInt("PrivacyPolicy"));
        Assert.True(ads.Log.Contains("Show Privacy Policy"));

        ads.Restart();
        ads.StartAds(seconds: 2);
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
    }

    [Fact]
    public void Each_information_version_is_offered_once()
    {
        using var ads = new AdFixture();
        var document = "<R><InformationDialogue><Text>News</Text><Heading>Hi</Heading><InformationVersion>{0}</InformationVersion></InformationDialogue></R>";
        var offered = new List<bool>();
        foreach (var version in new[] { "2.0", "2.0", "2.1", "2.1" })
        {
            ads.Restart();
            ads.WritePersistentCopy(string.Format(System.Globalization.CultureInfo.InvariantCulture, document, version));
            ads.StartAds(seconds: 2);
            offered.Add(AdInitializer.WillShowInformationDialogue);
        }

        Assert.Equal([true, false, true, false], offered);
        // The key carries the version as a number: 2.0 is stored as "2", while 2.1 keeps its
        // decimals.
        Assert.Equal(1, PlayerPrefs.GetInt("InformationVersion2"));
        Assert.Equal(1, PlayerPrefs.GetInt("InformationVersion2.1"));
        Assert.True(ads.Log.Contains(LogLevel.Error, "Getting InformationVersion2.1"));
    }

    [Fact]
    public void Without_dialogue_documents_nothing_is_offered()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R/>");

        ads.StartAds(seconds: 2);

        Assert.False(AdInitializer.WillShowUpdateDialogueOnMainMenu || AdInitializer.WillShowPrivacyDialogue || AdInitializer.WillShowInformationDialogue);
        Assert.True(ads.Log.Contains(LogLevel.Error, "Dont Show"));
        // Without an update section the skip counter is not even created.
        Assert.False(PlayerPrefs.HasKey("UpdateDialogueSkip"));
    }
}
