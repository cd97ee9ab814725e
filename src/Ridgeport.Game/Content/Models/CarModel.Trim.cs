namespace Ridgeport.Game.Content.Models;

// The trim: everything on the shell that is not paint, laid a centimetre proud of the surface it sits on.
public static partial class CarModel
{
    public static readonly Color Glass = Color.FromBytes(46, 62, 80);
    public static readonly Color Windscreen = Color.FromBytes(78, 104, 130);
    public static readonly Color Rubber = Color.FromBytes(22, 22, 24);
    public static readonly Color Bumper = Color.FromBytes(48, 50, 54);
    public static readonly Color Lamp = Color.FromBytes(236, 236, 222);

    private const float Proud = 0.012f;

    private static Mesh Trim(Outline o)
    {
        var mesh = new MeshBuilder();
        Windows(mesh, o);
        Arches(mesh, o);

        // Bumpers a little wider than the body, the grille between the head lamps and the lamp faces.
        var bumperHeight = 0.2f;
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(0f, o.Clearance + 0.09f, end * (o.HalfLength - 0.02f)), new Vector3((o.HalfWidth * 2f) + 0.05f, bumperHeight, 0.14f), Bumper);
        }

        var nose = o.HalfLength + Proud;
        var forward = Vector3.UnitZ;
        var w = o.HalfWidth;
        mesh.Quad(new(-w * 0.45f, o.Clearance + 0.24f, nose), new(w * 0.45f, o.Clearance + 0.24f, nose), new(w * 0.45f, o.LampHeight - 0.1f, nose), new(-w * 0.45f, o.LampHeight - 0.1f, nose), forward, Rubber);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * w * 0.7f;
            mesh.Quad(new(x - 0.17f, o.LampHeight - 0.08f, nose), new(x + 0.17f, o.LampHeight - 0.08f, nose), new(x + 0.17f, o.LampHeight + 0.08f, nose), new(x - 0.17f, o.LampHeight + 0.08f, nose), forward, Lamp);

            // Door mirrors at the foot of the windscreen.
            mesh.Box(new Vector3(side * (o.CabinBase + 0.1f), o.Top + 0.14f, o.WindscreenFoot - 0.25f), new Vector3(0.16f, 0.11f, 0.08f), Rubber);
        }

        if (o.Style == CarBodyStyle.Pickup)
        {
            mesh.Quad(new(-w + 0.08f, o.BedFloor + Proud, -o.HalfLength + 0.08f), new(w - 0.08f, o.BedFloor + Proud, -o.HalfLength + 0.08f), new(w - 0.08f, o.BedFloor + Proud, o.BedFront), new(-w + 0.08f, o.BedFloor + Proud, o.BedFront), Vector3.UnitY, Rubber);
        }

        return mesh.Build("Car trim");
    }

    /// <summary>Windscreen, rear window and side windows in two panes with the pillar between them left in paint.</summary>
    private static void Windows(MeshBuilder mesh, Outline o)
    {
        var centre = new Vector3(0f, (o.Top + o.Roof) * 0.5f, (o.RearFoot + o.WindscreenFoot) * 0.5f);
        var c = o.Cabin;
        Pane(mesh, Corner(c[3], -1f), Corner(c[3], 1f), Corner(c[2], 1f), Corner(c[2], -1f), centre, 0.07f, Windscreen);
        Pane(mesh, Corner(c[0], -1f), Corner(c[0], 1f), Corner(c[1], 1f), Corner(c[1], -1f), centre, o.Style == CarBodyStyle.Pickup ? 0.2f : 0.08f, Glass);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Points up the rear and front pillars, a little in from each.
            var rearLow = Along(c[0], c[1], 0.14f, side) + new Vector3(0f, 0f, 0.1f);
            var rearHigh = Along(c[0], c[1], 0.88f, side) + new Vector3(0f, 0f, 0.06f);
            var frontLow = Along(c[3], c[2], 0.14f, side) - new Vector3(0f, 0f, 0.1f);
            var frontHigh = Along(c[3], c[2], 0.88f, side) - new Vector3(0f, 0f, 0.06f);
            var push = new Vector3(side * Proud, 0f, 0f);
            if (o.Style == CarBodyStyle.Pickup)
            {
                mesh.Quad(rearLow + push, rearHigh + push, frontHigh + push, frontLow + push, new Vector3(side, 0f, 0f), Glass);
                continue;
            }

            // The pillar between the panes: 8 cm of paint in the middle of the side.
            var lowMiddle = Vector3.Lerp(rearLow, frontLow, 0.5f);
            var highMiddle = Vector3.Lerp(rearHigh, frontHigh, 0.5f);
            var gap = new Vector3(0f, 0f, 0.04f);
            mesh.Quad(rearLow + push, rearHigh + push, highMiddle - gap + push, lowMiddle - gap + push, new Vector3(side, 0f, 0f), Glass);
            mesh.Quad(lowMiddle + gap + push, highMiddle + gap + push, frontHigh + push, frontLow + push, new Vector3(side, 0f, 0f), Glass);
        }
    }

    /// <summary>A dark arch round the top of each wheel on both sides, cut off level with the underside.</summary>
    private static void Arches(MeshBuilder mesh, Outline o)
    {
        const int segments = 10;
        var radius = o.WheelRadius + 0.07f;
        var lowest = MathF.Asin(Math.Clamp((o.Clearance - o.WheelRadius) / radius, -1f, 1f));
        Span<Vector3> arch = stackalloc Vector3[segments + 1];
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var axle in (ReadOnlySpan<float>)[-1f, 1f])
            {
                for (var s = 0; s <= segments; s++)
                {
                    var angle = lowest + ((MathF.PI - (2f * lowest)) * s / segments);
                    arch[s] = new Vector3(side * (o.HalfWidth + Proud), o.WheelRadius + (MathF.Sin(angle) * radius), (axle * o.Axle) + (MathF.Cos(angle) * radius));
                }

                mesh.Face(arch, new Vector3(side, 0f, 0f), Rubber);
            }
        }
    }

    /// <summary>A pane over a face of the cabin: its corners drawn <paramref name="margin"/> in towards its middle, lifted off the face.</summary>
    private static void Pane(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 solidCentre, float margin, Color colour)
    {
        var middle = (a + b + c + d) * 0.25f;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, middle - solidCentre) < 0f)
        {
            normal = -normal;
        }

        var lift = normal * Proud;
        mesh.Quad(In(a) + lift, In(b) + lift, In(c) + lift, In(d) + lift, normal, colour);

        Vector3 In(Vector3 corner)
        {
            var toMiddle = middle - corner;
            var length = toMiddle.Length();
            return length > margin ? corner + (toMiddle * (margin / length)) : middle;
        }
    }

    /// <summary>The cabin outline point <paramref name="p"/> (z, height, half width) on the given side.</summary>
    private static Vector3 Corner(Vector3 p, float side) => new(side * p.Z, p.Y, p.X);

    private static Vector3 Along(Vector3 from, Vector3 to, float t, float side) => Corner(Vector3.Lerp(from, to, t), side);
}
