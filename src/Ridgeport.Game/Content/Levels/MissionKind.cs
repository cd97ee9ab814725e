/*
 * Lists the mission kinds, whose names level files use, ignoring case.
 */
namespace Ridgeport.Game.Content.Levels;

public enum MissionKind
{
    Checkpoints,
    Gems,
    Stars,
    Photos,
    Passengers,
}
