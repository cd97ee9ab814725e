using System.Numerics;

namespace Ridgeport.Platform.UI;

/// <summary>A corner of a UI shape: window pixels and the sprite coordinate there (origin top left of the picture).</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);
