/*
 * Finds which UI object a pointer would hit while a simulated ad is on screen. Both tests build a
 * headless host, install fill settings without a load delay, load an ad and step two frames so
 * that it can fill. They then lay the UI out at 1280 by 720 before raycasting, because the probed
 * points are given in that size.
 */
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Platform.AdNetworks;

public class AdPanelLayoutTests
{
    [Fact]
    public void The_ad_covers_the_game_screen_and_takes_the_pointer()
    {
        using var host = new HeadlessHost();
        var file = new AdNetworkFillFile();
        file.Networks["Admob"] = new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 0f };
        AdNetworkFillFile.Use(file);
        // The button spans the full 1280 by 720, so it would take the hit at the centre if the ad
        // did not cover it.
        var gameButton = host.Build(() =>
        {
            var canvas = UIFactory.Canvas("Game", sortingOrder: 10);
            return UIFactory.Button("Play", canvas.Transform, "Play", Vector2.Zero, new Vector2(1280f, 720f));
        });
        var ad = new AdmobInterstitial("unit");
        ad.LoadAd();
        host.Step(2);
        ad.Show();
        host.Step();

        var ui = UISystem.Of(host.World);
        ui.Layout(1280, 720);
        var centre = ui.Raycast(new Vector2(640f, 360f));
        var close = ui.Raycast(new Vector2(1170f, 60f));

        Assert.NotEqual(gameButton.GameObject, centre);
        Assert.Same(AdPanel.Current!.CloseButton.GameObject, close);
    }

    [Fact]
    public void A_banner_strip_sits_at_the_top_and_leaves_the_rest_to_the_game()
    {
        using var host = new HeadlessHost();
        var file = new AdNetworkFillFile();
        file.Networks["Admob"] = new AdNetworkFill { LoadSeconds = 0f };
        AdNetworkFillFile.Use(file);
        var banner = new AdmobBanner("unit", AdmobBannerSize.SmartBanner, AdmobBannerPosition.Top);
        banner.LoadAd();
        host.Step(2);

        var ui = UISystem.Of(host.World);
        ui.Layout(1280, 720);

        var strip = ui.Raycast(new Vector2(640f, 30f));
        Assert.True(strip != null);
        Assert.Equal("Strip", strip.Name);
        // No game UI exists here, so null means the banner leaves the pointer alone below its
        // strip.
        Assert.Null(ui.Raycast(new Vector2(640f, 400f)));
    }
}
