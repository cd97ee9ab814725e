namespace Ridgeport.Platform.CarPhysics;

/// <summary>A press-and-hold on-screen car button whose value (0 to 1) the car controller reads and may overwrite.</summary>
public interface ICarTouchButton
{
    float ButtonInput { get; set; }
}
