namespace Ridgeport.Game.Missions;

/// <summary>Turns a vehicle's direction arrow towards the current target.</summary>
public sealed partial class ArrowController : Component
{
    public GameObject? Target;
    public GameObject? Arrow;
}
