using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Camera = Ridgeport.Platform.Rendering.Camera;

namespace Ridgeport.Desktop.Rendering;

/// <summary>One camera's view for one frame: its pose, clip range (capped by the quality level's draw distance) and frustum.</summary>
internal readonly struct ViewInfo
{
    public ViewInfo(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        Position = t.Position;
        Forward = t.Forward;
        Up = t.Up;
        Right = t.Right;
        FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        Aspect = height > 0 ? width / (float)height : 1f;
        Near = Math.Max(0.01f, camera.NearClipPlane);
        Far = Math.Max(Near + 1f, Math.Min(camera.FarClipPlane, QualitySettings.Current.DrawDistance));
        var viewMatrix = Matrix4x4.CreateLookAtLeftHanded(Position, Position + Forward, Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);
        ViewProjection = viewMatrix * projection;
        Frustum = Frustum.From(ViewProjection);
        PixelsPerUnitAtOne = height / (2f * MathF.Tan(FieldOfView * MathF.PI / 360f));
        Height = Math.Max(1, height);
        Raylib = new Camera3D
        {
            Position = RaylibSpace.Point(Position),
            Target = RaylibSpace.Point(Position + Forward),
            Up = RaylibSpace.Direction(Up),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    public float FieldOfView { get; }

    public float Aspect { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>World space to clip space (row vectors); its w is the depth from the eye.</summary>
    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }

    /// <summary>The target's height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many pixels tall one metre looks one metre in front of the eye.</summary>
    public float PixelsPerUnitAtOne { get; }

    public Camera3D Raylib { get; }

    public bool Sees(Vector3 centre, float radius) => Frustum.Intersects(centre, radius);

    /// <summary>About how many pixels the radius of a sphere at <paramref name="centre"/> spans on screen.</summary>
    public float ScreenRadius(Vector3 centre, float radius) => radius * PixelsPerUnitAtOne / MathF.Max(Vector3.Distance(Position, centre), Near);
}
