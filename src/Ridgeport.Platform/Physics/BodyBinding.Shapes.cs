/*
 * Keeps a physics body's shapes, centre of mass and inertia in step with its colliders.
 * AddCollider and RemoveCollider change the body and the Shapes list together, then RefreshFlags
 * derives the trigger flags and surface values from that list. Both leave the mass alone, so
 * ApplyMass must run afterwards for mass and inertia to reflect the new set. Body.Position is the
 * centre of mass, not the Transform's origin, so shapes under a rigid body are placed at their
 * offset minus CenterOfMass.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

internal sealed partial class BodyBinding
{
    /// <summary>
    /// Reused by each thread to save a list per call; AddCollider empties it before and after use,
    /// so no shapes linger in it.
    /// </summary>
    [ThreadStatic]
    private static List<RigidBodyShape>? scratch;

    /// <summary>Adds a collider's shapes: at the body's origin for a static collider, or at its place under the rigid body.</summary>
    public void AddCollider(Collider collider)
    {
        var made = scratch ??= new List<RigidBodyShape>();
        made.Clear();
        var scale = collider.Transform.LossyScale;
        collider.CreateShapes(scale, made);
        var center = collider.ScaledCenter(scale);
        if (IsStatic)
        {
            BuiltScale = scale;
            foreach (var shape in made)
            {
                // Only an off-centre collider needs the wrapper. A bare shape is stored with a
                // null Placement, which MoveCenterOfMass skips.
                var placed = center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ());
                Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
                Shapes.Add(new ShapeBinding(collider, placed, placed as TransformedShape, center));
            }
        }
        else
        {
            // The collider's pose in the body's axes, in world units.
            var bodyRotation = Transform.Rotation;
            var inverse = Quaternion.Inverse(bodyRotation);
            var relativeRotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
            // With an unturned body at (10,0,0), a collider at (12,1,0) and a centre of (0,0.5,0),
            // origin is (2,1,0) and offset (2,1.5,0). If CenterOfMass is (0,1,0), the shape is
            // placed at (2,0.5,0).
            var origin = Vector3.Transform(collider.Transform.Position - Transform.Position, inverse);
            var offset = origin + Vector3.Transform(center, relativeRotation);
            var turn = relativeRotation.ToJMatrix();
            foreach (var shape in made)
            {
                var placed = new TransformedShape(shape, (offset - CenterOfMass).ToJ(), turn);
                Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
                // Offset is stored without CenterOfMass taken off, so MoveCenterOfMass can place
                // the shape afresh each time without drift.
                Shapes.Add(new ShapeBinding(collider, placed, placed, offset));
            }
        }

        made.Clear();
        collider.Binding = this;
        RefreshFlags();
    }

    /// <summary>Takes a collider's shapes off the body.</summary>
    public void RemoveCollider(Collider collider)
    {
        // Runs backwards because RemoveAt shifts later entries, and one collider can own several.
        for (var i = Shapes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Shapes[i].Collider, collider))
            {
                Body.RemoveShape(Shapes[i].Shape, MassInertiaUpdateMode.Preserve);
                Shapes.RemoveAt(i);
            }
        }

        // The collider may already be bound to another body, and that link must survive.
        if (ReferenceEquals(collider.Binding, this))
        {
            collider.Binding = null;
        }

        RefreshFlags();
    }

    /// <summary>The collider a shape of this body belongs to.</summary>
    public Collider? ColliderOf(ulong shapeId)
    {
        // On a static body the id is not compared.
        if (Shapes.Count > 0 && IsStatic)
        {
            // A static body carries one collider (a mesh may have many triangles).
            return Shapes[0].Collider;
        }

        foreach (var s in Shapes)
        {
            if (s.Shape.ShapeId == shapeId)
            {
                return s.Collider;
            }
        }

        return null;
    }

    public Collider? ColliderOf(RigidBodyShape shape) => ColliderOf(shape.ShapeId);

    /// <summary>The inertia the colliders give, before any set by hand.</summary>
    public Vector3 AutomaticInertia { get; private set; } = Vector3.One;

    /// <summary>Mass, inertia and (unless set by hand) the centre of mass, from the solid colliders.</summary>
    public void ApplyMass()
    {
        if (Component is not { } c)
        {
            return;
        }

        var com = c.HasExplicitCenterOfMass ? c.StoredCenterOfMass : SolidCentroid();
        // The order matters: ApplyInertia measures from the CenterOfMass set here.
        MoveCenterOfMass(com);
        ApplyInertia();
    }

    /// <summary>Moves the point the body turns about, without moving the body.</summary>
    public void SetCenterOfMass(Vector3 com)
    {
        // The distance is squared, so shifts under 0.000001 units are ignored. Larger ones reach
        // ApplyInertia, which needs Component to be set.
        if (Vector3.DistanceSquared(com, CenterOfMass) < 1e-12f)
        {
            return;
        }

        MoveCenterOfMass(com);
        ApplyInertia();
    }

    private void MoveCenterOfMass(Vector3 com)
    {
        // The body's origin must stay put while Position moves. Unturned, with Position (0,3,0)
        // and CenterOfMass (0,1,0), the origin is (0,2,0); a new centre of (0,0.5,0) gives
        // Position (0,2.5,0).
        var origin = Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, Body.Orientation.ToNumerics());
        CenterOfMass = com;
        foreach (var s in Shapes)
        {
            if (s.Placement is { } placement)
            {
                placement.Translation = (s.Offset - com).ToJ();
            }
        }

        var velocity = Body.Velocity;
        Body.Position = (origin + Vector3.Transform(com, Body.Orientation.ToNumerics())).ToJ();
        if (Body.MotionType != MotionType.Static)
        {
            Body.Velocity = velocity;
        }
    }

    /// <summary>
    /// Averages the offsets of solid shapes weighted by collider volume: volume 1 at x = 0 and
    /// volume 3 at x = 4 give x = 3. With only triggers, the result is the body's origin.
    /// </summary>
    private Vector3 SolidCentroid()
    {
        var sum = Vector3.Zero;
        var volume = 0f;
        foreach (var s in Shapes)
        {
            if (s.Collider.IsTrigger)
            {
                continue;
            }

            // The floor lets a flat collider with no volume still count.
            var v = MathF.Max(s.Collider.Volume(s.Collider.Transform.LossyScale), 1e-6f);
            sum += s.Offset * v;
            volume += v;
        }

        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    private void ApplyInertia()
    {
        var c = Component!;

        // A solid box around the solid colliders, turning about the centre of mass: predictable and cheap.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var s in Shapes)
        {
            if (s.Collider.IsTrigger)
            {
                continue;
            }

            var extents = RotatedExtents(s);
            min = Vector3.Min(min, s.Offset - extents);
            max = Vector3.Max(max, s.Offset + extents);
            any = true;
        }

        // Without solid colliders a unit cube about the centre of mass stands in, giving m/6 on
        // each axis.
        if (!any)
        {
            min = CenterOfMass - new Vector3(0.5f);
            max = CenterOfMass + new Vector3(0.5f);
        }

        // A minimum thickness keeps the inertia above zero for flat or thin bodies.
        var size = Vector3.Max(max - min, new Vector3(0.01f));
        var d = ((min + max) * 0.5f) - CenterOfMass;
        var m = c.Mass;
        // Box inertia plus the parallel-axis term. For mass 12 and a 2×2×2 box, each axis gets 8;
        // moving the box 1 along X from the centre of mass raises Y and Z to 20.
        var ixx = (m / 12f * ((size.Y * size.Y) + (size.Z * size.Z))) + (m * ((d.Y * d.Y) + (d.Z * d.Z)));
        var iyy = (m / 12f * ((size.X * size.X) + (size.Z * size.Z))) + (m * ((d.X * d.X) + (d.Z * d.Z)));
        var izz = (m / 12f * ((size.X * size.X) + (size.Y * size.Y))) + (m * ((d.X * d.X) + (d.Y * d.Y)));
        AutomaticInertia = new Vector3(ixx, iyy, izz);
        if (c.ExplicitInertia is { } set)
        {
            (ixx, iyy, izz) = (set.X, set.Y, set.Z);
        }

        // The zeros are the products of inertia, so the body's own axes act as its principal axes.
        var inertia = new JSymmetricMatrix(ixx, 0f, 0f, iyy, 0f, izz);
        Body.SetMassInertia(inertia, m, false);
    }

    /// <summary>
    /// Half size, along the body's axes, of the box enclosing the turned collider. Half extents
    /// (2,1,1) turned 90° about Z become (1,2,1); at 45° they grow to about (2.12,2.12,1).
    /// </summary>
    private Vector3 RotatedExtents(ShapeBinding s)
    {
        var half = s.Collider.HalfExtents(s.Collider.Transform.LossyScale);
        var relative = Quaternion.Inverse(Transform.Rotation) * s.Collider.Transform.Rotation;
        var m = Matrix4x4.CreateFromQuaternion(relative);
        return new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
    }

    private void RefreshFlags()
    {
        var any = false;
        // A body without shapes does not count as all triggers.
        var all = Shapes.Count > 0;
        Collider? firstSolid = null;
        foreach (var s in Shapes)
        {
            if (s.Collider.IsTrigger)
            {
                any = true;
            }
            else
            {
                all = false;
                firstSolid ??= s.Collider;
            }
        }

        AnyTrigger = any;
        AllTriggers = all;
        // Friction and bounce come from the first solid collider in the list; with none, the body
        // keeps its previous values.
        if (firstSolid is not null)
        {
            Body.Friction = firstSolid.Friction;
            Body.Restitution = firstSolid.Bounciness;
        }
    }
}
