/*
 * Maps the names used in settings documents to the event and network enums through two lookup
 * tables. Names are lower-cased before the lookup, so the table keys must be lower case, and a new
 * enum member needs an entry here or its name resolves to the fallback.
 */
namespace Ridgeport.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Both tables stay null until the first lookup fills them and are then reused by later calls.
    /// </summary>
    private static Dictionary<string, AdvertisementEventType>? eventNames;
    private static Dictionary<string, AdvertisementType>? typeNames;

    /// <summary>Event type of a document name, ignoring case; unknown names are <see cref="AdvertisementEventType.Default"/>.</summary>
    public static AdvertisementEventType GetAdEventType(string name)
    {
        eventNames ??= new Dictionary<string, AdvertisementEventType>
        {
            ["gamestart"] = AdvertisementEventType.GameStart,
            ["playbuttonpress"] = AdvertisementEventType.PlayButtonPress,
            ["selectionscene"] = AdvertisementEventType.SelectionScene,
            ["gameplaystart"] = AdvertisementEventType.GameplayStart,
            ["gamepause"] = AdvertisementEventType.GamePause,
            ["gamecomplete"] = AdvertisementEventType.GameComplete,
            ["gamefail"] = AdvertisementEventType.GameFail,
            ["gameplayhome"] = AdvertisementEventType.GameplayHome,
            ["mainmenuexitdialogue"] = AdvertisementEventType.MainMenuExitDialogue,
            ["gameplayexitdialogue"] = AdvertisementEventType.GameplayExitDialogue,
        };
        return eventNames.TryGetValue(name.ToLowerInvariant(), out var type) ? type : AdvertisementEventType.Default;
    }

    /// <summary>Network of a document name, ignoring case; unknown names count as <see cref="AdvertisementType.Admob"/>.</summary>
    public static AdvertisementType GetAdType(string name)
    {
        typeNames ??= new Dictionary<string, AdvertisementType>
        {
            ["admob"] = AdvertisementType.Admob,
            ["chartboost"] = AdvertisementType.Chartboost,
            ["orvoad"] = AdvertisementType.OrvoAd,
            ["applovin"] = AdvertisementType.AppLovin,
            ["adcolony"] = AdvertisementType.AdColony,
            ["vungle"] = AdvertisementType.Vungle,
            ["iconad"] = AdvertisementType.IconAd,
            ["none"] = AdvertisementType.NONE,
        };
        // "none" has its own entry, so it gives NONE, while a misspelt network name gives Admob.
        // The name must not be null.
        return typeNames.TryGetValue(name.ToLowerInvariant(), out var type) ? type : AdvertisementType.Admob;
    }
}
