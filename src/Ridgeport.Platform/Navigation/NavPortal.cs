using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// The shared edge from one region into a neighbour, in world X/Z. Left and right are as seen by a
/// walker crossing it from the owning region (left is counter-clockwise of right around the walker).
/// </summary>
internal readonly struct NavPortal
{
    public NavPortal(int target, Vector2 left, Vector2 right)
    {
        Target = target;
        Left = left;
        Right = right;
    }

    public int Target { get; }

    public Vector2 Left { get; }

    public Vector2 Right { get; }
}
