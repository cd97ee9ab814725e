using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// The corners of a path from its start to its end; straight lines join them. It keeps its storage,
/// so an agent that re-plans does not allocate.
/// </summary>
public sealed class NavigationPath
{
    private Vector3[] corners = new Vector3[16];

    public int CornerCount { get; private set; }

    /// <summary>True once a path has been found (at least its start and end).</summary>
    public bool IsValid => CornerCount > 0;

    public Vector3 this[int index]
    {
        get
        {
            if ((uint)index >= (uint)CornerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {CornerCount} corners.");
            }

            return corners[index];
        }
    }

    public Vector3 End => CornerCount == 0 ? Vector3.Zero : corners[CornerCount - 1];

    /// <summary>Length of the whole path in metres.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < CornerCount; i++)
            {
                total += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    public void Clear() => CornerCount = 0;

    /// <summary>Adds a corner, skipping one that repeats the last (within a millimetre).</summary>
    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(corners[CornerCount - 1], corner) < 1e-6f)
        {
            return;
        }

        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    /// <summary>Moves the final corner (a destination that crept a little), keeping the rest; false for a path without legs.</summary>
    internal bool SetEnd(Vector3 end)
    {
        if (CornerCount < 2)
        {
            return false;
        }

        corners[CornerCount - 1] = end;
        return true;
    }
}
