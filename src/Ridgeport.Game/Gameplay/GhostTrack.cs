namespace Ridgeport.Game.Gameplay;

/// <summary>
/// A run of one level as a ghost: the vehicle's pose at a fixed rate from the start, and the run time at
/// each target it reached. Sized up front, so recording into it allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>More targets than any level holds.</summary>
    public const int MaxSplits = 64;

    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly float[] splits;

    public GhostTrack(int capacity, float rate, int splitCapacity = MaxSplits)
    {
        if (capacity < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a ghost needs at least two poses");
        }

        if (!float.IsFinite(rate) || rate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "a ghost's rate is a positive number of poses a second");
        }

        Rate = rate;
        positions = new Vector3[capacity];
        rotations = new Quaternion[capacity];
        splits = new float[Math.Max(0, splitCapacity)];
    }

    /// <summary>0-based number of the level the run was made in.</summary>
    public int Level { get; set; }

    /// <summary>The vehicle (its number in the vehicle stage's order) the run was made with.</summary>
    public int Vehicle { get; set; }

    /// <summary>Poses a second.</summary>
    public float Rate { get; }

    public int Capacity => positions.Length;

    public int Count { get; private set; }

    public int SplitCount { get; private set; }

    /// <summary>Seconds from the first pose to the last.</summary>
    public float Duration => Count < 2 ? 0f : (Count - 1) / Rate;

    public void Clear()
    {
        Count = 0;
        SplitCount = 0;
    }

    /// <summary>The next pose; false (and nothing kept) once the track is full.</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (Count >= positions.Length)
        {
            return false;
        }

        positions[Count] = position;
        rotations[Count] = rotation;
        Count++;
        return true;
    }

    /// <summary>The run time at the next target; false once there is no room for more.</summary>
    public bool AddSplit(float seconds)
    {
        if (SplitCount >= splits.Length)
        {
            return false;
        }

        splits[SplitCount++] = seconds;
        return true;
    }

    public Vector3 PositionAt(int i) => positions[i];

    public Quaternion RotationAt(int i) => rotations[i];

    /// <summary>The run time at which the <paramref name="i"/>-th target was reached.</summary>
    public float SplitAt(int i) => splits[i];

    /// <summary>The pose <paramref name="seconds"/> into the run, between the two poses around it (the first or last outside the run).</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float seconds)
    {
        if (Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var at = Math.Clamp(seconds * Rate, 0f, Count - 1);
        var index = Math.Min((int)at, Count - 1);
        var next = Math.Min(index + 1, Count - 1);
        var blend = at - index;
        return (Vector3.Lerp(positions[index], positions[next], blend), Quaternion.Slerp(rotations[index], rotations[next], blend));
    }
}
