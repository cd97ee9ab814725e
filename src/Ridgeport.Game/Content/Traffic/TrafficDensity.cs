namespace Ridgeport.Game.Content.Traffic;

/// <summary>How many cars drive the city's streets on their own.</summary>
public enum TrafficDensity
{
    Off = 0,
    Light = 1,
    Busy = 2,
}
