using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>Base of components that draw something; turning one off (Enabled = false) hides it.</summary>
public abstract class Renderer : Component
{
    public Material Material { get; set; } = new();
}
