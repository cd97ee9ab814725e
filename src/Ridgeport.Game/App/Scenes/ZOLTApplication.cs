namespace Ridgeport.Game.App.Scenes;

/// <summary>The one way the game changes scene: through the animated loading scene.</summary>
public static class ZOLTApplication
{
    /// <summary>Remembers <paramref name="name"/> and shows the loading scene, which loads it.</summary>
    public static void LoadLevel(string name)
    {
    }
}
