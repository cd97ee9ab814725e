namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The last few seconds of a ride, one sample a physics step: the vehicle's pose and speed and the
/// pedestrians near it. Everything is allocated up front, so recording costs nothing per frame; the
/// oldest sample is overwritten once the buffer is full.
/// </summary>
public sealed class ReplayBuffer
{
    /// <summary>How many nearby pedestrians one sample keeps.</summary>
    public const int PedestrianSlots = 6;

    private readonly float[] times;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly float[] speeds;
    private readonly int[] pedestrianCounts;
    private readonly int[] pedestrianIndices;
    private readonly Vector3[] pedestrianPositions;
    private int next;

    public ReplayBuffer(int capacity)
    {
        if (capacity < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a replay needs at least two samples");
        }

        Capacity = capacity;
        times = new float[capacity];
        positions = new Vector3[capacity];
        rotations = new Quaternion[capacity];
        speeds = new float[capacity];
        pedestrianCounts = new int[capacity];
        pedestrianIndices = new int[capacity * PedestrianSlots];
        pedestrianPositions = new Vector3[capacity * PedestrianSlots];
    }

    public int Capacity { get; }

    /// <summary>Samples held, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Game time of the oldest sample held.</summary>
    public float StartTime => Count == 0 ? 0f : times[Slot(0)];

    /// <summary>Game time of the newest sample held.</summary>
    public float EndTime => Count == 0 ? 0f : times[Slot(Count - 1)];

    public void Clear()
    {
        Count = 0;
        next = 0;
    }

    /// <summary>Adds a sample of the vehicle; its pedestrians follow with <see cref="AddPedestrian"/>.</summary>
    public void Add(float time, Vector3 position, Quaternion rotation, float speedKmh)
    {
        times[next] = time;
        positions[next] = position;
        rotations[next] = rotation;
        speeds[next] = speedKmh;
        pedestrianCounts[next] = 0;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }

    /// <summary>Adds a pedestrian (by its index among the scene's pedestrians) to the newest sample; false when its slots are full.</summary>
    public bool AddPedestrian(int index, Vector3 position)
    {
        if (Count == 0)
        {
            return false;
        }

        var slot = Slot(Count - 1);
        var held = pedestrianCounts[slot];
        if (held >= PedestrianSlots)
        {
            return false;
        }

        pedestrianIndices[(slot * PedestrianSlots) + held] = index;
        pedestrianPositions[(slot * PedestrianSlots) + held] = position;
        pedestrianCounts[slot] = held + 1;
        return true;
    }

    /// <summary>The <paramref name="i"/>-th sample, 0 the oldest.</summary>
    public float TimeAt(int i) => times[Slot(i)];

    public Vector3 PositionAt(int i) => positions[Slot(i)];

    public Quaternion RotationAt(int i) => rotations[Slot(i)];

    public float SpeedAt(int i) => speeds[Slot(i)];

    public int PedestrianCountAt(int i) => pedestrianCounts[Slot(i)];

    /// <summary>The <paramref name="k"/>-th pedestrian of sample <paramref name="i"/>: its index and position.</summary>
    public (int Index, Vector3 Position) PedestrianAt(int i, int k)
    {
        var at = (Slot(i) * PedestrianSlots) + k;
        return (pedestrianIndices[at], pedestrianPositions[at]);
    }

    /// <summary>The sample at or just before <paramref name="time"/> and how far it is towards the next one (0..1).</summary>
    public (int Index, float Blend) Locate(float time)
    {
        if (Count == 0 || time <= StartTime)
        {
            return (0, 0f);
        }

        if (time >= EndTime)
        {
            return (Count - 1, 0f);
        }

        // Samples are in time order: a binary search finds the pair around the time.
        int low = 0, high = Count - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (TimeAt(middle) <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var span = TimeAt(high) - TimeAt(low);
        return (low, span > 0f ? (time - TimeAt(low)) / span : 0f);
    }

    /// <summary>The vehicle's pose at <paramref name="time"/>, between the two samples around it.</summary>
    public (Vector3 Position, Quaternion Rotation, float SpeedKmh) PoseAt(float time)
    {
        var (index, blend) = Locate(time);
        var after = Math.Min(index + 1, Count - 1);
        return (Vector3.Lerp(PositionAt(index), PositionAt(after), blend),
            Quaternion.Slerp(RotationAt(index), RotationAt(after), blend),
            Mathf.Lerp(SpeedAt(index), SpeedAt(after), blend));
    }

    private int Slot(int i) => (next - Count + i + Capacity) % Capacity;
}
