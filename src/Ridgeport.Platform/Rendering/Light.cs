using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>A light that shades the meshes. The brightest directional light is the sun (and casts the shadows).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    public bool Shadows { get; set; } = true;

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Remove(this);
}
