using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>The car physics controller: ray-cast wheels, engine, brakes, steering and gears.</summary>
public partial class CarController : Component
{
    /// <summary>Current speed in km/h.</summary>
    public float Speed { get; protected set; }
}
