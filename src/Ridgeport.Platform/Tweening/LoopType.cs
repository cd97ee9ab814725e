namespace Ridgeport.Platform.Tweening;

/// <summary>What a tween does at its end; the parameter value may also be the name ("pingPong").</summary>
public enum LoopType
{
    /// <summary>Stops at the target.</summary>
    None,

    /// <summary>Jumps back to the start and runs again, endlessly.</summary>
    Loop,

    /// <summary>Runs to the target and back, endlessly.</summary>
    PingPong,
}
