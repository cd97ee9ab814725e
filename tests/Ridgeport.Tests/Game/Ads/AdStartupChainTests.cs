/*
 * Runs the ad startup chain through StartAds and checks which settings document ends up in force:
 * the stored copy, the shipped copy, the built-in text or one from the server. A test prepares the
 * local files and, where it needs one, a local HTTP server whose address goes into ZOLTSettings,
 * and only then calls StartAds. Results are read from shared static state (the handler instance,
 * AdInitializer, ZOLTSettings), from the persistent copy on disk and from the captured log. The
 * sample documents declare different events, so the handler's event list tells which document won.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Settings;
using Ridgeport.Platform.Net;
using Ridgeport.Tests.Platform.Net;

namespace Ridgeport.Tests.Game.Ads;

public class AdStartupChainTests
{
    [Fact]
    public void Stored_copy_then_server_document_then_brand_then_networks()
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        server.MapText(AdDocuments.PackagePath, AdDocuments.Server);
        server.MapText(AdDocuments.BrandsPath, AdDocuments.Brands);
        ads.WritePersistentCopy(AdDocuments.Stored);
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        var handler = AdvertisementHandler.GetInstance();
        // The stored copy declares GameFail, so a list holding GameComplete alone shows that the
        // server document replaced it and was not merged with it.
        Assert.Equal([AdvertisementEventType.GameComplete], handler.AdEvents.Select(e => e.DefinedName));
        Assert.Equal(AdDocuments.Server, File.ReadAllText(ads.PersistentCopy));
        Assert.False(File.Exists(ads.PersistentCopy + ".tmp"));
        Assert.Equal(("RidgeportGames", "https://brand.example/more", "https://brand.example/fb", "BRANDKEY"),
            (AdInitializer.SelectedBrand.BrandName, AdInitializer.SelectedBrand.MoreAppURL_Android, AdInitializer.SelectedBrand.FB_URL, AdInitializer.SelectedBrand.AppLovinAppID));
        Assert.Equal("BRANDKEY", ZOLTSettings.getBrand().AppLovinAppID);
        Assert.Equal(30f, AdInitializer.AD_SHOW_DELAY);
        Assert.Equal("vz000000000000000001", Constants.InterstitialZoneID);
        Assert.True(AdInitializer.initialized);
        Assert.Equal(24, PlayerPrefs.GetInt("TotalLevels"));
        Assert.Equal((60, 0), (Application.TargetFrameRate, Application.VSyncCount));
        Assert.True(Application.KeepScreenAwake);
        // The whole list is compared, so an extra request, for instance for the default document,
        // fails here, and so does asking for the brands before the package document.
        Assert.Equal(["/" + AdDocuments.PackagePath, "/" + AdDocuments.BrandsPath], server.Requests);
        // Order counts as much as presence: the local copy is loaded before anything goes online,
        // and the networks are initialised after the brand is settled, because the brand carries
        // the network key checked above.
        AssertInOrder(ads,
            "Advertisement Handler Constructor",
            "Trying to Read Persistance Storage " + ads.PersistentCopy,
            "Read File Done",
            "Loading Of All Files Done",
            "Tryng Onlien File Read",
            "Requesting For Online File",
            "Ads Are Initialized False",
            "Tring To Read From" + server.Url(AdDocuments.PackagePath),
            "File written.",
            "Found Brand",
            "Brand Settings From Server | RidgeportGames | https://brand.example/more | https://brand.example/ios | https://brand.example/fb | https://brand.example/tw | https://brand.example/gp | BRANDKEY",
            "Will Initialize ads now",
            "All Ad Ids Are Initialized",
            "Adinitializer Initialized True",
            "All Ads Are Loaded");
    }

    [Fact]
    public void Shipped_copy_becomes_the_stored_copy_and_an_empty_server_setting_fails_fast()
    {
        using var ads = new AdFixture();

        // No server address is set in this test, so both downloads have to fail within the two
        // seconds given here and leave the configured brand selected.
        ads.StartAds(seconds: 2);

        Assert.Equal(File.ReadAllText(ads.ShippedCopy), File.ReadAllText(ads.PersistentCopy));
        Assert.Equal(4, AdvertisementHandler.GetInstance().AdEvents.Length);
        Assert.True(ads.Log.Contains(LogLevel.Error, "No File Found At Persistance Storage... Trying To Save Assets File To Storage"));
        Assert.True(ads.Log.Contains(LogLevel.Error, "Error Retrieving Server Ads File"));
        Assert.True(ads.Log.Contains(LogLevel.Warning, "Error Reading Brand File Online"));
        Assert.Equal("RidgeportGames", AdInitializer.SelectedBrand.BrandName);
        Assert.Equal("https://ridgeport-games.example/more-apps", AdInitializer.SelectedBrand.MoreAppURL_Android);
    }

    [Fact]
    public void Without_any_copy_the_built_in_text_is_stored_and_used_from_the_next_start()
    {
        using var ads = new AdFixture(shippedCopy: false);

        ads.StartAds(seconds: 2);

        // The first start stores the built-in text without loading it, so the handler still has no
        // events. After the restart below, the same text is read back as an ordinary stored copy
        // and yields four.
        Assert.Empty(AdvertisementHandler.GetInstance().AdEvents);
        Assert.Equal(AdvertisementHandler.GetInstance().GetFileXMLData(), File.ReadAllText(ads.PersistentCopy));
        Assert.True(ads.Log.Contains(LogLevel.Error, "No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage"));

        ads.Restart();
        ads.StartAds(seconds: 2);

        Assert.Equal(4, AdvertisementHandler.GetInstance().AdEvents.Length);
    }

    [Fact]
    public void Missing_package_document_falls_back_to_the_brand_default_document()
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        // Only the default path is mapped. The package request therefore fails and leads on to the
        // default document, while the brands request fails with a warning that does not keep the
        // ads from loading.
        server.MapText(AdDocuments.DefaultPath, AdDocuments.BrandDefault);
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        Assert.Equal([AdvertisementEventType.GamePause], AdvertisementHandler.GetInstance().AdEvents.Select(e => e.DefinedName));
        Assert.Equal(AdDocuments.BrandDefault, File.ReadAllText(ads.PersistentCopy));
        Assert.True(ads.Log.Contains("No Ads File With Package Name Found  Trying To Read Default XML File With Path " + server.Url(AdDocuments.DefaultPath)));
        Assert.True(ads.Log.Contains(LogLevel.Warning, "Error Reading Brand File Online"));
        Assert.True(ads.Log.Contains("All Ads Are Loaded"));
    }

    [Fact]
    public void Brand_document_without_the_brand_keeps_the_configured_brand()
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        // Renaming the brand in the server document alone leaves the brands document without an
        // entry under that name, so the lookup finds nothing and the configured URL has to
        // survive.
        server.MapText(AdDocuments.PackagePath, AdDocuments.Server.Replace("RidgeportGames", "Elsewhere", StringComparison.Ordinal));
        server.MapText(AdDocuments.BrandsPath, AdDocuments.Brands);
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        Assert.False(ads.Log.Contains("Found Brand"));
        Assert.Equal("https://ridgeport-games.example/more-apps", AdInitializer.SelectedBrand.MoreAppURL_Android);
    }

    [Theory]
    [InlineData("hang")]
    [InlineData("stall")]
    [InlineData("status")]
    [InlineData("garbage")]
    public void A_bad_server_never_stops_the_chain_and_the_stored_copy_stays(string behaviour)
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        // The package, default and brands paths all misbehave in the same way, so no fallback on
        // the server can rescue the start.
        foreach (var path in new[] { AdDocuments.PackagePath, AdDocuments.DefaultPath, AdDocuments.BrandsPath })
        {
            switch (behaviour)
            {
                case "hang":
                    server.MapHang(path);
                    break;
                case "stall":
                    server.MapStall(path);
                    break;
                case "status":
                    server.MapStatus(path, 503);
                    break;
                default:
                    // This case does deliver a body, labelled as XML, so the refusal has to come
                    // from its content and not from a timeout.
                    server.MapBytes(path, [0x00, 0xFF, 0x3C, 0x12, 0x89, 0x50, 0x4E, 0x47], "text/xml");
                    break;
            }
        }

        // Shortens the total time allowed per document, keeping the other limits, so that the
        // hanging and stalling cases give up while StartAds is still running.
        WebLimits.Document = WebLimits.Document with { TotalTimeout = TimeSpan.FromMilliseconds(500) };
        ads.WritePersistentCopy(AdDocuments.Stored);
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        Assert.Equal(AdDocuments.Stored, File.ReadAllText(ads.PersistentCopy));
        // GameFail is the stored copy's event: the failed downloads changed neither the file nor
        // the events already loaded from it.
        Assert.Equal([AdvertisementEventType.GameFail], AdvertisementHandler.GetInstance().AdEvents.Select(e => e.DefinedName));
        Assert.True(ads.Log.Contains("Will Initialize ads now"));
        Assert.True(AdInitializer.initialized);
    }

    [Fact]
    public void A_later_ad_object_takes_over_without_starting_again()
    {
        using var ads = new AdFixture();
        var first = ads.StartAds(seconds: 2);
        var constructions = ads.Count("Advertisement Handler Constructor");

        var second = ads.Host.Build(() => new GameObject("AdObject2").AddComponent<AdInitializer>());
        ads.Host.Step(3);

        Assert.Same(second, AdInitializer.intance);
        Assert.NotSame(first, second);
        // Counted after the second object has been stepped, so a total of one means that object
        // became the current instance without sending the chain online again.
        Assert.Equal(1, ads.Count("Requesting For Online File"));
        Assert.Equal(1, constructions);
    }

    /// <summary>
    /// Checks that the lines occur as whole messages in the given order, with other messages
    /// allowed between them. For messages A, X, B and lines A, B the matches are at 0 and 2. A line
    /// listed twice needs two separate messages.
    /// </summary>
    private static void AssertInOrder(AdFixture ads, params string[] lines)
    {
        var messages = ads.Log.Messages.ToList();
        var at = -1;
        foreach (var line in lines)
        {
            // The search starts just past the previous match. FindIndex gives -1 when nothing is
            // left to match, which is never greater than "at", so the assertion also fails for a
            // missing first line.
            var next = messages.FindIndex(at + 1, m => m == line);
            Assert.True(next > at, "missing or out of order: " + line);
            at = next;
        }
    }
}
