namespace Ridgeport.Game.Content.Menus;

/// <summary>The "LevelSelection" scene: the level panel on its own, with the money bar; the back key returns to the main menu.</summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
        MenuServices.AddAds();
        MenuServices.AddSounds();
        MenuServices.AddFlatCamera();
        var canvas = UIFactory.Canvas("LevelSelectionCanvas");
        LevelPanel.Build(canvas.Transform, "LevelSelection", back: null, startShown: true);
        MenuWidgets.MoneyBar(canvas.Transform);
        new GameObject("BackKey").AddComponent<SelectionScreenBackHandler>();
        MenuServices.AddNavigation();
    }
}
