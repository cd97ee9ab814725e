namespace Ridgeport.Game.App.Scenes;

/// <summary>What the main menu's and the gameplay scene's back keys share: opening and closing the exit dialogue.</summary>
internal static class ExitDialogueToggle
{
    /// <summary>Closes the open dialogue and lets time run again; false when none is open.</summary>
    public static bool Close(ref GameObject? instance)
    {
        if (instance == null)
        {
            return false;
        }

        Time.TimeScale = 1f;
        EngineObject.Destroy(instance);
        instance = null;
        Debug.Log("Destroy Exit Dialogue");
        return true;
    }

    /// <summary>A new dialogue from <paramref name="template"/>, or null (logged) when the scene gave <paramref name="owner"/> none.</summary>
    public static GameObject? Open(GameObjectTemplate? template, string owner)
    {
        Debug.Log("Instantiating Exit Dialogue");
        if (template is null)
        {
            Debug.LogError(owner + " has no exit dialogue template.");
            return null;
        }

        return EngineObject.Instantiate(template);
    }
}
