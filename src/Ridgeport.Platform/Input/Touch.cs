using System.Numerics;

namespace Ridgeport.Platform.Input;

/// <summary>A finger on the screen; on the desktop the first mouse button is finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
