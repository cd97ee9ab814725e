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

    /// <summary>Length of each crank arm, from the bottom bracket to its pedal.</summary>
    public const float PedalReach = 0.16f;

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

        // Frame, and the fork and bar on the handlebar that steers.
        MeshPart(root.Transform, "Frame", BikeModel.Frame, frameColor);
        Part(root.Transform, "Seat", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.25f), new Vector3(0.14f, 0.05f, 0.26f), new Color(0.1f, 0.1f, 0.1f), Quaternion.Identity);
        var handlebar = new GameObject("Handlebar", root.Transform);
        handlebar.Transform.LocalPosition = BikeModel.HandlebarPivot;
        MeshPart(handlebar.Transform, "Fork", BikeModel.Fork, Color.White);

        // Wheels: mounts at the suspension top, sagged so the wheels touch the ground at rest.
        const float radius = BikeModel.WheelRadius;
        const float travel = 0.15f;
        const float spring = 30000f;
        var sag = 250f * 9.81f / 2f / spring;
        var mountY = radius + travel - sag - RootHeight;
        var front = Wheel(root.Transform, "FrontWheel", new Vector3(0f, mountY, 0.55f), radius);
        var rear = Wheel(root.Transform, "RearWheel", new Vector3(0f, mountY, -0.55f), radius);

        var (crank, pedalLeft, pedalRight) = Crank(root.Transform);

        var figure = Rider(root.Transform, shirtColor, pedalLeft.Transform, pedalRight.Transform);
        var rider = figure.Transform.Parent!;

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
        return new BikeRig(root, physics, crank, pedalLeft, pedalRight, com.Transform, rider, figure);
    }

    private static (Transform Mount, Transform Visual) Wheel(Transform bike, string name, Vector3 mount, float radius)
    {
        var mountObject = new GameObject(name + "Mount", bike);
        mountObject.Transform.LocalPosition = mount;
        var visual = new GameObject(name, mountObject.Transform);
        MeshPart(visual.Transform, "Tyre", BikeModel.Wheel(radius), Color.White);
        return (mountObject.Transform, visual.Transform);
    }

    /// <summary>The crank "bicycle_pedals" at the bottom bracket with its chain ring and the two pedals on opposite sides.</summary>
    public static (GameObject Crank, GameObject PedalLeft, GameObject PedalRight) Crank(Transform bike)
    {
        var crank = new GameObject("bicycle_pedals", bike);
        crank.Transform.LocalPosition = BikeModel.BottomBracket;
        Part(crank.Transform, "ChainRing", PrimitiveShape.Cylinder, new Vector3(0.07f, 0f, 0f), new Vector3(0.22f, 0.02f, 0.22f), new Color(0.7f, 0.7f, 0.72f), Rotations.Euler(0f, 0f, 90f));
        var pedalLeft = Pedal(crank.Transform, "pedalLeft", new Vector3(-0.12f, PedalReach, 0f));
        var pedalRight = Pedal(crank.Transform, "pedalRight", new Vector3(0.12f, -PedalReach, 0f));

        // The right pedal is mounted turned half round, as a mirror of the left: turning each pedal about
        // its own x axis against the crank (the right one forwards, the left one back) then keeps both level.
        pedalRight.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return (crank, pedalLeft, pedalRight);
    }

    private static GameObject Pedal(Transform crank, string name, Vector3 at)
    {
        var pedal = new GameObject(name, crank);
        pedal.Transform.LocalPosition = at;
        Part(crank, name + "Arm", PrimitiveShape.Box, new Vector3(at.X * 0.85f, at.Y * 0.5f, 0f), new Vector3(0.025f, PedalReach + 0.03f, 0.035f), new Color(0.6f, 0.6f, 0.62f), Quaternion.Identity);
        // Outwards from the arm: the right pedal's own x points inwards, since it is mounted turned round.
        Part(pedal.Transform, "Block", PrimitiveShape.Box, new Vector3(-0.04f, 0f, 0f), new Vector3(0.09f, 0.025f, 0.07f), new Color(0.12f, 0.12f, 0.12f), Quaternion.Identity);
        return pedal;
    }

    /// <summary>The rider "Rider" on the saddle, whose figure "char_anim" has its feet on the two pedals.</summary>
    public static RiderAnimation Rider(Transform bike, Color shirt, Transform pedalLeft, Transform pedalRight)
    {
        var rider = new GameObject("Rider", bike);
        rider.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.25f);
        var figure = new GameObject("char_anim", rider.Transform);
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
            leg.Transform.LocalPosition = new Vector3(side * 0.12f, 0f, 0.05f);
            Part(leg.Transform, "Trouser", PrimitiveShape.Box, new Vector3(0f, -RiderLegs.ThighLength * 0.5f, 0f), new Vector3(0.13f, RiderLegs.ThighLength + 0.06f, 0.13f), trousers, Quaternion.Identity);
            var knee = new GameObject(side < 0 ? "KneeL" : "KneeR", leg.Transform);
            knee.Transform.LocalPosition = new Vector3(0f, -RiderLegs.ThighLength, 0f);
            Part(knee.Transform, "Shin", PrimitiveShape.Box, new Vector3(0f, -RiderLegs.ShinLength * 0.5f, 0f), new Vector3(0.1f, RiderLegs.ShinLength, 0.1f), trousers, Quaternion.Identity);
            Part(knee.Transform, "Shoe", PrimitiveShape.Box, new Vector3(side * 0.02f, -RiderLegs.ShinLength, 0.03f), new Vector3(0.1f, 0.06f, 0.2f), new Color(0.12f, 0.1f, 0.1f), Quaternion.Identity);
        }

        var legs = figure.AddComponent<RiderLegs>();
        legs.Hips = [figure.Transform.Find("LegL")!, figure.Transform.Find("LegR")!];
        legs.Knees = [figure.Transform.Find("LegL/KneeL")!, figure.Transform.Find("LegR/KneeR")!];
        legs.Pedals = [pedalLeft, pedalRight];

        figure.AddComponent<Animator>(a => a.Controller = RiderPoses.CreateController());
        return figure.AddComponent<RiderAnimation>();
    }

    private static void MeshPart(Transform parent, string name, Mesh mesh, Color color)
    {
        var part = new GameObject(name, parent);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color);
        });
    }

    private static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Quaternion rotation) =>
        PrimitivePart.Create(parent, name, shape, localPosition, size, color, rotation);
}
