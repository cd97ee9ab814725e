namespace Ridgeport.Game.App.Scenes;

/// <summary>The product scene's back button: returns to the scene it was opened from.</summary>
public sealed class ProductSceneHandler : Component
{
    public void StoreBackPressed() => ZOLTApplication.LoadLevel(PlayerPrefs.GetString(PersistedKeys.ProductBackScene));
}
