/*
 * Starts the game's ads against a server that hands out the sample folder from the build output,
 * and checks that its settings reach the handler, the static AdInitializer values and the stored
 * copy. The server address must be set before StartAds, which does the loading.
 */
using Ridgeport.Game.Ads;
using SettingsServer;

namespace Ridgeport.Tests.Game.Ads;

public class AdSampleServerTests
{
    [Fact]
    public void The_game_starts_its_ads_from_the_sample_settings_server()
    {
        using var ads = new AdFixture();
        // Port 0 asks for a free port, so BaseAddress is read only after Start.
        using var server = new FolderServer(Path.Combine(AppContext.BaseDirectory, "sample"), 0, TimeSpan.Zero);
        server.Start();
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        var handler = AdvertisementHandler.GetInstance();
        Assert.Equal(6, handler.AdEvents.Length);
        Assert.Equal(3, AdInitializer.Icons.Length);
        Assert.Equal(30f, AdInitializer.AD_SHOW_DELAY);
        Assert.True(AdInitializer.WillShowPrivacyDialogue && AdInitializer.WillShowInformationDialogue);
        Assert.Equal("https://ridgeport-games.example/more-apps", AdInitializer.SelectedBrand.MoreAppURL_Android);
        Assert.True(ads.Log.Contains("Found Brand"));
        // The copy must hold the served text unchanged.
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "sample", "advertisement_settings", "com.ridgeport.rides.xml")), File.ReadAllText(ads.PersistentCopy));
        Assert.True(handler.TestExistanceIconAdAtAdEvent(AdvertisementEventType.GamePause));
    }
}
