namespace Ridgeport.Game.Ads;

/// <summary>The ad networks, plus <see cref="NONE"/> (show nothing) and the cross-promotion icon.</summary>
public enum AdvertisementType
{
    NONE = 0,
    Admob = 1,
    Chartboost = 2,
    OrvoAd = 3,
    AppLovin = 4,
    AdColony = 5,
    Vungle = 6,
    IconAd = 7,
}
