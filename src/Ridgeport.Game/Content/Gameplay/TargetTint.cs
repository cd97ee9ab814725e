namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The colour of a target's kind, for the HUD pieces that point at it.</summary>
public sealed class TargetTint : Component
{
    public Color Colour = Color.White;
}
