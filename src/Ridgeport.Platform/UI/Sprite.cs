namespace Ridgeport.Platform.UI;

/// <summary>
/// A picture for UI images: a PNG file from the resources or the data folder, or pixels made in code
/// (downloaded icons). <see cref="Alpha"/> answers per-pixel transparency for hit tests.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, string? filePath = null, byte[]? rgba = null)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? FilePath { get; }

    /// <summary>Raw pixels, 4 bytes per pixel row by row from the top, when the picture was made in memory.</summary>
    public byte[]? Rgba { get; }

    /// <summary>Alpha (0..1) at a point given in 0..1 of the picture, origin bottom left; 1 when pixels are unknown.</summary>
    public float Alpha(float u, float v)
    {
        if (Rgba is null || Width <= 0 || Height <= 0)
        {
            return 1f;
        }

        var x = Math.Clamp((int)(u * Width), 0, Width - 1);
        var y = Math.Clamp((int)((1f - v) * Height), 0, Height - 1);
        return Rgba[(((y * Width) + x) * 4) + 3] / 255f;
    }
}
