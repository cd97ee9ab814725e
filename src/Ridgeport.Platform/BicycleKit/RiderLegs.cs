using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// Keeps the rider's feet on the pedals: after every frame each leg bends at hip and knee (in the
/// figure's side plane, knees forward) so that its foot reaches its pedal wherever the crank has turned.
/// </summary>
public sealed class RiderLegs : Component
{
    public const float ThighLength = 0.4f;
    public const float ShinLength = 0.42f;

    /// <summary>How far above a pedal's axle the foot rests.</summary>
    public const float FootLift = 0.04f;

    /// <summary>Left then right: the hip joints, children of this figure.</summary>
    public Transform[] Hips = [];

    /// <summary>Left then right: the knee joints, children of the hips.</summary>
    public Transform[] Knees = [];

    /// <summary>Left then right: the pedals the feet stand on.</summary>
    public Transform[] Pedals = [];

    /// <summary>Where foot <paramref name="leg"/> (0 left, 1 right) should be, in the world.</summary>
    public Vector3 FootTarget(int leg) => Pedals[leg].Position + (Transform.Up * FootLift);

    /// <summary>Where foot <paramref name="leg"/> is now, in the world.</summary>
    public Vector3 Foot(int leg) => Knees[leg].TransformPoint(new Vector3(0f, -ShinLength, 0f));

    protected override void LateUpdate()
    {
        var count = Math.Min(Hips.Length, Math.Min(Knees.Length, Pedals.Length));
        for (var leg = 0; leg < count; leg++)
        {
            Reach(Hips[leg], Knees[leg], Transform.InverseTransformPoint(FootTarget(leg)));
        }
    }

    /// <summary>Two-bone reach in the figure's y-z plane; <paramref name="target"/> is in the figure's space.</summary>
    private static void Reach(Transform hip, Transform knee, Vector3 target)
    {
        var hipAt = hip.LocalPosition;
        var toFoot = new Vector2(target.Z - hipAt.Z, target.Y - hipAt.Y);
        var distance = Math.Clamp(toFoot.Length(), 0.05f, ThighLength + ShinLength - 0.001f);
        var along = toFoot.LengthSquared() > 1e-8f ? Vector2.Normalize(toFoot) : new Vector2(0f, -1f);

        // The angle between the thigh and the line to the foot, from the triangle's three sides.
        var cosine = ((ThighLength * ThighLength) + (distance * distance) - (ShinLength * ShinLength)) / (2f * ThighLength * distance);
        var bend = MathF.Acos(Math.Clamp(cosine, -1f, 1f));
        var thigh = Turn(along, bend);
        var other = Turn(along, -bend);
        if (other.X > thigh.X)
        {
            // Knees go forwards.
            thigh = other;
        }

        var kneeAt = thigh * ThighLength;
        var shin = (along * distance) - kneeAt;
        var thighPitch = Pitch(thigh);
        hip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, thighPitch);
        knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch(shin) - thighPitch);
    }

    /// <summary>The turn about x that swings a leg hanging straight down (z 0, y -1) to point along <paramref name="direction"/> (z, y).</summary>
    private static float Pitch(Vector2 direction) => MathF.Atan2(-direction.X, -direction.Y);

    private static Vector2 Turn(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
