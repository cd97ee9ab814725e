namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Bright target colours that stand out against the city in daylight.</summary>
public static class TargetPalette
{
    public static readonly Color Checkpoint = Color.FromBytes(255, 80, 40, 200);
    public static readonly Color CheckpointBeam = Color.FromBytes(255, 140, 40, 110);
    public static readonly Color Gem = Color.FromBytes(60, 220, 255);
    public static readonly Color Star = Color.FromBytes(255, 214, 40);
    public static readonly Color PhotoFrame = Color.FromBytes(250, 60, 160);
    public static readonly Color Flash = Color.FromBytes(255, 255, 240, 200);
    public static readonly Color Bay = Color.FromBytes(60, 200, 90, 160);
}
