using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The HUD parts every level's objective writes to.</summary>
public sealed record LevelHud(LevelTimer Timer, GameObject CounterPanel, Text CounterText, GameObject ObjectiveMarker);
