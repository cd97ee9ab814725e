namespace Ridgeport.Platform.Timing;

/// <summary>Yield from a routine to wait this many unscaled seconds (time scale ignored).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
