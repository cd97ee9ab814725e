using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>The parts of a bicycle made by <see cref="BikeBuilder"/>, for scene builders to wire their components to.</summary>
public sealed record BikeRig(
    GameObject Root,
    BikePhysics Physics,
    GameObject Crank,
    GameObject PedalLeft,
    GameObject PedalRight,
    Transform CoM,
    Transform Rider,
    RiderAnimation RiderAnimation);
