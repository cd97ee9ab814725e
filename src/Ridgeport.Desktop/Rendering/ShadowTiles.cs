using System.Numerics;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Which squares of the moving shadow map the moving casters drew into, so the next frame copies the
/// still scenery's depth back over those squares only, not over the whole map: under a software
/// rasteriser the copy is a plain memory copy on the main thread (16 MB for a 2048-texel map).
/// </summary>
internal sealed class ShadowTiles
{
    private readonly int side;
    private readonly bool[] marked;
    private bool whole = true;

    /// <summary>
    /// <paramref name="side"/> squares along each side of the map. Small squares copy back little
    /// more than the casters covered (16 to a side: about 9 m of ground each on High's map).
    /// </summary>
    public ShadowTiles(int side = 16)
    {
        this.side = side;
        marked = new bool[side * side];
    }

    /// <summary>The map no longer holds the still depth plus marked casters (new still depth, a new map): copy it whole next time.</summary>
    public void Invalidate() => whole = true;

    /// <summary>
    /// Marks the squares under a caster whose depth lands within <paramref name="radius"/> of
    /// <paramref name="centre"/>, both in the map's clip space (-1 to 1 across).
    /// </summary>
    public void Mark(Vector2 centre, float radius)
    {
        var x0 = Square(centre.X - radius);
        var x1 = Square(centre.X + radius);
        var y0 = Square(centre.Y - radius);
        var y1 = Square(centre.Y + radius);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                marked[(y * side) + x] = true;
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="copy"/> the texel rectangles (x, y, width, height) of a map <paramref name="size"/>
    /// texels wide that must be copied back: everything, or the runs of squares marked since the last
    /// call. The marks are then cleared for this frame's casters.
    /// </summary>
    public void Restore(int size, Action<int, int, int, int> copy)
    {
        if (whole)
        {
            whole = false;
            Array.Clear(marked);
            copy(0, 0, size, size);
            return;
        }

        var square = size / side;
        for (var y = 0; y < side; y++)
        {
            var x = 0;
            while (x < side)
            {
                if (!marked[(y * side) + x])
                {
                    x++;
                    continue;
                }

                var start = x;
                while (x < side && marked[(y * side) + x])
                {
                    x++;
                }

                // The last row and column take what the division leaves over.
                var width = (x == side ? size : x * square) - (start * square);
                var height = (y == side - 1 ? size : (y + 1) * square) - (y * square);
                copy(start * square, y * square, width, height);
            }
        }

        Array.Clear(marked);
    }

    private int Square(float clip) => Math.Clamp((int)MathF.Floor(((clip * 0.5f) + 0.5f) * side), 0, side - 1);
}
