namespace Ridgeport.Game.Ads;

/// <summary>
/// The application's ad and publisher settings, shipped as the resource "ZOLT Ids". The ad settings
/// document overwrites some of them in memory for the run; the asset itself is never written back.
/// Without the resource every id keeps its placeholder text (the field's own name).
/// </summary>
public sealed partial class ZOLTSettings : DataAsset
{
    public const string ResourceName = "ZOLT Ids";

    /// <summary>Overrides <see cref="SETTINGS_SERVER_URL"/>, so a tester can point the game at a local server.</summary>
    public const string SettingsServerVariable = "RIDGEPORT_SETTINGS_SERVER";

    public static ZOLTSettings? instance;

    public ApplicationBrand Brand = new();

    public string ANDROID_PACKAGE = "ANDROID_PACKAGE";
    public string NAME = "NAME";
    public string BUNDLE_VERSION = "BUNDLE_VERSION";
    public float AD_SHOW_DELAY = 60f;
    public string FLURRY_API_ANDROID = "FLURRY_API_ANDROID";
    public string FLURRY_API_IOS = "FLURRY_API_IOS";
    public string ORVO_ADS_ANDROID = "ORVO_ADS_ANDROID";
    public string ORVO_ADS_IOS = "ORVO_ADS_IOS";
    public string ORVO_PROJECT_ID_ANDROID = "ORVO_PROJECT_ID_ANDROID";
    public string ORVO_PROJECT_ID_IOS = "ORVO_PROJECT_ID_IOS";
    public string AD_UNIT_ID_ANDROID = "AD_UNIT_ID_ANDROID";
    public string AD_UNIT_ID_IOS = "AD_UNIT_ID_IOS";
    public string AD_UNIT_ID_INTERSTETIAL_ANDROID = "AD_UNIT_ID_INTERSTETIAL_ANDROID";
    public string AD_UNIT_ID_INTERSTETIAL_IOS = "AD_UNIT_ID_INTERSTETIAL_IOS";
    public string VUNGLE_APP_ID_ANDROID = "VUNGLE_APP_ID_ANDROID";
    public string VUNGLE_APP_ID_IOS = "VUNGLE_APP_ID_IOS";
    public string VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = "VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID";
    public string VUNGLE_PLACEMENT_REFERENCE_ID_IOS = "VUNGLE_PLACEMENT_REFERENCE_ID_IOS";
    public string ADCOLONY_APP_ID_ANDROID = "ADCOLONY_APP_ID_ANDROID";
    public string ADCOLONY_APP_ID_IOS = "ADCOLONY_APP_ID_IOS";
    public string ADCOLONY_APP_ZONE_ID_ANDROID = "ADCOLONY_APP_ZONE_ID_ANDROID";
    public string ADCOLONY_APP_ZONE_ID_IOS = "ADCOLONY_APP_ZONE_ID_IOS";
    public string IOS_APP_ID = "IOS_APP_ID";
    public string GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = "GOOGLE_ANALYTICS_TRACKER_ID_ANDROID";
    public string GOOGLE_ANALYTICS_TRACKER_ID_IOS = "GOOGLE_ANALYTICS_TRACKER_ID_IOS";

    /// <summary>Base address of the settings server ("advertisement_settings/..." lives below it); empty = offline.</summary>
    public string SETTINGS_SERVER_URL = string.Empty;

    /// <summary>Store page address up to the package id; empty = the platform's store scheme.</summary>
    public string STORE_PAGE_URL = string.Empty;

    static ZOLTSettings() => ProcessState.Register(() => instance = null);

    private static ZOLTSettings Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            instance = Resources.Load(ResourceName) as ZOLTSettings ?? CreateInstance<ZOLTSettings>();
            var server = Environment.GetEnvironmentVariable(SettingsServerVariable);
            if (!string.IsNullOrWhiteSpace(server))
            {
                instance.SETTINGS_SERVER_URL = server.Trim();
            }

            return instance;
        }
    }

    /// <summary>A copy of the configured brand, so changing the copy leaves the settings alone.</summary>
    public static ApplicationBrand getBrand() => Instance.Brand.Copy();

    /// <summary>Copies the seven brand fields into the settings' brand.</summary>
    public static void SetApplicationBrand(ApplicationBrand brand) => Instance.Brand = brand.Copy();

    public static float getAD_SHOW_DELAY() => Instance.AD_SHOW_DELAY;

    public static void SetAD_SHOW_DELAY(float value) => Instance.AD_SHOW_DELAY = value;

    public static string getSETTINGS_SERVER_URL() => Instance.SETTINGS_SERVER_URL;

    public static void SetSETTINGS_SERVER_URL(string value) => Instance.SETTINGS_SERVER_URL = value;

    public static string getSTORE_PAGE_URL() => Instance.STORE_PAGE_URL;

    public static void SetSTORE_PAGE_URL(string value) => Instance.STORE_PAGE_URL = value;
}
