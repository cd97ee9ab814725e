/*
 * Gives static access to the app's names, versions and service ids, which are held as fields of
 * one shared ZOLTSettings instance. Each getter reads Instance anew and each setter writes
 * straight to it, so a change is seen by the next read anywhere in the game. The accessors do not
 * check, convert or save a value; they only pass it through. Code that has already handed an id to
 * a network does not learn of a later change, so set ids before the network starts.
 */
namespace Ridgeport.Game.Ads;

public sealed partial class ZOLTSettings
{
    /// <summary>
    /// AdvertisementHandler builds the file names of both the stored and the shipped settings copy
    /// from this value, as package id plus ".xml".
    /// </summary>
    public static string getANDROID_PACKAGE() => Instance.ANDROID_PACKAGE;

    /// <summary>
    /// Changing it redirects later reads and writes of the ad settings to another file; a document
    /// already loaded stays in memory.
    /// </summary>
    public static void SetANDROID_PACKAGE(string value) => Instance.ANDROID_PACKAGE = value;

    public static string getNAME() => Instance.NAME;

    public static void SetNAME(string value) => Instance.NAME = value;

    public static string getBUNDLE_VERSION() => Instance.BUNDLE_VERSION;

    public static void SetBUNDLE_VERSION(string value) => Instance.BUNDLE_VERSION = value;

    public static string getFLURRY_API_ANDROID() => Instance.FLURRY_API_ANDROID;

    public static void SetFLURRY_API_ANDROID(string value) => Instance.FLURRY_API_ANDROID = value;

    /// <summary>
    /// Android and iOS values are separate fields with no fallback between them: an unset one is
    /// returned as it is, and the caller must pick the getter for its platform.
    /// </summary>
    public static string getFLURRY_API_IOS() => Instance.FLURRY_API_IOS;

    public static void SetFLURRY_API_IOS(string value) => Instance.FLURRY_API_IOS = value;

    public static string getORVO_ADS_ANDROID() => Instance.ORVO_ADS_ANDROID;

    public static void SetORVO_ADS_ANDROID(string value) => Instance.ORVO_ADS_ANDROID = value;

    public static string getORVO_ADS_IOS() => Instance.ORVO_ADS_IOS;

    public static void SetORVO_ADS_IOS(string value) => Instance.ORVO_ADS_IOS = value;

    public static string getORVO_PROJECT_ID_ANDROID() => Instance.ORVO_PROJECT_ID_ANDROID;

    public static void SetORVO_PROJECT_ID_ANDROID(string value) => Instance.ORVO_PROJECT_ID_ANDROID = value;

    public static string getORVO_PROJECT_ID_IOS() => Instance.ORVO_PROJECT_ID_IOS;

    public static void SetORVO_PROJECT_ID_IOS(string value) => Instance.ORVO_PROJECT_ID_IOS = value;

    public static string getAD_UNIT_ID_ANDROID() => Instance.AD_UNIT_ID_ANDROID;

    public static void SetAD_UNIT_ID_ANDROID(string value) => Instance.AD_UNIT_ID_ANDROID = value;

    public static string getAD_UNIT_ID_IOS() => Instance.AD_UNIT_ID_IOS;

    public static void SetAD_UNIT_ID_IOS(string value) => Instance.AD_UNIT_ID_IOS = value;

    public static string getAD_UNIT_ID_INTERSTETIAL_ANDROID() => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID;

    public static void SetAD_UNIT_ID_INTERSTETIAL_ANDROID(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID = value;

    public static string getAD_UNIT_ID_INTERSTETIAL_IOS() => Instance.AD_UNIT_ID_INTERSTETIAL_IOS;

    public static void SetAD_UNIT_ID_INTERSTETIAL_IOS(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_IOS = value;

    /// <summary>
    /// Read by VungleAdHandler.Initialize, which passes it to Vungle.Init.
    /// </summary>
    public static string getVUNGLE_APP_ID_ANDROID() => Instance.VUNGLE_APP_ID_ANDROID;

    /// <summary>
    /// Takes effect at the next VungleAdHandler.Initialize, since the id is handed over only there.
    /// </summary>
    public static void SetVUNGLE_APP_ID_ANDROID(string value) => Instance.VUNGLE_APP_ID_ANDROID = value;

    public static string getVUNGLE_APP_ID_IOS() => Instance.VUNGLE_APP_ID_IOS;

    public static void SetVUNGLE_APP_ID_IOS(string value) => Instance.VUNGLE_APP_ID_IOS = value;

    /// <summary>
    /// Used for three steps that must agree: starting Vungle, asking for a ready ad and playing it.
    /// </summary>
    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID;

    /// <summary>
    /// Changing it after Initialize makes HasCachedAd and ShowVideoAd use a placement that
    /// Vungle.Init was not given, so set it first.
    /// </summary>
    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_IOS() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_IOS(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS = value;

    public static string getADCOLONY_APP_ID_ANDROID() => Instance.ADCOLONY_APP_ID_ANDROID;

    public static void SetADCOLONY_APP_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ID_ANDROID = value;

    public static string getADCOLONY_APP_ID_IOS() => Instance.ADCOLONY_APP_ID_IOS;

    public static void SetADCOLONY_APP_ID_IOS(string value) => Instance.ADCOLONY_APP_ID_IOS = value;

    public static string getADCOLONY_APP_ZONE_ID_ANDROID() => Instance.ADCOLONY_APP_ZONE_ID_ANDROID;

    public static void SetADCOLONY_APP_ZONE_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ZONE_ID_ANDROID = value;

    public static string getADCOLONY_APP_ZONE_ID_IOS() => Instance.ADCOLONY_APP_ZONE_ID_IOS;

    public static void SetADCOLONY_APP_ZONE_ID_IOS(string value) => Instance.ADCOLONY_APP_ZONE_ID_IOS = value;

    public static string getIOS_APP_ID() => Instance.IOS_APP_ID;

    public static void SetIOS_APP_ID(string value) => Instance.IOS_APP_ID = value;

    public static string getGOOGLE_ANALYTICS_TRACKER_ID_ANDROID() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID;

    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_ANDROID(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = value;

    public static string getGOOGLE_ANALYTICS_TRACKER_ID_IOS() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS;

    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_IOS(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS = value;
}
