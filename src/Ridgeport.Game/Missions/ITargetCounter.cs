namespace Ridgeport.Game.Missions;

/// <summary>The handler of a chain of targets, whose HUD counter advances as each target is reset.</summary>
public interface ITargetCounter
{
    void UpdateTargetCount();
}
