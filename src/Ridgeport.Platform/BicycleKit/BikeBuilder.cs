using System.Numerics;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// Makes a rideable bicycle with its rider: the body (rigid body, frame and rider colliders,
/// <see cref="BikePhysics"/>), two wheels, a handlebar, the centre-of-mass marker "CoM", the crank
/// "bicycle_pedals" with "pedalLeft" and "pedalRight", and the rider "Rider" whose figure
/// "char_anim" carries the <see cref="RiderAnimation"/>. The root is the bicycle's middle, 0.7 m above
/// the ground at rest: pass the ground point under it. Call inside a build batch.
/// </summary>
public static class BikeBuilder
{
    public const float RootHeight = 0.7f;

    public static BikeRig Build(string name, Vector3 groundPosition, Quaternion rotation, Color frameColor, Color shirtColor, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.SetPositionAndRotation(groundPosition + Vector3.Transform(new Vector3(0f, RootHeight, 0f), rotation), rotation);
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 250f;
            r.AngularDrag = 0.2f;
            r.InertiaTensor = new Vector3(150f, 60f, 120f);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.2f, 0.5f, 1.1f);
            c.Center = new Vector3(0f, -0.1f, 0f);
            c.Friction = 0.3f;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.4f, 0.75f, 0.45f);
            c.Center = new Vector3(0f, 0.55f, -0.1f);
            c.Friction = 0.3f;
        });

        var com = new GameObject("CoM", root.Transform);
        com.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);

        // Frame.
        var metal = frameColor;
        Part(root.Transform, "TopTube", PrimitiveShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.05f, 0.05f, 0.85f), metal, Rotations.Euler(-8f, 0f, 0f));
        Part(root.Transform, "DownTube", PrimitiveShape.Box, new Vector3(0f, -0.12f, 0.15f), new Vector3(0.05f, 0.05f, 0.75f), metal, Rotations.Euler(-35f, 0f, 0f));
        Part(root.Transform, "SeatTube", PrimitiveShape.Box, new Vector3(0f, -0.1f, -0.2f), new Vector3(0.05f, 0.55f, 0.05f), metal, Rotations.Euler(-15f, 0f, 0f));
        Part(root.Transform, "ChainStay", PrimitiveShape.Box, new Vector3(0f, -0.33f, -0.38f), new Vector3(0.08f, 0.04f, 0.4f), metal, Quaternion.Identity);
        Part(root.Transform, "Seat", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.25f), new Vector3(0.14f, 0.05f, 0.26f), new Color(0.1f, 0.1f, 0.1f), Quaternion.Identity);
        var handlebar = new GameObject("Handlebar", root.Transform);
        handlebar.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.5f);
        Part(handlebar.Transform, "Fork", PrimitiveShape.Box, new Vector3(0f, -0.15f, 0.02f), new Vector3(0.05f, 0.55f, 0.05f), metal, Rotations.Euler(15f, 0f, 0f));
        Part(handlebar.Transform, "Bar", PrimitiveShape.Box, new Vector3(0f, 0.25f, -0.05f), new Vector3(0.6f, 0.04f, 0.04f), new Color(0.15f, 0.15f, 0.15f), Quaternion.Identity);

        // Wheels: mounts at the suspension top, sagged so the wheels touch the ground at rest.
        const float radius = 0.34f;
        const float travel = 0.15f;
        const float spring = 30000f;
        var sag = 250f * 9.81f / 2f / spring;
        var mountY = radius + travel - sag - RootHeight;
        var front = Wheel(root.Transform, "FrontWheel", new Vector3(0f, mountY, 0.55f), radius);
        var rear = Wheel(root.Transform, "RearWheel", new Vector3(0f, mountY, -0.55f), radius);

        // Crank with its two pedals on opposite sides.
        var crank = new GameObject("bicycle_pedals", root.Transform);
        crank.Transform.LocalPosition = new Vector3(0f, radius + 0.02f - RootHeight, -0.02f);
        Part(crank.Transform, "ChainRing", PrimitiveShape.Cylinder, new Vector3(0.06f, 0f, 0f), new Vector3(0.2f, 0.02f, 0.2f), new Color(0.7f, 0.7f, 0.72f), Rotations.Euler(0f, 0f, 90f));
        var pedalLeft = Pedal(crank.Transform, "pedalLeft", new Vector3(-0.12f, 0.16f, 0f));
        var pedalRight = Pedal(crank.Transform, "pedalRight", new Vector3(0.12f, -0.16f, 0f));

        var rider = new GameObject("Rider", root.Transform);
        rider.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.25f);
        var figure = Figure(rider.Transform, shirtColor);

        var physics = root.AddComponent<BikePhysics>(b =>
        {
            b.CoM = com.Transform;
            b.NormalCoMHeight = -0.25f;
            b.FrontWheelMount = front.Mount;
            b.RearWheelMount = rear.Mount;
            b.FrontWheelVisual = front.Visual;
            b.RearWheelVisual = rear.Visual;
            b.Handlebar = handlebar.Transform;
            b.WheelRadius = radius;
            b.SuspensionDistance = travel;
            b.Spring = spring;
            b.Damper = 3600f;
        });
        return new BikeRig(root, physics, crank, pedalLeft, pedalRight, com.Transform, rider.Transform, figure);
    }

    private static (Transform Mount, Transform Visual) Wheel(Transform bike, string name, Vector3 mount, float radius)
    {
        var mountObject = new GameObject(name + "Mount", bike);
        mountObject.Transform.LocalPosition = mount;
        var visual = new GameObject(name, mountObject.Transform);
        Part(visual.Transform, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.06f, radius * 2f), new Color(0.08f, 0.08f, 0.08f), Rotations.Euler(0f, 0f, 90f));
        Part(visual.Transform, "Spoke", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.02f, radius * 1.8f, 0.03f), new Color(0.8f, 0.8f, 0.82f), Quaternion.Identity);
        Part(visual.Transform, "Spoke2", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.02f, 0.03f, radius * 1.8f), new Color(0.8f, 0.8f, 0.82f), Quaternion.Identity);
        return (mountObject.Transform, visual.Transform);
    }

    private static GameObject Pedal(Transform crank, string name, Vector3 at)
    {
        var pedal = new GameObject(name, crank);
        pedal.Transform.LocalPosition = at;
        Part(crank, name + "Arm", PrimitiveShape.Box, at * 0.5f, new Vector3(0.02f, 0.18f, 0.03f), new Color(0.6f, 0.6f, 0.62f), Quaternion.Identity);
        Part(pedal.Transform, "Block", PrimitiveShape.Box, new Vector3(at.X > 0 ? 0.04f : -0.04f, 0f, 0f), new Vector3(0.09f, 0.025f, 0.07f), new Color(0.12f, 0.12f, 0.12f), Quaternion.Identity);
        return pedal;
    }

    private static RiderAnimation Figure(Transform rider, Color shirt)
    {
        var figure = new GameObject("char_anim", rider);
        var skin = new Color(0.93f, 0.76f, 0.6f);
        var trousers = new Color(0.15f, 0.2f, 0.35f);
        var torso = new GameObject("Torso", figure.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        torso.Transform.LocalRotation = Rotations.Euler(25f, 0f, 0f);
        Part(torso.Transform, "Chest", PrimitiveShape.Box, new Vector3(0f, 0.28f, 0f), new Vector3(0.36f, 0.55f, 0.22f), shirt, Quaternion.Identity);
        var head = new GameObject("Head", torso.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        Part(head.Transform, "Face", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), skin, Quaternion.Identity);
        Part(head.Transform, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, -0.01f), new Vector3(0.25f, 0.16f, 0.27f), shirt, Quaternion.Identity);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new GameObject(side < 0 ? "ArmL" : "ArmR", torso.Transform);
            arm.Transform.LocalPosition = new Vector3(side * 0.22f, 0.5f, 0f);
            arm.Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
            Part(arm.Transform, "Sleeve", PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(0.09f, 0.5f, 0.09f), shirt, Quaternion.Identity);
            var leg = new GameObject(side < 0 ? "LegL" : "LegR", figure.Transform);
            leg.Transform.LocalPosition = new Vector3(side * 0.1f, 0f, 0.05f);
            Part(leg.Transform, "Trouser", PrimitiveShape.Box, new Vector3(0f, -0.36f, 0.1f), new Vector3(0.12f, 0.72f, 0.12f), trousers, Quaternion.Identity);
        }

        figure.AddComponent<Animator>(a => a.Controller = RiderPoses.CreateController());
        return figure.AddComponent<RiderAnimation>();
    }

    private static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Quaternion rotation) =>
        PrimitivePart.Create(parent, name, shape, localPosition, size, color, rotation);
}
