using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>A perspective camera. The enabled camera with the highest depth draws the view; the one tagged "MainCamera" is <see cref="Main"/>.</summary>
public class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.49f, 0.68f, 0.86f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Width over height of the window the camera draws into.</summary>
    public static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>The first enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            if (World.Current is not { } world)
            {
                return null;
            }

            var cameras = RenderRegistry.Of(world).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.CompareTag("MainCamera"))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The camera whose view is drawn: the enabled, active camera with the highest depth (ties: the latest enabled).</summary>
    public static Camera? ActiveView
    {
        get
        {
            if (World.Current is not { } world)
            {
                return null;
            }

            Camera? best = null;
            var cameras = RenderRegistry.Of(world).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (best is null || camera.Depth >= best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>World to view space (left-handed: +Z ahead of the camera).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAtLeftHanded(t.Position, t.Position + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// Window pixel position of a world point (origin top left, like the pointer) with Z the distance in
    /// front of the camera; a negative Z means the point is behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, view.Z);
    }

    // Cameras are kept in the render registry as they are enabled, so finding the view costs no scene search.
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).Remove(this);
}
