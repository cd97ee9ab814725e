using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Solid pieces added to a <see cref="MeshBuilder"/>, so a model of many parts becomes one mesh (one
/// renderer the batches take whole). Every face is wound to face away from the point or direction given
/// as "outward", so callers never have to get the corner order right by hand.
/// </summary>
public static class MeshShapes
{
    /// <summary>A flat convex face with corners of its own, facing <paramref name="outward"/>.</summary>
    public static void Face(this MeshBuilder mesh, ReadOnlySpan<Vector3> corners, Vector3 outward, Color colour)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        }

        var flip = Vector3.Dot(normal, outward) < 0f;
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(flip ? -normal : normal) : Vector3.Normalize(outward);
        var first = mesh.Count;
        foreach (var corner in corners)
        {
            mesh.Add(corner, normal, colour);
        }

        for (var i = 1; i + 1 < corners.Length; i++)
        {
            if (flip)
            {
                mesh.Triangle(first, first + i + 1, first + i);
            }
            else
            {
                mesh.Triangle(first, first + i, first + i + 1);
            }
        }
    }

    /// <summary>A four-cornered face (corners in order round its edge) facing <paramref name="outward"/>.</summary>
    public static void Quad(this MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color colour) =>
        mesh.Face([a, b, c, d], outward, colour);

    /// <summary>A box of full extents <paramref name="size"/>, turned by <paramref name="rotation"/> about its centre.</summary>
    public static void Box(this MeshBuilder mesh, Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null)
    {
        var turn = rotation ?? Quaternion.Identity;
        var half = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                corners[0] = Corner(normal, -u, -v);
                corners[1] = Corner(normal, u, -v);
                corners[2] = Corner(normal, u, v);
                corners[3] = Corner(normal, -u, v);
                mesh.Face(corners, Vector3.Transform(normal, turn), colour);
            }
        }

        Vector3 Corner(Vector3 n, Vector3 u, Vector3 v) => centre + Vector3.Transform((n + u + v) * half, turn);
    }

    /// <summary>
    /// A square-sectioned bar of width <paramref name="thickness"/> from <paramref name="from"/> to
    /// <paramref name="to"/> (a bicycle's tubes, a spoke). Its ends are left open: they meet other parts.
    /// </summary>
    public static void Bar(this MeshBuilder mesh, Vector3 from, Vector3 to, float thickness, Color colour)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var turn = FromTo(Vector3.UnitZ, along / length);
        var u = Vector3.Transform(Vector3.UnitX, turn) * (thickness * 0.5f);
        var v = Vector3.Transform(Vector3.UnitY, turn) * (thickness * 0.5f);
        foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (1f, -1f), (-1f, -1f), (-1f, 1f)])
        {
            // One side between the edges at (a, b) and the next corner round.
            var edge1 = (u * a) + (v * b);
            var edge2 = a == b ? (u * a) - (v * b) : (u * -a) + (v * b);
            mesh.Quad(from + edge1, to + edge1, to + edge2, from + edge2, edge1 + edge2, colour);
        }
    }

    /// <summary>
    /// A solid made by pushing the side outline <paramref name="profile"/> (convex; each point is z, y and
    /// the half width there) across the x axis, centred on x = 0: a car's body from its side view.
    /// </summary>
    public static void Extrusion(this MeshBuilder mesh, ReadOnlySpan<Vector3> profile, Color colour)
    {
        var centre = Vector2.Zero;
        foreach (var p in profile)
        {
            centre += new Vector2(p.X, p.Y);
        }

        centre /= profile.Length;
        Span<Vector3> side = stackalloc Vector3[profile.Length];
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var i = 0; i < profile.Length; i++)
            {
                side[i] = new Vector3(sign * profile[i].Z, profile[i].Y, profile[i].X);
            }

            mesh.Face(side, new Vector3(sign, 0f, 0f), colour);
        }

        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Length];
            var middle = (new Vector2(a.X + b.X, a.Y + b.Y) * 0.5f) - centre;
            mesh.Quad(
                new Vector3(-a.Z, a.Y, a.X),
                new Vector3(-b.Z, b.Y, b.X),
                new Vector3(b.Z, b.Y, b.X),
                new Vector3(a.Z, a.Y, a.X),
                new Vector3(0f, middle.Y, middle.X),
                colour);
        }
    }

    /// <summary>A ring round the x axis (a tyre): <paramref name="radius"/> to the middle of its tube of radius <paramref name="tube"/>, smooth shaded.</summary>
    public static void Ring(this MeshBuilder mesh, Vector3 centre, float radius, float tube, float width, int segments, Color colour)
    {
        const int sides = 5;
        var first = mesh.Count;
        for (var s = 0; s <= segments; s++)
        {
            var around = 2f * MathF.PI * s / segments;
            var spoke = new Vector3(0f, MathF.Sin(around), MathF.Cos(around));
            for (var t = 0; t <= sides; t++)
            {
                var across = 2f * MathF.PI * t / sides;
                var normal = Vector3.Normalize((spoke * MathF.Cos(across)) + new Vector3(MathF.Sin(across), 0f, 0f));
                var at = centre + (spoke * (radius + (tube * MathF.Cos(across)))) + new Vector3(width * 0.5f * MathF.Sin(across), 0f, 0f);
                mesh.Add(at, normal, colour);
            }
        }

        Grid(mesh, first, segments, sides);
    }

    /// <summary>A round disc of <paramref name="thickness"/> with its axis along x (a hub, a chain ring, a lamp).</summary>
    public static void Disc(this MeshBuilder mesh, Vector3 centre, float radius, float thickness, int segments, Color colour)
    {
        Span<Vector3> rim = stackalloc Vector3[segments];
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var s = 0; s < segments; s++)
            {
                var around = 2f * MathF.PI * s / segments;
                rim[s] = centre + new Vector3(sign * thickness * 0.5f, MathF.Sin(around) * radius, MathF.Cos(around) * radius);
            }

            mesh.Face(rim, new Vector3(sign, 0f, 0f), colour);
        }

        for (var s = 0; s < segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var b = 2f * MathF.PI * (s + 1) / segments;
            var half = thickness * 0.5f;
            var ya = MathF.Sin(a) * radius;
            var za = MathF.Cos(a) * radius;
            var yb = MathF.Sin(b) * radius;
            var zb = MathF.Cos(b) * radius;
            mesh.Quad(
                centre + new Vector3(-half, ya, za),
                centre + new Vector3(-half, yb, zb),
                centre + new Vector3(half, yb, zb),
                centre + new Vector3(half, ya, za),
                new Vector3(0f, ya + yb, za + zb),
                colour);
        }
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> into <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var cross = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (dot < -0.9999f)
        {
            // Opposite: half a turn about any axis across them.
            var across = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), MathF.PI);
        }

        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>Stitches (rows + 1) x (columns + 1) corners added from <paramref name="first"/> into quads facing along their corners' normals.</summary>
    private static void Grid(MeshBuilder mesh, int first, int rows, int columns)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = first + (r * (columns + 1)) + c;
                var b = a + 1;
                var d = a + columns + 1;
                var e = d + 1;
                mesh.FacingQuad(a, b, e, d);
            }
        }
    }
}
