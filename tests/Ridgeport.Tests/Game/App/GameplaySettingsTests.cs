/*
 * Checks what game code reads through the static getters of ZOLTGameplaySettings, the ad ids in
 * Constants and the key builders in PersistedKeys. The settings tests open a HeadlessHost first
 * and then read either the shipped resources or a temporary resource root holding a chosen file.
 * That root is shared static state, so the test that moves it also puts it back.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Platform.Resources;

namespace Ridgeport.Tests.Game.App;

public class GameplaySettingsTests
{
    [Fact]
    public void Shipped_settings_load_and_products_refresh_their_bought_counts()
    {
        using var host = new HeadlessHost();
        // Stored before getProducts runs, because the bought count of products[1] has to come from
        // the key "Product1".
        PlayerPrefs.SetInt("Product1", 4);

        var products = ZOLTGameplaySettings.getProducts();

        Assert.Equal(12, ZOLTGameplaySettings.getTotalNoOfLevels());
        Assert.True(ZOLTGameplaySettings.getDailyRewardsAllowed());
        Assert.Equal(4, products[1].PurchasedCount);
        // A second call hands back the same array, so callers may compare or hold the reference.
        Assert.Same(products, ZOLTGameplaySettings.getProducts());
        // Ids equal array positions, so products[3] belongs to the key "Product3".
        Assert.Equal(Enumerable.Range(0, products.Length), products.Select(p => p.ProductId));
    }

    /// <summary>
    /// The rows are no file, valid JSON whose $type names another type, and text that does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"$type\": \"AdNetworkIds\", \"AppID\": \"x\" }")]
    [InlineData("{ not json")]
    public void Missing_or_wrongly_typed_settings_fall_back_to_defaults(string? fileContent)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("ridgeport-res-");
        try
        {
            if (fileContent is not null)
            {
                File.WriteAllText(Path.Combine(folder.FullName, "GameplaySettings.asset.json"), fileContent);
            }

            Resources.SetRoot(folder.FullName);

            // The fallback of 10 differs from the shipped 12, so a pass also shows that the
            // shipped file was not read.
            Assert.Equal(10, ZOLTGameplaySettings.getTotalNoOfLevels());
            Assert.Equal(60, ZOLTGameplaySettings.getTargetFrameRate());
            Assert.False(ZOLTGameplaySettings.getDailyRewardsAllowed());
            Assert.Equal("MainMenu", ZOLTGameplaySettings.getMAIN_MENU_NAME());
            Assert.Equal(24f, ZOLTGameplaySettings.getHoursToCheckBeforeNextReward());
            Assert.Empty(ZOLTGameplaySettings.getProducts());
            Assert.Equal(0, ZOLTGameplaySettings.getvSyncType());
        }
        finally
        {
            // Undone even when an assert fails, and before the folder goes, so later tests do not
            // look for resources in a deleted folder.
            Resources.SetRoot(null);
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Authoring_operations_change_the_loaded_instance()
    {
        using var host = new HeadlessHost();
        var other = new ZOLTGameplaySettings();

        // Called on a fresh instance, yet it writes to the loaded one that the static getters
        // read; the fresh instance keeps its own default.
        other.SetMAIN_MENU_NAME("Elsewhere");

        Assert.Equal("Elsewhere", ZOLTGameplaySettings.getMAIN_MENU_NAME());
        Assert.Equal("MainMenu", other.MAIN_MENU_NAME);
    }

    [Fact]
    public void Ad_network_ids_come_from_the_shipped_configuration()
    {
        using var host = new HeadlessHost();
        Assert.Matches("^app[0-9a-f]{18}$", Constants.AppID);
        Assert.Matches("^vz[0-9a-f]{18}$", Constants.InterstitialZoneID);
        Assert.Matches("^vz[0-9a-f]{22}$", Constants.CurrencyZoneID);
        Assert.Matches("^vz[0-9a-f]{18}$", Constants.BannerZoneID);
    }

    [Theory]
    [InlineData(3, "Product3")]
    [InlineData(0, "Product0")]
    public void Composed_keys_are_plain_concatenations(int id, string expected) =>
        Assert.Equal(expected, PersistedKeys.Product(id));

    [Fact]
    public void Other_composed_keys()
    {
        Assert.Equal("Car2", PersistedKeys.Lock("Car", 2));
        Assert.Equal("1WheelNum", PersistedKeys.WheelNum(1));
        Assert.Equal("GameCompleteSkipCount", PersistedKeys.SkipCount("GameComplete"));
    }
}
