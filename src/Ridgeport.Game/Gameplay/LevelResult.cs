namespace Ridgeport.Game.Gameplay;

/// <summary>One completion as it was kept: its time, the best time now, whether it set it, the medal it won and the coins that medal paid.</summary>
public sealed record LevelResult(float Seconds, float BestSeconds, bool NewBest, Medal Medal, int Bonus);
