namespace Ridgeport.Game.App.Scenes;

/// <summary>A diagnostic aid: the folder where the game keeps the player's data. Nothing reads it.</summary>
public sealed class PersistanceStoragePath : Component
{
    public string PPath = string.Empty;

    protected override void Start() => PPath = Application.PersistentDataPath;
}
