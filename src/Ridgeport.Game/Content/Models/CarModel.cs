using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Models;

/// <summary>
/// A car's visible body from its blueprint's sizes: the painted shell (bonnet, cabin, boot or bed) as one
/// mesh in the body colour and the trim (glass, wheel arches, bumpers, grille, lamps) as another with
/// colours of its own, so a whole car stays two batched meshes. The origin is on the ground under the
/// car's middle, facing +z, as the car builder places its body.
/// </summary>
public static partial class CarModel
{
    private static readonly Dictionary<(Vector3, Vector3, float, float, float, float, CarBodyStyle), (Mesh Paint, Mesh Trim)> Meshes = new();

    /// <summary>The painted shell and the trim under <paramref name="parent"/>, named "Body" and "Trim".</summary>
    public static void Dress(Transform parent, CarBlueprint blueprint, CarBodyStyle style, Color? paint = null)
    {
        var (shell, trim) = MeshesFor(blueprint, style);
        ModelPart.Create(parent, "Body", shell, paint ?? blueprint.BodyColor);
        ModelPart.Create(parent, "Trim", trim, Color.White);
    }

    /// <summary>The two meshes of a car of this size and style, made once and shared by every car like it.</summary>
    public static (Mesh Paint, Mesh Trim) MeshesFor(CarBlueprint b, CarBodyStyle style)
    {
        var key = (b.BodySize, b.CabinSize, b.CabinOffset, b.GroundClearance, b.Wheelbase, b.WheelRadius, style);
        if (!Meshes.TryGetValue(key, out var meshes))
        {
            var outline = new Outline(b, style);
            meshes = (Shell(outline), Trim(outline));
            Meshes[key] = meshes;
        }

        return meshes;
    }

    private static Mesh Shell(Outline o)
    {
        var mesh = new MeshBuilder();
        var white = Color.White;
        if (o.Style == CarBodyStyle.Pickup)
        {
            // The cab and bonnet at full height, the bed behind it lower, walled on three sides.
            mesh.Extrusion(LowerBody(o, o.BedFront, o.Top), white);
            mesh.Extrusion([new(-o.HalfLength, o.Clearance + 0.1f, o.HalfWidth), new(-o.HalfLength, o.BedFloor, o.HalfWidth), new(o.BedFront + 0.01f, o.BedFloor, o.HalfWidth), new(o.BedFront + 0.01f, o.Clearance, o.HalfWidth), new(-o.HalfLength + 0.12f, o.Clearance, o.HalfWidth)], white);
            var wallHeight = o.Top - o.BedFloor;
            var bedLength = o.BedFront + o.HalfLength;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                mesh.Box(new Vector3(side * (o.HalfWidth - 0.04f), o.BedFloor + (wallHeight * 0.5f), o.BedFront - (bedLength * 0.5f)), new Vector3(0.08f, wallHeight, bedLength), white);
            }

            mesh.Box(new Vector3(0f, o.BedFloor + (wallHeight * 0.5f), -o.HalfLength + 0.04f), new Vector3(o.HalfWidth * 2f, wallHeight, 0.08f), white);
        }
        else
        {
            mesh.Extrusion(LowerBody(o, -o.HalfLength, o.Top), white);
        }

        mesh.Extrusion(o.Cabin, white);
        return mesh.Build("Car body");
    }

    /// <summary>The lower body from <paramref name="rear"/> forwards: flat deck, a bonnet falling to the nose, chamfered under both ends.</summary>
    private static Vector3[] LowerBody(Outline o, float rear, float top)
    {
        var w = o.HalfWidth;
        var bottom = o.Clearance;
        var front = o.HalfLength;
        var atBack = rear <= -o.HalfLength + 0.01f;
        var points = new List<Vector3>
        {
            new(rear, bottom + (atBack ? 0.12f : 0f), w),
            new(rear, top - (atBack ? 0.06f : 0f), w),
        };
        if (atBack)
        {
            points.Add(new(rear + 0.1f, top, w));
        }

        points.Add(new(o.WindscreenFoot, top, w));
        points.Add(new(front - 0.1f, o.NoseTop + 0.03f, w));
        points.Add(new(front, o.NoseTop, w));
        points.Add(new(front, bottom + 0.12f, w));
        points.Add(new(front - 0.15f, bottom, w));
        if (atBack)
        {
            points.Add(new(rear + 0.15f, bottom, w));
        }

        return points.ToArray();
    }

    /// <summary>The side outline of a car worked out once from its blueprint and style.</summary>
    private sealed class Outline
    {
        public Outline(CarBlueprint b, CarBodyStyle style)
        {
            Style = style;
            HalfLength = b.BodySize.Z * 0.5f;
            HalfWidth = b.BodySize.X * 0.5f;
            Clearance = b.GroundClearance;
            Top = b.GroundClearance + b.BodySize.Y;
            Roof = Top + b.CabinSize.Y;
            WheelRadius = b.WheelRadius;
            Axle = b.Wheelbase * 0.5f;
            LampHeight = b.GroundClearance + (b.BodySize.Y * 0.7f);
            NoseTop = LampHeight + 0.12f;
            var cabinFront = b.CabinOffset + (b.CabinSize.Z * 0.5f);
            var cabinRear = b.CabinOffset - (b.CabinSize.Z * 0.5f);
            WindscreenFoot = cabinFront + (style == CarBodyStyle.Pickup ? 0.1f : 0.3f);
            RoofFront = cabinFront - (style == CarBodyStyle.Pickup ? 0.25f : 0.35f);
            (RearFoot, RoofRear) = style switch
            {
                CarBodyStyle.Hatchback => (-HalfLength + 0.1f, cabinRear + 0.15f),
                CarBodyStyle.Saloon => (cabinRear - 0.3f, cabinRear + 0.25f),
                _ => (cabinRear, cabinRear + 0.02f),
            };
            BedFront = cabinRear - 0.02f;
            BedFloor = Top - 0.42f;
            CabinBase = b.CabinSize.X * 0.5f;
            CabinTop = CabinBase - 0.1f;
            Cabin =
            [
                new(RearFoot, Top - 0.02f, CabinBase),
                new(RoofRear, Roof, CabinTop),
                new(RoofFront, Roof, CabinTop),
                new(WindscreenFoot, Top - 0.02f, CabinBase),
            ];
        }

        public CarBodyStyle Style { get; }

        public float HalfLength { get; }

        public float HalfWidth { get; }

        public float Clearance { get; }

        public float Top { get; }

        public float Roof { get; }

        public float WheelRadius { get; }

        /// <summary>Distance of each axle from the middle.</summary>
        public float Axle { get; }

        public float LampHeight { get; }

        public float NoseTop { get; }

        public float WindscreenFoot { get; }

        public float RoofFront { get; }

        public float RoofRear { get; }

        public float RearFoot { get; }

        public float BedFront { get; }

        public float BedFloor { get; }

        /// <summary>Half widths of the cabin at its foot and at the roof.</summary>
        public float CabinBase { get; }

        public float CabinTop { get; }

        /// <summary>The cabin's outline: z, height and half width at each corner.</summary>
        public Vector3[] Cabin { get; }
    }
}
