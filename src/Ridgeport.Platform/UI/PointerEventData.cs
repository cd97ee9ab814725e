/*
 * Carries a pointer position and a button number, both fixed once it is constructed.
 */
using System.Numerics;

namespace Ridgeport.Platform.UI;

public sealed class PointerEventData(Vector2 position, int button)
{
    /// <summary>Pointer position in reference-resolution pixels.</summary>
    public Vector2 Position { get; } = position;

    public int Button { get; } = button;
}
