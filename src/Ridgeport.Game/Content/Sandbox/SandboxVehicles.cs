using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Sandbox;

/// <summary>The sandbox's car and bicycle and the parts the controls wire to.</summary>
public sealed record SandboxVehicles(
    GameObject Car,
    CarController CarController,
    RCCCarCameraConfig CarConfig,
    TruckControlSwich SteeringSwitch,
    BikeRig Bike,
    ControlHub Hub,
    pedalControls Crank,
    GameObject Camera);
