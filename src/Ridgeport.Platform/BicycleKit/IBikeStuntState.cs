namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The stunt flag of a bicycle's pedal crank: while it is set, the bike physics lets the bicycle tilt
/// beyond its crash angles and steadies the end of a flip or turn.
/// </summary>
public interface IBikeStuntState
{
    bool StuntIsOn { get; }
}
