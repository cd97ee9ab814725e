namespace Ridgeport.Game.Ads;

/// <summary>Asks the player to rate the game when time, launch and event conditions are met. One instance lives for the whole run.</summary>
public sealed partial class RatingSystem : Component
{
    public static RatingSystem? Instance;

    static RatingSystem() => ProcessState.Register(() => Instance = null);

    /// <summary>Counts one occurrence of a rating event.</summary>
    public void EventDidOccur(string eventName)
    {
    }
}
