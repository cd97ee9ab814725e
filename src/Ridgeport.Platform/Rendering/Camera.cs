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

    /// <summary>The first enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EngineObject.FindObjectsOfType<Camera>())
            {
                if (camera.Enabled && camera.CompareTag("MainCamera"))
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
            Camera? best = null;
            foreach (var camera in EngineObject.FindObjectsOfType<Camera>())
            {
                if (camera.Enabled && (best is null || camera.Depth >= best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }
}
