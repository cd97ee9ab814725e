namespace Ridgeport.Platform.Rendering;

/// <summary>A surface colour plus named float properties (for example a sky's "_Rotation").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Color color) => Color = color;

    public Material()
        : this(Color.White)
    {
    }

    public Color Color { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) => floats.ContainsKey(name);
}
