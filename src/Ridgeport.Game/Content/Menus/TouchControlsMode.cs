namespace Ridgeport.Game.Content.Menus;

/// <summary>When a level shows its on-screen buttons: while the mouse or touch is used (Auto), always, or never.</summary>
public enum TouchControlsMode
{
    Auto = 0,
    Always = 1,
    Never = 2,
}
