namespace Ridgeport.Game.Content.Handling;

/// <summary>One bar of the vehicle stage: what it rates and how full it is, from 0.1 to 1.</summary>
public readonly record struct HandlingRating(string Label, float Share);
