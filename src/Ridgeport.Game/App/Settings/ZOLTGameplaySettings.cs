namespace Ridgeport.Game.App.Settings;

/// <summary>
/// The game-wide settings asset, shipped as the resource "GameplaySettings". Loaded once on first use
/// and kept for the whole run; without a usable resource the defaults below apply.
/// </summary>
public sealed class ZOLTGameplaySettings : DataAsset
{
    public const string cbSettingsAssetName = "GameplaySettings";
    public const string cbSettingsPath = "ZOLTAds/ZOLTAdsEditorUI/Resources";
    public const string cbSettingsAssetExtension = ".asset";

    public static ZOLTGameplaySettings? instance;

    public ProductInfo[] Products = Array.Empty<ProductInfo>();
    public vSyncCountType vSync = vSyncCountType.DontvSync;
    public int TargetFrameRate = 60;
    public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;
    public int ButtonsTypeInLevelSelectionIndex;
    public bool AlwaysShowDailyRewardOnStart;
    public float HoursToCheckBeforeNextReward = 24f;
    public bool DailyRewards;
    public string MAIN_MENU_NAME = "MainMenu";

    static ZOLTGameplaySettings() => ProcessState.Register(() => instance = null);

    private static ZOLTGameplaySettings Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            // Anything but a settings asset of this type counts as not found.
            var loaded = Resources.Load(cbSettingsAssetName) as ZOLTGameplaySettings;
            instance = loaded ?? CreateInstance<ZOLTGameplaySettings>();
            return instance;
        }
    }

    /// <summary>The shared product array, after every product's bought count has been refreshed from the store.</summary>
    public static ProductInfo[] getProducts()
    {
        var products = Instance.Products;
        foreach (var product in products)
        {
            product.RefreshPurchasedCount();
        }

        return products;
    }

    public static int getTargetFrameRate() => Instance.TargetFrameRate;

    public static int getTotalNoOfLevels() => Instance.TotalLevels;

    public static int getvSyncType() => (int)Instance.vSync;

    public static bool getAlwaysShowDailyRewardOnStart() => Instance.AlwaysShowDailyRewardOnStart;

    public static float getHoursToCheckBeforeNextReward() => Instance.HoursToCheckBeforeNextReward;

    public static bool getDailyRewardsAllowed() => Instance.DailyRewards;

    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;

    // Authoring operations, used by the settings editor. They change the loaded instance, not this object.
    public void SetSelectionScreenButtonsType(SelectionScreenButtonsType t) => Instance.ButtonsTypeInLevelSelection = t;

    public void SetMAIN_MENU_NAME(string id) => Instance.MAIN_MENU_NAME = id;

    /// <summary>Numbers the products by their position in the list.</summary>
    public void RefreshProductIds()
    {
        for (var i = 0; i < Products.Length; i++)
        {
            Products[i].ProductId = i;
        }
    }

    /// <summary>Marks the asset as changed for the editor; nothing to do while the game runs.</summary>
    public void DirtyEditor()
    {
    }
}
