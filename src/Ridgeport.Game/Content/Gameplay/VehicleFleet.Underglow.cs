using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    private static readonly Color NeonGlow = new(0.2f, 1f, 0.95f);

    /// <summary>
    /// The neon underglow (inactive until the player owns it): a glowing pool on the road a little wider
    /// than the body, which shows at every quality, and a low light that tints the kerbs and walls nearby.
    /// </summary>
    private static void Underglow(GameObject car, Vector3 bodySize)
    {
        var glow = new GameObject(UpgradeControls.UnderglowName, car.Transform);
        var pool = Part(glow.Transform, "Underglow pool", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(bodySize.X + 0.9f, 0.01f, bodySize.Z + 0.9f), NeonGlow.WithAlpha(0.45f));
        var renderer = pool.GetComponent<MeshRenderer>()!;
        renderer.Material.SetFloat("_Emission", 1f);
        renderer.CastShadows = false;
        var light = new GameObject("Underglow light", glow.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        light.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = NeonGlow;
            l.Intensity = 1.2f;
            l.Range = 5f;
            l.Shadows = false;
        });
        glow.SetActive(false);
    }
}
