namespace Ridgeport.Platform.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops; the object keeps the last pose.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Plays back and forth.</summary>
    PingPong,

    /// <summary>Plays once and keeps sampling the last pose (the state stays playing).</summary>
    ClampForever,
}
