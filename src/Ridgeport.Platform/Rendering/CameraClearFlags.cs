namespace Ridgeport.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/> behind everything.</summary>
    Skybox,

    /// <summary>A flat <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
