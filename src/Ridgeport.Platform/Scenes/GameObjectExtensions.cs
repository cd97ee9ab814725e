namespace Ridgeport.Platform.Scenes;

/// <summary>Calls for optional objects a scene may leave unset, with the engine's absence test.</summary>
public static class GameObjectExtensions
{
    /// <summary>Shows or hides <paramref name="gameObject"/> when it is set and not destroyed.</summary>
    public static void SetActiveIfPresent(this GameObject? gameObject, bool value)
    {
        if (gameObject != null)
        {
            gameObject.SetActive(value);
        }
    }
}
