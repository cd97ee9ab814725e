namespace Ridgeport.Platform.Animation;

/// <summary>A message by method name sent to the animated object when playback passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
