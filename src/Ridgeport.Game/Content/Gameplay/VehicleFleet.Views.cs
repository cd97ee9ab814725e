using Ridgeport.Platform.CarPhysics;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    /// <summary>
    /// The follow camera's distance and height, the cockpit view (the outer body hidden, a dashboard
    /// left in view) and the wheel view (low beside the front wheel, looking ahead), all from the
    /// car's sizes so that every view shows the road ahead over a small part of the car.
    /// </summary>
    private static void CameraViews(GameObject car, CarBlueprint blueprint)
    {
        var body = blueprint.BodySize;
        var cabinTop = blueprint.GroundClearance + body.Y + blueprint.CabinSize.Y;
        var cabinFront = blueprint.CabinOffset + (blueprint.CabinSize.Z * 0.5f);
        car.AddComponent<RCCCarCameraConfig>(c =>
        {
            // High enough to see the road beyond the cabin roof.
            c.distance = 3f + body.Z;
            c.height = 1.9f * cabinTop;
        });

        var exterior = car.Transform.Find("CarExterior")!.GameObject;
        var eye = new Vector3(-blueprint.CabinSize.X * 0.22f, cabinTop - 0.3f, cabinFront - 0.95f);
        var cockpit = new GameObject("Cockpit View", car.Transform);
        cockpit.Transform.LocalPosition = eye;
        cockpit.Transform.LocalRotation = Rotations.Euler(3f, 0f, 0f);
        cockpit.AddComponent<RCCCockpitCamera>(c => c.CarExterior = exterior);

        // Inside the cabin, so only the cockpit view (with the body hidden) sees it.
        var dash = new GameObject("Dashboard", car.Transform);
        dash.Transform.LocalPosition = new Vector3(0f, eye.Y - 0.56f, cabinFront - 0.15f);
        Part(dash.Transform, "Dash top", PrimitiveShape.Box, Vector3.Zero, new Vector3(blueprint.CabinSize.X * 0.9f, 0.12f, 0.3f), Color.Lerp(blueprint.CabinColor, Color.Black, 0.3f));
        Part(dash.Transform, "Steering wheel", PrimitiveShape.Cylinder, new Vector3(eye.X, 0.2f, -0.35f), new Vector3(0.34f, 0.03f, 0.34f), Color.FromBytes(30, 30, 32)).Transform.LocalRotation = Rotations.Euler(-62f, 0f, 0f);

        var wheelView = new GameObject("Wheel View", car.Transform);
        wheelView.Transform.LocalPosition = new Vector3(-(body.X * 0.5f) - 0.6f, blueprint.WheelRadius + 0.3f, (blueprint.Wheelbase * 0.5f) - (blueprint.WheelRadius * 2.2f));
        wheelView.Transform.LocalRotation = Rotations.Euler(5f, -10f, 0f);
        wheelView.AddComponent<RCCWheelCamera>();
    }
}
