using Ridgeport.Platform.Storage;
using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The window's cache of painted text lines draws a line that a screen shows more than once.</summary>
public class TextLineCacheWindowTests
{
    [SkippableFact]
    public void The_same_label_on_two_product_cells_is_drawn_on_both()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            // Gold Horn and Neon Underglow owned: both cells show the same OWNED mark.
            store.SetInt("Product2", 1);
            store.SetInt("Product3", 1);
        }

        var (exit, output) = GameRun.Run(folder.Path, "wait-scene ProductPurchase 60\nwait 1\nscreenshot upgrades.png\nquit\n", "upgrades.txt", TimeSpan.FromMinutes(2), "--scene", "ProductPurchase");

        Assert.True(exit == 0, output);
        var picture = Path.Combine(folder.Path, "Screenshots", "upgrades.png");
        Assert.True(GameRun.WhitePixels(picture, 705, 361, 865, 395) > 40, "the Gold Horn cell's OWNED mark is not drawn");
        Assert.True(GameRun.WhitePixels(picture, 995, 361, 1155, 395) > 40, "the Neon Underglow cell's OWNED mark is not drawn");
    }
}
