using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>Base of components that draw something; turning one off (Enabled = false) hides it.</summary>
public abstract class Renderer : Component
{
    private Material material = new();

    public Material Material
    {
        get => material;
        set
        {
            if (!ReferenceEquals(material, value))
            {
                material = value;
                OnDrawingChanged();
            }
        }
    }

    /// <summary>Called when something that decides how the renderer is drawn was swapped (its material).</summary>
    private protected virtual void OnDrawingChanged()
    {
    }
}
