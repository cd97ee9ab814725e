namespace Ridgeport.Game.Content.Gameplay;

/// <summary>HUD icons shipped as PNG files under Resources/Icons.</summary>
public static class Icons
{
    public static Sprite? Load(string name)
    {
        var path = Path.Combine(Resources.Root, "Icons", name + ".png");
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Icon \"{name}\" is missing ({path}).");
            return null;
        }

        return new Sprite(name, 64, 64, path);
    }
}
