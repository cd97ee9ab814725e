namespace Ridgeport.Game.Content.Models;

/// <summary>The outline of a car's body seen from the side.</summary>
public enum CarBodyStyle
{
    /// <summary>A short nose and a sloping tailgate down to the rear bumper.</summary>
    Hatchback,

    /// <summary>A bonnet, a cabin in the middle and a boot behind it.</summary>
    Saloon,

    /// <summary>A tall cab at the front and an open bed behind it.</summary>
    Pickup,
}
