namespace Ridgeport.Game.Ads;

/// <summary>A game event that asks for a rating after it has happened <see cref="RateEventLimit"/> times.</summary>
public sealed class RateEvent
{
    public string RateEventName = string.Empty;
    public int RateEventLimit;
}
