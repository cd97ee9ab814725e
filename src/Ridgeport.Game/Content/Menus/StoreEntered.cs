namespace Ridgeport.Game.Content.Menus;

/// <summary>Tells the ad system's analytics that the store was opened.</summary>
public sealed class StoreEntered : Component
{
    protected override void Start() => AdInitializer.StoreSceneEntred();
}
