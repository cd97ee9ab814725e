namespace Ridgeport.Game.Gameplay;

/// <summary>Reaches the texts that panels keep on their children, as the scene lays them out.</summary>
public static class SceneTexts
{
    /// <summary>The text on the child of <paramref name="panel"/> at <paramref name="childPath"/> (child indices, outermost first), or null.</summary>
    public static Text? Find(GameObject? panel, params int[] childPath)
    {
        if (panel == null)
        {
            return null;
        }

        var current = panel.Transform;
        foreach (var index in childPath)
        {
            if (index < 0 || index >= current.ChildCount)
            {
                Debug.LogWarning($"'{panel.Name}' has no child {index} for its text.");
                return null;
            }

            current = current.GetChild(index);
        }

        return current.GetComponent<Text>();
    }
}
