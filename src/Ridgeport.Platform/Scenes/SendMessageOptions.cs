namespace Ridgeport.Platform.Scenes;

public enum SendMessageOptions
{
    /// <summary>Logs an error when no component of the object has a method of that name.</summary>
    RequireReceiver,
    DontRequireReceiver,
}
