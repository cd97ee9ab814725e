namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// The editor's camera over the city: straight down, north up, panned over the map and zoomed by its height.
/// Also turns a window point back into the ground point under it.
/// </summary>
public sealed class EditorView
{
    public const float MinHeight = 45f;
    public const float MaxHeight = 800f;

    /// <summary>How far past the city's edge the view may be panned.</summary>
    private const float Margin = 60f;

    public EditorView(float x, float z, float height)
    {
        X = x;
        Z = z;
        Height = Math.Clamp(height, MinHeight, MaxHeight);
    }

    public float X { get; private set; }

    public float Z { get; private set; }

    public float Height { get; private set; }

    public void Pan(float east, float north, float width, float depth)
    {
        X = Math.Clamp(X + east, -Margin, width + Margin);
        Z = Math.Clamp(Z + north, -Margin, depth + Margin);
    }

    /// <summary>Closer for a factor below 1, farther above it.</summary>
    public void Zoom(float factor) => Height = Math.Clamp(Height * factor, MinHeight, MaxHeight);

    public void Apply(Transform camera)
    {
        camera.Position = new Vector3(X, Height, Z);
        camera.Rotation = Rotations.Euler(90f, 0f, 0f);
    }

    /// <summary>Metres of ground one window pixel covers at the view's height.</summary>
    public float MetresPerPixel(Camera camera) =>
        2f * Height * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) / Math.Max(1, Screen.Height);

    /// <summary>The ground point (y = 0) under window point <paramref name="pixel"/> (origin top left), if the ray meets the ground.</summary>
    public static Vector3? GroundAt(Camera camera, Vector2 pixel)
    {
        if (Screen.Width <= 0 || Screen.Height <= 0 || !Matrix4x4.Invert(camera.WorldToCameraMatrix * camera.ProjectionMatrix, out var inverse))
        {
            return null;
        }

        var ndc = new Vector2((pixel.X / Screen.Width * 2f) - 1f, 1f - (pixel.Y / Screen.Height * 2f));
        var near = Unproject(ndc, 0f, inverse);
        var far = Unproject(ndc, 1f, inverse);
        var down = far.Y - near.Y;
        if (MathF.Abs(down) < 1e-5f)
        {
            return null;
        }

        var t = -near.Y / down;
        if (t < 0f)
        {
            return null;
        }

        var ground = near + ((far - near) * t);
        return new Vector3(ground.X, 0f, ground.Z);
    }

    private static Vector3 Unproject(Vector2 ndc, float depth, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc.X, ndc.Y, depth, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
