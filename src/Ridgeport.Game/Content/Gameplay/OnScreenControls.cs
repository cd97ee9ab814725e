using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The control panels of the gameplay HUD, for wiring to the vehicles and for choosing one at level start.</summary>
public sealed record OnScreenControls(GameObject Bicycle, GameObject Car, CarTouchControls Touch, GameObject SteeringWheel, Button SteeringSwitch, GameObject GearButton);
