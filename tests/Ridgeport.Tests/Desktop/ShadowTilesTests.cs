using Ridgeport.Desktop.Rendering;

namespace Ridgeport.Tests.Desktop;

public class ShadowTilesTests
{
    private static List<(int X, int Y, int Width, int Height)> Restore(ShadowTiles tiles, int size)
    {
        var copies = new List<(int, int, int, int)>();
        tiles.Restore(size, (x, y, w, h) => copies.Add((x, y, w, h)));
        return copies;
    }

    [Fact]
    public void A_new_map_is_copied_whole_and_then_only_where_casters_drew()
    {
        var tiles = new ShadowTiles(side: 8);
        Assert.Equal(new[] { (0, 0, 2048, 2048) }, Restore(tiles, 2048));

        // Nothing drew: nothing to copy back.
        Assert.Empty(Restore(tiles, 2048));

        // A caster just right of the middle, low on the map, and one in the top-left corner.
        tiles.Mark(new System.Numerics.Vector2(0.1f, -0.9f), 0.05f);
        tiles.Mark(new System.Numerics.Vector2(-1.2f, 1.2f), 0.01f);
        Assert.Equal(new[] { (1024, 0, 256, 256), (0, 1792, 256, 256) }, Restore(tiles, 2048));

        // A caster across the middle covers a run of squares in each of two rows; the marks were cleared in between.
        tiles.Mark(System.Numerics.Vector2.Zero, 0.2f);
        Assert.Equal(new[] { (768, 768, 512, 256), (768, 1024, 512, 256) }, Restore(tiles, 2048));

        tiles.Mark(System.Numerics.Vector2.Zero, 0.2f);
        tiles.Invalidate();
        Assert.Equal(new[] { (0, 0, 2048, 2048) }, Restore(tiles, 2048));
        Assert.Empty(Restore(tiles, 2048));
    }

    [Fact]
    public void The_game_s_squares_copy_back_about_a_car_s_worth_of_map_for_a_car()
    {
        var tiles = new ShadowTiles();
        Restore(tiles, 2048);

        // A car on High's map (140 m across): about 2.5 m around its middle, plus the few spare texels.
        tiles.Mark(new System.Numerics.Vector2(0.0625f, 0.0625f), (2.5f / 70f) + (8f / 2048f));
        Assert.Equal(new[] { (1024, 1024, 128, 128) }, Restore(tiles, 2048));
    }
}
