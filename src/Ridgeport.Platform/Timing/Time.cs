namespace Ridgeport.Platform.Timing;

/// <summary>
/// The current world's clock. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the
/// host's frame time. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static GameClockState State => Scenes.World.Require().Clock;

    /// <summary>Global time scale: 0 stops scaled time, 0.01 runs it a hundred times slower.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f ? 0f : value;
    }

    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : (float)State.DeltaTime;

    public static float UnscaledDeltaTime => (float)State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the world started, at the beginning of this frame (or of this physics step).</summary>
    public static float TimeSinceStart => (float)(State.InFixedStep ? State.FixedTime : State.Time);

    public static double TimeSinceStartPrecise => State.InFixedStep ? State.FixedTime : State.Time;

    public static float UnscaledTime => (float)State.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value > 0f ? value : State.FixedDeltaTime;
    }

    public static float FixedTime => (float)State.FixedTime;

    public static int FrameCount => State.FrameCount;

    /// <summary>Longest scaled time one frame may feed into physics; the rest is dropped rather than letting steps pile up.</summary>
    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }
}
