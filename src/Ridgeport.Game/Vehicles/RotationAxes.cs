namespace Ridgeport.Game.Vehicles;

/// <summary>Which mouse axes a look camera follows.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
