using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>Lays its active children out left to right, <see cref="Spacing"/> pixels apart.</summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }
}
