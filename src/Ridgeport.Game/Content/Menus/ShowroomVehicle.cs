using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Menus;

/// <summary>One vehicle of the vehicle panel: its name, kind, price and look. The index in <see cref="Showroom.Vehicles"/> is the vehicle number.</summary>
public sealed record ShowroomVehicle(string Name, bool IsBicycle, int Price, string Blurb, Color Colour, CarBlueprint? Car = null)
{
    /// <summary>First part of every vehicle's unlock key; the second is the vehicle number.</summary>
    public const string LockPrefix = "Vehicle";

    public string Kind => IsBicycle ? "Bicycle" : "Car";
}
