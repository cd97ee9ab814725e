namespace Ridgeport.Platform.Rendering;

/// <summary>
/// A surface colour plus named float properties. The renderer reads "_Glossiness" (0..1 shine) and
/// "_Emission" (0..1 self-lit), and "_Water" (above 0: drawn as a moving water surface, its ripples at
/// "_WaveTime" seconds); a sky reads "_Rotation", "_Exposure" and "_CloudDrift". A colour alpha below 1 draws see-through.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Color color;

    public Material(Color color) => this.color = color;

    public Material()
        : this(Color.White)
    {
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                Version++;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Raised by every change, so batched geometry notices a recoloured material.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after every change, so merged static geometry notices without checking each frame.</summary>
    internal event Action? Changed;

    public void SetFloat(string name, float value)
    {
        if (!floats.TryGetValue(name, out var old) || old != value)
        {
            floats[name] = value;
            Version++;
            Changed?.Invoke();
        }
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The property's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasProperty(string name) => floats.ContainsKey(name);
}
