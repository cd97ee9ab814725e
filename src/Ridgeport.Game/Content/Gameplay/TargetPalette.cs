namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// One colour per kind of target, picked to stay apart from each other and from the city's own colours
/// (sky, haze, grass, asphalt, facades) also for players with red-green or blue-yellow colour blindness;
/// each kind also has its own shape.
/// </summary>
public static class TargetPalette
{
    public static readonly Color Checkpoint = Color.FromBytes(255, 70, 20);
    public static readonly Color CheckpointBeam = Color.FromBytes(255, 70, 20, 90);
    public static readonly Color Gem = Color.FromBytes(30, 200, 255);
    public static readonly Color Star = Color.FromBytes(255, 230, 30);
    public static readonly Color PhotoFrame = Color.FromBytes(190, 60, 255);
    public static readonly Color Flash = Color.FromBytes(255, 255, 240, 200);
    public static readonly Color Bay = Color.FromBytes(85, 255, 77, 170);

    /// <summary>The colour of every kind, in the order checkpoint, gem, star, photo, bay.</summary>
    public static IReadOnlyList<Color> Kinds { get; } = new[] { Checkpoint, Gem, Star, PhotoFrame, Bay.WithAlpha(1f) };
}
