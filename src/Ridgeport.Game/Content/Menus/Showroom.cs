using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Models;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The vehicles of the vehicle panel in vehicle-number order (the same numbers the gameplay scene uses:
/// two bicycles, then the compact car, the taxi and the pickup truck), and their display models.
/// </summary>
public static partial class Showroom
{
    public static readonly IReadOnlyList<ShowroomVehicle> Vehicles = new ShowroomVehicle[]
    {
        new("Red Racer", true, 0, "A light bike with a rickshaw seat, the quicker off the mark. Pedal to build energy, hop, flip and wheelie.", Color.FromBytes(210, 40, 40)),
        new("Blue Cruiser", true, 900, "A sturdy city bike with a rickshaw seat that keeps its energy longer: it rolls on farther and runs faster.", Color.FromBytes(40, 90, 210)),
        new("Compact Car", false, 0, "Small, nimble and easy to park, with the tightest turns.", VehicleFleet.Compact.BodyColor, VehicleFleet.Compact),
        new("Taxi", false, 2500, "Room for passengers and a strong engine: the quickest to 100 and the fastest.", VehicleFleet.Taxi.BodyColor, VehicleFleet.Taxi),
        new("Pickup Truck", false, 6000, "Big wheels and plenty of torque for the rough spots: the best grip and the longest boost.", VehicleFleet.Pickup.BodyColor, VehicleFleet.Pickup),
    };

    /// <summary>Owns every vehicle, as the unlock-everything purchase promises; free vehicles own themselves anyway.</summary>
    public static void UnlockAll()
    {
        for (var i = 0; i < Vehicles.Count; i++)
        {
            PlayerPrefs.SetInt(PersistedKeys.Lock(ShowroomVehicle.LockPrefix, i), 1);
        }
    }

    /// <summary>The unlock-everything product bought once owns every vehicle, also ones added by a later version.</summary>
    public static void ApplyUnlockAllPurchase()
    {
        if (PlayerPrefs.GetInt(PersistedKeys.UnlockAll) == 1)
        {
            UnlockAll();
        }
    }

    /// <summary>The display model of vehicle <paramref name="index"/> under <paramref name="parent"/>, standing at its origin.</summary>
    public static GameObject BuildModel(int index, Transform parent)
    {
        var vehicle = Vehicles[index];
        return vehicle.IsBicycle ? Bicycle(index, parent) : Car(vehicle, parent);
    }

    /// <summary>A soft shadow on the turntable under the model's footprint, turning with it.</summary>
    private static void Shadow(Transform model, ShowroomVehicle vehicle)
    {
        var footprint = vehicle.IsBicycle ? new Vector2(1.9f, 4.1f) * (BicycleScale / 1.55f) : new Vector2(vehicle.Car!.BodySize.X + 0.9f, vehicle.Car.BodySize.Z + 1.1f);
        var shadow = ModelPart.Create(model, "Shadow", SoftShadow.For(MainMenuScene.TurntableColour), Color.White, new Vector3(0f, 0.004f, vehicle.IsBicycle ? -0.1f : 0f));
        shadow.Transform.LocalScale = new Vector3(footprint.X, 1f, footprint.Y);
        shadow.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>The display models under <paramref name="stage"/>, each with its lock; only <paramref name="shown"/> starts visible.</summary>
    public static GameObject?[] BuildModels(Transform stage, int shown)
    {
        var models = new GameObject?[Vehicles.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var vehicle = Vehicles[i];
            var model = BuildModel(i, stage);
            Shadow(model.Transform, vehicle);
            var top = vehicle.IsBicycle ? 2.7f : (vehicle.Car!.GroundClearance + vehicle.Car.BodySize.Y + vehicle.Car.CabinSize.Y);
            var badge = PadlockModel(model.Transform, top + 0.9f);
            var index = i;
            model.AddComponent<LockController>(l =>
            {
                l.price = vehicle.Price;
                l.prefix = ShowroomVehicle.LockPrefix;
                l.id = index;
                l.lockImage = badge;
            });
            model.SetActive(i == shown);
            models[i] = model;
        }

        return models;
    }
}
