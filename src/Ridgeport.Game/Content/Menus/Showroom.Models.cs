/*
 * Assembles the stage models of the cars and bicycles, and the padlock badge, from ready meshes
 * and scaled primitives. BuildModel calls Car or Bicycle by the vehicle's IsBicycle, and
 * BuildModels then hangs a PadlockModel badge on the result and gives it to the LockController.
 * Each builder makes a root named after the vehicle directly under the stage and parents the rest
 * below it, so switching the root off hides the whole model. The root's origin is ground level,
 * which is why heights are built up from wheel radius, ground clearance or RootHeight.
 */
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Models;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Content.Menus;

// Display models: painted primitives only, no physics, sitting on the stage at their origin.
public static partial class Showroom
{
    /// <summary>
    /// Applied to the bike object, so the rider and trailer under it grow too while the root stays
    /// unscaled. Shadow's footprint follows this value, but the bicycle height of 2.7 in
    /// BuildModels is fixed and has to be adjusted by hand along with it.
    /// </summary>
    private const float BicycleScale = 1.55f;

    /// <summary>Degrees per second the stage bicycles' cranks turn.</summary>
    public const float PedalTurnSpeed = 120f;

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Chrome = new(0.75f, 0.77f, 0.8f);

    /// <summary>
    /// Needs a vehicle with a blueprint: BuildModel comes here only for entries that are not
    /// bicycles, and those in Vehicles all carry one.
    /// </summary>
    private static GameObject Car(ShowroomVehicle vehicle, Transform stage)
    {
        var car = vehicle.Car!;
        var root = new GameObject(vehicle.Name, stage);
        CarModel.Dress(root.Transform, car, VehicleFleet.StyleOf(car));
        foreach (var side in new[] { -1f, 1f })
        {
            // The lamp is 0.05 deep and centred 0.02 behind the body's end, so it sinks 0.005 into
            // the body and stands 0.045 out of it.
            Part(root.Transform, "Tail lamp", PrimitiveShape.Box, new Vector3(side * car.BodySize.X * 0.36f, car.GroundClearance + (car.BodySize.Y * 0.72f), (-car.BodySize.Z / 2f) - 0.02f), new Vector3(car.BodySize.X * 0.2f, 0.14f, 0.05f), Color.FromBytes(200, 20, 20));
            foreach (var end in new[] { -1f, 1f })
            {
                // The centre is one wheel radius up, so the tyre touches the root's ground level.
                Wheel(root.Transform, new Vector3(side * car.Track * 0.5f, car.WheelRadius, end * car.Wheelbase * 0.5f), car.WheelRadius, car.WheelWidth);
            }
        }

        if (vehicle.Car == VehicleFleet.Taxi)
        {
            ModelPart.Create(root.Transform, "Roof Sign", TaxiSign.Mesh, Color.White, new Vector3(0f, car.GroundClearance + car.BodySize.Y + car.CabinSize.Y - 0.01f, car.CabinOffset));
        }

        return root;
    }

    private static GameObject Bicycle(int index, Transform stage)
    {
        // Bicycles are drawn larger than life so they fill the stage as the cars do, centred with their trailer.
        var vehicle = Vehicles[index];
        var root = new GameObject(vehicle.Name, stage);
        var bike = new GameObject("Bike", root.Transform);
        // Lifting by the scaled RootHeight puts the wheels on the ground. The forward shift
        // balances the trailer: the bike's origin lands at z 0.75 * 1.55 = 1.16 and the trailer's
        // at (0.75 - 1.9) * 1.55 = -1.78.
        bike.Transform.LocalPosition = new Vector3(0f, BikeBuilder.RootHeight * BicycleScale, 0.75f * BicycleScale);
        bike.Transform.LocalScale = new Vector3(BicycleScale);
        var t = bike.Transform;
        ModelPart.Create(t, "Frame", BikeModel.Frame, vehicle.Colour);
        Part(t, "Saddle", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.25f), new Vector3(0.14f, 0.05f, 0.26f), new Color(0.1f, 0.1f, 0.12f));
        var bar = new GameObject("Handlebar", t);
        bar.Transform.LocalPosition = BikeModel.HandlebarPivot;
        // The turn is on the pivot object, so the fork below it swings about HandlebarPivot and
        // not about the bike's origin.
        bar.Transform.LocalRotation = Rotations.Euler(0f, 12f, 0f);
        ModelPart.Create(bar.Transform, "Fork", BikeModel.Fork, Color.White);
        foreach (var end in new[] { -1f, 1f })
        {
            ModelPart.Create(t, "Wheel", BikeModel.Wheel(BikeModel.WheelRadius), Color.White, new Vector3(0f, BikeModel.WheelRadius - BikeBuilder.RootHeight, end * 0.55f));
        }

