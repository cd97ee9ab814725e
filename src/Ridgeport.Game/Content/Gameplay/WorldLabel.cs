namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Marks a text that floats in the world (drawn facing the camera at its object's position) rather than on a canvas.</summary>
public sealed class WorldLabel : Component
{
}
