using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>Per-surface working arrays of the region search, reused by every search so that planning does not allocate.</summary>
internal sealed class SearchScratch
{
    public SearchScratch(int regionCount)
    {
        Cost = new float[regionCount];
        Estimate = new float[regionCount];
        Entry = new Vector2[regionCount];
        CameThrough = new int[regionCount];
        CameFrom = new int[regionCount];
        Seen = new int[regionCount];
        Closed = new int[regionCount];
        Queue = new RegionQueue(Math.Min(regionCount, 1024));
        Lefts = new Vector2[16];
        Rights = new Vector2[16];
        Corners = new Vector2[16];
    }

    public float[] Cost { get; }

    /// <summary>Cost so far plus the straight line from the entry point to the end.</summary>
    public float[] Estimate { get; }

    /// <summary>Where the best route so far enters each region.</summary>
    public Vector2[] Entry { get; }

    /// <summary>Index of the portal the best route takes into each region (-1 for the start).</summary>
    public int[] CameThrough { get; }

    /// <summary>The region the best route comes from (-1 for the start).</summary>
    public int[] CameFrom { get; }

    /// <summary>Search number in which a region was last reached or closed; saves clearing the arrays.</summary>
    public int[] Seen { get; }

    public int[] Closed { get; }

    public RegionQueue Queue { get; }

    public int Generation { get; set; }

    public Vector2[] Lefts { get; private set; }

    public Vector2[] Rights { get; private set; }

    public Vector2[] Corners { get; private set; }

    /// <summary>Makes room for a chain of <paramref name="count"/> portal entries (start and end included).</summary>
    public void EnsureChain(int count)
    {
        if (Lefts.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, Lefts.Length * 2);
        Lefts = new Vector2[size];
        Rights = new Vector2[size];
        Corners = new Vector2[size];
    }
}
