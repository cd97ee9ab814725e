namespace Ridgeport.Game.Gameplay;

/// <summary>The completion times, in seconds, a level asks for its gold, silver and bronze medals (each slower than the one before).</summary>
public sealed record MedalTimes(float Gold, float Silver, float Bronze);
