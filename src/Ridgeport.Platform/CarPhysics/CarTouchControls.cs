using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// The on-screen car controls of a scene (usually one panel shared by every car). A car controller
/// without buttons of its own takes the ones listed here. Any of them may be missing.
/// </summary>
public sealed class CarTouchControls : Component
{
    public ICarTouchButton? GasPedal { get; set; }

    public ICarTouchButton? BrakePedal { get; set; }

    public ICarTouchButton? LeftArrow { get; set; }

    public ICarTouchButton? RightArrow { get; set; }

    public ICarTouchButton? Handbrake { get; set; }

    public ICarTouchButton? Boost { get; set; }

    public ICarSteeringWheel? SteeringWheel { get; set; }
}