        // The rider pedals slowly, the pedals kept level as the crank turns them.
        var (crank, left, right) = BikeBuilder.Crank(t);
        // Crank and pedals all take their rate from PedalTurnSpeed and must stay in step; at 120
        // degrees a second one turn takes three seconds.
        crank.AddComponent<RotateLoop>(r =>
        {
            r.Speed = PedalTurnSpeed;
            r.RotateX = true;
        });
        foreach (var (pedal, turn) in new[] { (left, -PedalTurnSpeed), (right, PedalTurnSpeed) })
        {
            pedal.AddComponent<RotateLoop>(r =>
            {
                r.Speed = turn;
                r.RotateX = true;
            });
        }

        // The rider is built against the pedal transforms, so the crank has to exist first.
        BikeBuilder.Rider(t, VehicleFleet.RiderShirt(index), left.Transform, right.Transform);
        RickshawModel.Build(t, new Vector3(0f, -BikeBuilder.RootHeight, -1.9f), vehicle.Colour);
        return root;
    }

    /// <summary>A padlock floating above the model; the model's lock shows it while the vehicle is locked.</summary>
    private static GameObject PadlockModel(Transform model, float height)
    {
        // The height is in the model's own space, from its ground level: a bicycle's badge hangs
        // at 2.7 + 0.9 = 3.6.
        var badge = new GameObject("Lock", model);
        badge.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var gold = Color.FromBytes(250, 196, 40);
        Part(badge.Transform, "Lock Body", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.7f, 0.55f, 0.25f), gold);
        // The posts run from 0.22 to 0.62 and the body ends at 0.275, so they sink into it without
        // a gap. The top bar's width of 0.53 is their spacing of 0.44 plus one post's 0.09.
        Part(badge.Transform, "Shackle Left", PrimitiveShape.Box, new Vector3(-0.22f, 0.42f, 0f), new Vector3(0.09f, 0.4f, 0.09f), Chrome);
        Part(badge.Transform, "Shackle Right", PrimitiveShape.Box, new Vector3(0.22f, 0.42f, 0f), new Vector3(0.09f, 0.4f, 0.09f), Chrome);
        Part(badge.Transform, "Shackle Top", PrimitiveShape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.53f, 0.09f, 0.09f), Chrome);
        Part(badge.Transform, "Keyhole", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0.13f), new Vector3(0.08f, 0.2f, 0.02f), new Color(0.2f, 0.14f, 0.05f));
        return badge;
    }

    private static void Wheel(Transform parent, Vector3 centre, float radius, float width)
    {
        // The quarter turn about Z lays the cylinder's Y axis, which carries the width, along the
        // car's X axis.
        Part(parent, "Tyre", PrimitiveShape.Cylinder, centre, new Vector3(radius * 2f, width, radius * 2f), Tyre, new Vector3(0f, 0f, 90f));
        // Half the tyre's diameter but a tenth wider, so the hub shows on both faces instead of
        // being buried in the tyre.
        Part(parent, "Hub", PrimitiveShape.Cylinder, centre, new Vector3(radius, width * 1.1f, radius), Chrome, new Vector3(0f, 0f, 90f));
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour, Vector3? euler = null) =>
        PrimitivePart.Create(parent, name, shape, position, scale, colour, euler is { } angles ? Rotations.Euler(angles) : null);
}
