namespace Ridgeport.Game.Vehicles;

/// <summary>Per-car settings of the on-screen controls and camera; receives the gas and gear messages.</summary>
public sealed partial class RCCCarCameraConfig : Component
{
    public bool RacePressed;

    public void RaceDidPressed() => RacePressed = true;

    public void RaceDidUnPressed() => RacePressed = false;

    public void ToggleGear()
    {
    }
}
