using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// Makes a drivable car from a blueprint: a rigid body with body and cabin colliders, four ray-cast
/// wheels with meshes, a <see cref="CarController"/>, and the visible body under a child named
/// "CarExterior". The root sits on the ground at its origin. Call it inside a build batch (a scene
/// builder) so the car wakes with its fields set.
///
/// Children: "CarExterior" (body and cabin meshes), "Wheel_FL_Mount" ... each with a
/// <see cref="CarWheel"/> and the turning wheel "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" whose
/// child "Tyre" is the built-in tyre mesh.
/// </summary>
public static class CarBuilder
{
    public static GameObject Build(CarBlueprint blueprint, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new GameObject(blueprint.Name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.SetPositionAndRotation(position, rotation);
        var body = blueprint.BodySize;
        var cabin = blueprint.CabinSize;
        var bodyCentre = new Vector3(0f, blueprint.GroundClearance + (body.Y * 0.5f), 0f);
        var cabinCentre = new Vector3(0f, blueprint.GroundClearance + body.Y + (cabin.Y * 0.5f), blueprint.CabinOffset);

        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = blueprint.Mass;
            r.AngularDrag = 0.1f;
            r.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = body;
            c.Center = bodyCentre;
            c.Friction = 0.3f;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = cabin;
            c.Center = cabinCentre;
            c.Friction = 0.3f;
        });

        var exterior = new GameObject("CarExterior", root.Transform);
        if (blueprint.Exterior is { } dress)
        {
            dress(exterior.Transform);
        }
        else
        {
            PlainExterior(exterior.Transform, blueprint, bodyCentre, cabinCentre);
        }

        // At rest each spring carries a quarter of the weight; mount the wheels so the body then sits at its clearance.
        var spring = 35000f * (blueprint.Mass / 1200f);
        var travel = 0.3f;
        var sag = blueprint.Mass * 9.81f / 4f / spring;
        var mountHeight = blueprint.WheelRadius + travel - sag;
        AddWheel(root.Transform, "FL", new Vector3(-blueprint.Track * 0.5f, mountHeight, blueprint.Wheelbase * 0.5f), blueprint, spring, front: true);
        AddWheel(root.Transform, "FR", new Vector3(blueprint.Track * 0.5f, mountHeight, blueprint.Wheelbase * 0.5f), blueprint, spring, front: true);
        AddWheel(root.Transform, "RL", new Vector3(-blueprint.Track * 0.5f, mountHeight, -blueprint.Wheelbase * 0.5f), blueprint, spring, front: false);
        AddWheel(root.Transform, "RR", new Vector3(blueprint.Track * 0.5f, mountHeight, -blueprint.Wheelbase * 0.5f), blueprint, spring, front: false);

        root.AddComponent<CarController>(c =>
        {
            c.EngineTorque = blueprint.EngineTorque;
            c.MaxSpeed = blueprint.MaxSpeed;
            c.BrakeTorque = 5f * blueprint.Mass;
            c.HandbrakeTorque = 3.5f * blueprint.Mass;
        });
        return root;
    }

    /// <summary>The plain look: a box body, a box cabin with its windscreen, and lamp faces.</summary>
    private static void PlainExterior(Transform exterior, CarBlueprint blueprint, Vector3 bodyCentre, Vector3 cabinCentre)
    {
        var body = blueprint.BodySize;
        var cabin = blueprint.CabinSize;
        PrimitivePart.Create(exterior, "Body", PrimitiveShape.Box, bodyCentre, body, blueprint.BodyColor);
        PrimitivePart.Create(exterior, "Cabin", PrimitiveShape.Box, cabinCentre, cabin, blueprint.CabinColor);
        PrimitivePart.Create(exterior, "Windscreen", PrimitiveShape.Box, cabinCentre + new Vector3(0f, 0.02f, (cabin.Z * 0.5f) + 0.01f), new Vector3(cabin.X * 0.9f, cabin.Y * 0.8f, 0.04f), new Color(0.55f, 0.7f, 0.85f));
        var lampZ = (body.Z * 0.5f) + 0.01f;
        var lampY = bodyCentre.Y + (body.Y * 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            PrimitivePart.Create(exterior, side < 0 ? "HeadlightL" : "HeadlightR", PrimitiveShape.Box, new Vector3(side * body.X * 0.35f, lampY, lampZ), new Vector3(0.3f, 0.14f, 0.04f), new Color(1f, 0.95f, 0.7f));
            PrimitivePart.Create(exterior, side < 0 ? "TaillightL" : "TaillightR", PrimitiveShape.Box, new Vector3(side * body.X * 0.35f, lampY, -lampZ), new Vector3(0.3f, 0.12f, 0.04f), new Color(0.7f, 0.05f, 0.05f));
        }
    }

    private static void AddWheel(Transform car, string corner, Vector3 mount, CarBlueprint blueprint, float spring, bool front)
    {
        var mountObject = new GameObject("Wheel_" + corner + "_Mount", car);
        mountObject.Transform.LocalPosition = mount;
        var visual = new GameObject("Wheel_" + corner, mountObject.Transform);
        var tyre = PrimitivePart.Create(visual.Transform, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(blueprint.WheelRadius * 2f, blueprint.WheelWidth, blueprint.WheelRadius * 2f), blueprint.TyreColor);

        // The cylinder mesh stands along Y; lay it on its side so it rolls about the axle (X).
        tyre.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        PrimitivePart.Create(visual.Transform, "Hub", PrimitiveShape.Box, new Vector3(mount.X < 0 ? -blueprint.WheelWidth * 0.5f : blueprint.WheelWidth * 0.5f, 0f, 0f), new Vector3(0.03f, blueprint.WheelRadius * 1.1f, blueprint.WheelRadius * 0.25f), new Color(0.75f, 0.75f, 0.78f));
        mountObject.AddComponent<CarWheel>(w =>
        {
            w.Radius = blueprint.WheelRadius;
            w.SuspensionDistance = 0.3f;
            w.Spring = spring;
            w.Damper = spring * 0.13f;
            w.IsSteered = front;
            w.IsPowered = front ? blueprint.FrontWheelDrive : blueprint.RearWheelDrive;
            w.HasHandbrake = !front;
            w.Visual = visual.Transform;
        });
    }
}
