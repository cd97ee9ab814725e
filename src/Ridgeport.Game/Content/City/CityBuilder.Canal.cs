namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    /// <summary>How far the canal runs on past the city's edge roads, into the countryside.</summary>
    private const float CanalOverhang = 20f;

    /// <summary>Height of the stone edge along the banks: it keeps a drifting wheel on the road, but a vehicle steered at it rides over and falls in.</summary>
    public const float QuayEdgeHeight = 0.22f;

    /// <summary>
    /// Water in every canal column with its bed, the bank faces down to it, a fail zone under the
    /// surface, a low stone edge along the banks and railings on the bridges.
    /// </summary>
    private void BuildCanalEdges()
    {
        for (var column = 0; column < map.Columns; column++)
        {
            if (!IsCanalColumn(column))
            {
                continue;
            }

            var (left, right) = CanalBanks(column);
            var mid = (left + right) / 2f;
            var length = map.Depth + (2 * CanalOverhang);
            Water(new Vector3(mid, WaterLevel + 0.05f, map.Depth / 2f), new Vector3(map.BlockSize, 1f, length));
            Solid("Canal bed", new Vector3(mid, WaterLevel - 2f, map.Depth / 2f), new Vector3(map.BlockSize, 0.5f, length), CityPalette.Bank);
            Banks(left, right, length);
            var failZone = new GameObject("Canal fail zone", root);
            failZone.Transform.Position = new Vector3(mid, WaterLevel - 0.4f, map.Depth / 2f);
            failZone.Transform.LocalScale = new Vector3(map.BlockSize, 1.6f, length);
            solids.Trigger(failZone);
            FailZones.Add(failZone);

            for (var row = 0; row < map.Rows; row++)
            {
                var zCentre = map.BlockCentre(column, row).Z;
                foreach (var x in new[] { left + 0.2f, right - 0.2f })
                {
                    Solid("Quay edge", new Vector3(x, QuayEdgeHeight / 2f, zCentre), new Vector3(0.4f, QuayEdgeHeight, map.BlockSize), CityPalette.Concrete);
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

    /// <summary>The canal's moving surface, darker over its deep middle; it casts no shadow and holds nothing up.</summary>
    private void Water(Vector3 centre, Vector3 size)
    {
        var water = new GameObject("Canal water", root);
        water.Transform.Position = centre;
        water.Transform.LocalScale = size;
        water.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CanalWaterMesh.Mesh;
            r.Material = new Material(CityPalette.Water);
            r.Material.SetFloat("_Water", 1f);
            r.CastShadows = false;
        });
        water.AddComponent<WaterSurface>();
    }

    /// <summary>Stone faces from the ground down to the bed along both banks and across both ends.</summary>
    private void Banks(float left, float right, float length)
    {
        var top = -0.2f;
        var bottom = WaterLevel - 1.75f;
        var height = top - bottom;
        var y = (top + bottom) / 2f;
        foreach (var x in new[] { left - 0.25f, right + 0.25f })
        {
            Solid("Canal bank", new Vector3(x, y, map.Depth / 2f), new Vector3(0.5f, height, length), CityPalette.Bank);
        }

        foreach (var z in new[] { -CanalOverhang - 0.25f, map.Depth + CanalOverhang + 0.25f })
        {
            Solid("Canal bank", new Vector3((left + right) / 2f, y, z), new Vector3(right - left + 1f, height, 0.5f), CityPalette.Bank);
        }
    }

    /// <summary>The west and east edges of a canal column's water.</summary>
    private (float Left, float Right) CanalBanks(int column)
    {
        var left = map.RoadWidth + (column * map.Pitch);
        return (left, left + map.BlockSize);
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
