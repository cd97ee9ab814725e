namespace Ridgeport.Platform.Audio;

/// <summary>How a positioned sound fades with distance between its min and max distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full up to the min distance, then min / distance.</summary>
    Logarithmic,

    /// <summary>Straight line from full at the min distance to silent at the max distance.</summary>
    Linear,
}
