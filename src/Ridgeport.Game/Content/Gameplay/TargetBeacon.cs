using Ridgeport.Platform.Rendering;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// What makes a target findable from across the city: a tall self-lit beam in the target's colour inside
/// a softer glow, and a pulsing ring on the ground round it. The target after the current one gets a
/// dimmer, thinner beam without a ring, so the player sees where the chain goes next.
/// </summary>
public static class TargetBeacon
{
    public const string Name = "Beacon";
    public const float BeamHeight = 70f;

    /// <summary>Builds a beacon standing on <paramref name="ground"/> (world), under <paramref name="parent"/>, kept upright and unscaled.</summary>
    public static GameObject Build(Transform parent, Vector3 ground, Color colour, float ringRadius, bool dim = false)
    {
        var beacon = new GameObject(dim ? "Next beacon" : Name, parent);
        beacon.AddComponent<KeepUpright>(k => k.WorldOffset = ground - parent.Position);
        var opaque = colour.WithAlpha(1f);
        if (dim)
        {
            Beam(beacon.Transform, "Beam", 1.2f, opaque.WithAlpha(0.45f), emission: 0.7f);
            return beacon;
        }

        Beam(beacon.Transform, "Beam", 2.4f, opaque, emission: 1f);
        Beam(beacon.Transform, "Glow", 7f, opaque.WithAlpha(0.3f), emission: 1f);
        var ring = new GameObject("Ground ring", beacon.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = GroundRingMesh.Mesh;
            r.Material = SelfLit(opaque.WithAlpha(0.9f), 1f);
            r.CastShadows = false;
        });
        ring.AddComponent<PulsingRing>(p =>
        {
            p.Radius = ringRadius;
            p.Colour = opaque.WithAlpha(0.9f);
        });
        return beacon;
    }

    private static void Beam(Transform parent, string name, float width, Color colour, float emission)
    {
        var beam = new GameObject(name, parent);
        beam.Transform.LocalPosition = new Vector3(0f, BeamHeight / 2f, 0f);
        beam.Transform.LocalScale = new Vector3(width, BeamHeight, width);
        beam.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Material = SelfLit(colour, emission);

            // A beam this tall would throw a shadow across half the city.
            r.CastShadows = false;
        });
    }

    private static Material SelfLit(Color colour, float emission)
    {
        var material = new Material(colour);
        material.SetFloat("_Emission", emission);
        return material;
    }
}
