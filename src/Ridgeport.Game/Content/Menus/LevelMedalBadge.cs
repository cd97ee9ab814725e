namespace Ridgeport.Game.Content.Menus;

/// <summary>A level button's medal: a disc in the medal's colour, shown when the level has one.</summary>
public sealed class LevelMedalBadge : Component
{
    /// <summary>0-based level.</summary>
    public int Level;
    public Image? Badge;

    protected override void Start()
    {
        var medal = LevelRecords.MedalOf(Level);
        if (Badge != null)
        {
            Badge.Color = LevelMedals.ColourOf(medal);
            Badge.GameObject.SetActive(medal != Medal.None);
        }
    }
}
