namespace Ridgeport.Game.App.Scenes;

/// <summary>The store's back button: returns to the scene the store was opened from.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed() => ZOLTApplication.LoadLevel(PlayerPrefs.GetString(PersistedKeys.StoreBackScene));
}
