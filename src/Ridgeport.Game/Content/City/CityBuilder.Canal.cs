namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    /// <summary>Water in every canal column, fail zones under it, and walls along its banks except where roads cross.</summary>
    private void BuildCanalEdges()
    {
        for (var column = 0; column < map.Columns; column++)
        {
            if (!IsCanalColumn(column))
            {
                continue;
            }

            var left = map.RoadWidth + (column * map.Pitch);
            var right = left + map.BlockSize;
            var mid = (left + right) / 2f;
            Decal("Canal water", new Vector3(mid, WaterLevel, map.Depth / 2f), new Vector3(map.BlockSize, 0.1f, map.Depth + 40f), CityPalette.Water);
            Solid("Canal bed", new Vector3(mid, WaterLevel - 2f, map.Depth / 2f), new Vector3(map.BlockSize, 0.5f, map.Depth + 40f), CityPalette.Bank);
            var failZone = new GameObject("Canal fail zone", root);
            failZone.Transform.Position = new Vector3(mid, WaterLevel - 0.4f, map.Depth / 2f);
            failZone.Transform.LocalScale = new Vector3(map.BlockSize, 1.6f, map.Depth + 40f);
            solids.Trigger(failZone);
            FailZones.Add(failZone);

            for (var row = 0; row < map.Rows; row++)
            {
                var zCentre = map.BlockCentre(column, row).Z;
                foreach (var x in new[] { left - 0.3f, right + 0.3f })
                {
                    Solid("Canal wall", new Vector3(x, 0.45f, zCentre), new Vector3(0.6f, 0.9f, map.BlockSize), CityPalette.Railing);
                }
            }

            for (var r = 0; r <= map.Rows; r++)
            {
                var z = map.RoadZ(r);
                foreach (var side in new[] { -1f, 1f })
                {
                    Solid("Bridge railing", new Vector3(mid, 0.5f, z + (side * ((map.RoadWidth / 2f) + 0.2f))), new Vector3(map.BlockSize, 1f, 0.4f), CityPalette.Railing);
                }
            }
        }
    }

    private bool IsCanalColumn(int column)
    {
        for (var row = 0; row < map.Rows; row++)
        {
            if (map[column, row] != BlockKind.Water)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The trigger volumes where the player fails by entering water; the scene adds the fail component.</summary>
    public List<GameObject> FailZones { get; } = new();
}
