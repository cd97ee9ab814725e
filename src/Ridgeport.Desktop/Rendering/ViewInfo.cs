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
        Frustum = Frustum.From(viewMatrix * projection);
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

    public Frustum Frustum { get; }

    public Camera3D Raylib { get; }

    public bool Sees(Vector3 centre, float radius) => Frustum.Intersects(centre, radius);
}
