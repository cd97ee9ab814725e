/*
 * Holds the clock that BeginFrame moves on by the elapsed time it is given; RoutineRunner measures
 * its waits against Time, UnscaledTime and FrameCount.
 */
namespace Ridgeport.Platform.Timing;

/// <summary>Time values of one world. Doubles keep long sessions free of float drift.</summary>
public sealed class GameClockState
{
    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float MaximumDeltaTime { get; set; } = 0.1f;

    public double DeltaTime { get; internal set; }

    public double UnscaledDeltaTime { get; internal set; }

    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public double FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        // At TimeScale 0.5 a delta of 0.1 adds 0.05 to Time but 0.1 to UnscaledTime; at 0 Time
        // stands still.
        DeltaTime = unscaledDelta * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
