/*
 * Orders regions by cost in two parallel arrays, where the children of slot i sit at 2i + 1 and 2i
 * + 2 and no parent has a larger key than its children. Push and Pop move a hole through the tree
 * and write the displaced entry once at the end. A region may be queued several times, because
 * nothing here looks for duplicates.
 */
namespace Ridgeport.Platform.Navigation;

/// <summary>A binary min-heap of (cost, region) that keeps its storage between searches. Stale entries are skipped by the caller.</summary>
internal sealed class RegionQueue
{
    private float[] keys;
    private int[] values;

    public RegionQueue(int capacity)
    {
        // The minimum of 4 keeps doubling effective even for a capacity of zero.
        keys = new float[Math.Max(4, capacity)];
        values = new int[keys.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int value)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref values, values.Length * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key)
            {
                break;
            }

            keys[i] = keys[parent];
            values[i] = values[parent];
            i = parent;
        }

        keys[i] = key;
        values[i] = value;
    }

    public int Pop(out float key)
    {
        // The key must be read first, since Pop overwrites slot 0.
        key = keys[0];
        return Pop();
    }

    /// <summary>
    /// Needs Count above zero; the last entry refills the root and sinks until neither child is
    /// smaller.
    /// </summary>
    public int Pop()
    {
        var top = values[0];
        var last = --Count;
        if (last > 0)
        {
            var key = keys[last];
            var value = values[last];
            var i = 0;
            while (true)
            {
                var child = (i * 2) + 1;
                if (child >= last)
                {
                    break;
                }

                if (child + 1 < last && keys[child + 1] < keys[child])
                {
                    child++;
                }

                if (keys[child] >= key)
                {
                    break;
                }

                keys[i] = keys[child];
                values[i] = values[child];
                i = child;
            }

            keys[i] = key;
            values[i] = value;
        }

        return top;
    }
}
