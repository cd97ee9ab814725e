namespace Ridgeport.Game.App.Settings;

/// <summary>Every key the game keeps in the persisted store, so no component types a key string itself.</summary>
public static class PersistedKeys
{
    // Currency and economy.
    public const string TotalCoins = "TotalCoins";
    public const string TotalDiamonds = "TotalDiamonds";
    public const string RemoveAds = "RemoveAds";
    public const string UnlockAll = "UnlockAll";

    // Vehicle and level choice, progress.
    public const string SelectedVehicleNum = "SelectedVehicleNum";
    public const string SelectedLevel = "SelectedLevel";
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string TotalLevels = "TotalLevels";
    public const string SelectedVehicle = "SelectedVehicle";

    // Scene flow and navigation.
    public const string ZOLTSceneToLoadName = "ZOLTSceneToLoadName";
    public const string StoreBackScene = "StoreBackScene";
    public const string ProductBackScene = "ProductBackScene";
    public const string BackToMainMenu = "BackToMainMenu";

    // Daily rewards.
    public const string LastSavedTime = "LastSavedTime";
    public const string NextDailyRewardToShowIndex = "NextDailyRewardToShowIndex";
    public const string DailyRewardToShowNow = "DailyRewardToShowNow";

    // Advertising and dialogues.
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string RatingSystemDisabled = "RatingSystemDisabled";
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string LaunchedCount = "LaunchedCount";
    public const string DayBasedRatingRemindMeLatterStarted = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatterStarted = "LaunchCountRemindMeLatterStarted";

    // Settings and tools.
    public const string QualitySettings = "QualitySettings";
    public const string QualityLevel = "QualityLevel";
    public const string BackgroundMusicVolume = "BackgroundMusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string ImageName = "ImageName";

    /// <summary>Number of the latest postcard file ("Postcard N.png"); the next one takes the number after it.</summary>
    public const string PostcardNumber = "PostcardNumber";
    public const string FreeMode = "FreeMode";

    // Desktop options of the settings panel (absent = the default: pause on, windowed, no frame rate, touch controls Auto).
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string FullScreen = "FullScreen";
    public const string ShowFrameRate = "ShowFrameRate";
    public const string TouchControls = "TouchControls";

    // The level's minimap (absent = shown, turning with the vehicle).
    public const string MinimapHidden = "MinimapHidden";
    public const string MinimapNorthUp = "MinimapNorthUp";

    // How much traffic drives the streets: 0 Off, 1 Light, 2 Busy (absent = Light).
    public const string TrafficDensity = "TrafficDensity";

    // The ghost of the best run shows in levels (absent = shown; 1 = the player turned it off).
    public const string GhostHidden = "GhostHidden";

    // The first-ride lesson was finished or skipped (1).
    public const string TutorialDone = "TutorialDone";

    /// <summary>Purchased count of a store product: "Product" + id.</summary>
    public static string Product(int productId) => "Product" + productId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Unlock flag of a lockable item: the lock's prefix + its id.</summary>
    public static string Lock(string prefix, int itemId) => prefix + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Wheel style chosen for a vehicle: vehicle number + "WheelNum".</summary>
    public static string WheelNum(int vehicle) => vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture) + "WheelNum";

    /// <summary>Best completion time of a 0-based level in seconds (0 = none): "BestTime" + level.</summary>
    public static string BestTime(int level) => "BestTime" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Best medal of a 0-based level (0 none, 1 bronze, 2 silver, 3 gold): "Medal" + level.</summary>
    public static string Medal(int level) => "Medal" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Best completion time of a player's own level in seconds (0 = none): "CustomBestTime" + the level's key.</summary>
    public static string CustomBestTime(string levelKey) => "CustomBestTime" + levelKey;

    /// <summary>Best medal of a player's own level (0 none, 1 bronze, 2 silver, 3 gold): "CustomMedal" + the level's key.</summary>
    public static string CustomMedal(string levelKey) => "CustomMedal" + levelKey;

    /// <summary>Skip counter of an ad event: the event's name + "SkipCount".</summary>
    public static string SkipCount(string adEventName) => adEventName + "SkipCount";

    /// <summary>Flag of a scheduled information dialogue: "InformationVersion" + version.</summary>
    public static string InformationVersion(int version) => "InformationVersion" + version.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Flag of a scheduled information dialogue of a decimal version: "InformationVersion" + its shortest decimal text (2.0 gives InformationVersion2).</summary>
    public static string InformationVersion(float version) => "InformationVersion" + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
