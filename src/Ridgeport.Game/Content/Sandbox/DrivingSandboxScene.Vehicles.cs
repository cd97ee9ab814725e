/*
 * Builds the sandbox's car, bicycle and shared camera and returns them, with the components the
 * controls need, in one SandboxVehicles. The car comes before its add-ons and the camera because
 * they look up or follow parts of it. One ControlHub serves both the bicycle's keyboard input and
 * its on-screen controls, and the camera starts on the car.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Sandbox;

public static partial class DrivingSandboxScene
{
    private static SandboxVehicles BuildVehicles()
    {
        var hub = new GameObject("gameScenario").AddComponent<ControlHub>();

        var car = CarBuilder.Build(new CarBlueprint { Name = "Car" }, new Vector3(-9f, 0f, -14f), Quaternion.Identity);
        car.Tag = "Player";
        // Looked up by name, so CarBuilder has to make a child called CarExterior; without it this
        // line throws while the scene is being built.
        var exterior = car.Transform.Find("CarExterior")!.GameObject;
        var seat = new GameObject("CockpitView", car.Transform);
        seat.Transform.LocalPosition = new Vector3(-0.38f, 1.3f, 0.1f);
        seat.AddComponent<RCCCockpitCamera>(c => c.CarExterior = exterior);
        var low = new GameObject("WheelView", car.Transform);
        // Ahead of the front right wheel, looking back along the car's flank.
        low.Transform.LocalPosition = new Vector3(1.45f, 0.55f, 2.9f);
        // A yaw of 195 degrees is straight back plus 15, which turns the view inwards from x 1.45
        // towards the car's side.
        low.Transform.LocalEulerAngles = new Vector3(6f, 195f, 0f);
        low.AddComponent<RCCWheelCamera>();
        var config = car.AddComponent<RCCCarCameraConfig>(c =>
        {
            c.distance = 7f;
            c.height = 2.8f;
        });
        var steering = car.AddComponent<TruckControlSwich>(t => t.isSteering = false);
        car.AddComponent<GPVehiclesWheelSelection>(w =>
        {
            // The path goes through the mount to its child, so the selection gets the wheel itself
            // and not the mount.
            w.Wheel_FL = car.Transform.Find("Wheel_FL_Mount/Wheel_FL")!.GameObject;
            w.Wheel_FR = car.Transform.Find("Wheel_FR_Mount/Wheel_FR")!.GameObject;
            w.Wheel_RL = car.Transform.Find("Wheel_RL_Mount/Wheel_RL")!.GameObject;
            w.Wheel_RR = car.Transform.Find("Wheel_RR_Mount/Wheel_RR")!.GameObject;
            w.Wheels = new[] { TyreDesign("Sport", new Color(0.85f, 0.1f, 0.1f)), TyreDesign("Chrome", new Color(0.85f, 0.85f, 0.9f)) };
        });

        var bike = BikeBuilder.Build("Bicycle", new Vector3(-2f, 0f, -14f), Quaternion.Identity, new Color(0.85f, 0.1f, 0.1f), new Color(0.15f, 0.45f, 0.85f));
        bike.Root.Tag = "Player";
        bike.Crank.Tag = "BicycePedalRed";
        var crank = bike.Crank.AddComponent<pedalControls>(p =>
        {
            p.pedalLeft = bike.PedalLeft;
            p.pedalRight = bike.PedalRight;
            p.CoM = bike.CoM;
            p.veloMan = bike.Rider;
            p.stuntBike = bike.Root.Transform;
        });
        bike.Root.AddComponent<BikeKeyboardInput>(k => k.Hub = hub);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        camera.AddComponent<CarFollowCamera>(c => c.Target = car.Transform);
        camera.AddComponent<CarCameraManager>();
        camera.AddComponent<BikeCamera>(c =>
        {
            c.Target = bike.Root.Transform;
            // Both follow components sit on the one camera with different targets, so the
            // bicycle's starts disabled and leaves the view to the car's.
            c.Enabled = false;
        });
        // The car stands at (-9, 0, -14), so this is 7 behind it, the same as the config's
        // distance.
        camera.Transform.Position = new Vector3(-9f, 3f, -21f);

        return new SandboxVehicles(car, car.GetComponent<CarController>()!, config, steering, bike, hub, crank, camera);
    }

    /// <summary>A tyre design: a dark tyre with a coloured rim, rolling about its X axis.</summary>
    private static GameObjectTemplate TyreDesign(string name, Color rim) => new(name, () =>
    {
        var tyre = new GameObject(name + " tyre");
        // Sizes are given before Part turns the cylinder: x and z are the diameter, and y is the
        // width that ends up along the axle.
        Part(tyre.Transform, "Tread", PrimitiveShape.Cylinder, new Vector3(0.74f, 0.27f, 0.74f), new Color(0.07f, 0.07f, 0.07f));
        // Narrower across but slightly longer than the tread (0.29 against 0.27), so its ends
        // stand out of the tyre instead of being hidden inside it.
        Part(tyre.Transform, "Rim", PrimitiveShape.Cylinder, new Vector3(0.46f, 0.29f, 0.46f), rim);
        return tyre;
    });

    // Wheel parts turn their round side to face along the axle.
    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 size, Color color) =>
        PrimitivePart.Create(parent, name, shape, Vector3.Zero, size, color, Rotations.Euler(0f, 0f, 90f));
}
