namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// One file of the player's levels: its definition when it can be played, else the reason it is refused.
/// <see cref="Key"/> names the level's own records (best time, medal); it ignores letter case, as the file names do.
/// </summary>
public sealed record CustomLevelEntry(string FileName, string Key, LevelDefinition? Definition, string? Problem)
{
    public bool IsPlayable => Definition is not null;

    /// <summary>The level's name, or its file's when the file cannot be read.</summary>
    public string Title => Definition?.Name ?? Path.GetFileNameWithoutExtension(FileName);
}
