/*
 * Fills one block of the city grid with what its BlockKind calls for. BuildBlock reads the kind
 * from the map, lays the raised slab and hands the block's centre and inner width to the builder
 * for that kind, which places its shapes in world coordinates. Heights are counted from
 * KerbHeight, the top of the slab, so whatever stands on a block moves with it. Building sizes and
 * colours, and the trees of a park, are drawn through Next and random while the city is built.
 */
namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    /// <summary>Highest roof (over the street) in a block of buildings, and in a block of towers (the lots below draw up to 28 and 80 m).</summary>
    public const float BuildingsMaxHeight = 28f + KerbHeight;
    public const float TowersMaxHeight = 80f + KerbHeight;

    private void BuildBlock(int column, int row)
    {
        var kind = map[column, row];
        var centre = map.BlockCentre(column, row);
        var size = map.BlockSize;
        // No slab here, or it would cover the canal: BuildCanalEdges lays the surface and bed in
        // one piece along each column whose blocks are all water.
        if (kind == BlockKind.Water)
        {
            return;
        }

        // Leaves before the slab is laid, so the stunt park gets neither a sidewalk ring nor a
        // raised floor from this method.
        if (kind == BlockKind.StuntPark)
        {
            BuildStuntPark(centre);
            return;
        }

        // The raised slab is the sidewalk ring; the block's own surface sits inside it.
        Solid($"Block {column},{row}", new Vector3(centre.X, KerbHeight / 2f, centre.Z), new Vector3(size, KerbHeight, size), CityPalette.Sidewalk);
        // The sidewalk takes its width from both sides, hence twice.
        var inner = size - (2 * CityMap.SidewalkWidth);
        switch (kind)
        {
            case BlockKind.Buildings:
                // The upper limits here and for the towers are repeated in BuildingsMaxHeight and
                // TowersMaxHeight; change them together.
                BuildLots(centre, inner, 2, 8f, 28f, CityPalette.Facades);
                break;
            case BlockKind.Towers:
                BuildLots(centre, inner, 2, 34f, 80f, CityPalette.Towers);
                break;
            case BlockKind.Park:
                BuildPark(centre, inner);
                break;
            case BlockKind.Plaza:
                BuildPlaza(centre, inner);
                break;
            case BlockKind.ParkingLot:
                BuildParkingLot(centre, inner);
                break;
            case BlockKind.OpenGround:
                Decal("Open ground", new Vector3(centre.X, KerbHeight + 0.01f, centre.Z), new Vector3(inner, 0.02f, inner), CityPalette.Dirt);
                break;
        }
    }

    /// <summary>
    /// Splits the inner square into perSide × perSide equal lots with a gap between neighbours, and
    /// puts one building in the middle of each. With inner 43 and two per side, a lot is (43 - 3) /
    /// 2 = 20 wide and the lot centres lie 11.5 either side of the block's centre.
    /// </summary>
    private void BuildLots(Vector3 centre, float inner, int perSide, float minHeight, float maxHeight, Color[] colours)
    {
        const float gap = 3f;
        var lot = (inner - ((perSide - 1) * gap)) / perSide;
        for (var i = 0; i < perSide; i++)
        {
            for (var j = 0; j < perSide; j++)
            {
                var x = centre.X - (inner / 2f) + (lot / 2f) + (i * (lot + gap));
                var z = centre.Z - (inner / 2f) + (lot / 2f) + (j * (lot + gap));
                var height = Next(minHeight, maxHeight);
                // At most the full lot, so a building cannot eat into the gap beside it.
                var width = lot * Next(0.78f, 1f);
                var depth = lot * Next(0.78f, 1f);
                var colour = colours[random.Next(colours.Length)];
                Solid("Building", new Vector3(x, KerbHeight + (height / 2f), z), new Vector3(width, height, depth), colour);
                // Rests on the top of the walls: 0.8 high, with its centre 0.4 above them.
                Decal("Roof", new Vector3(x, KerbHeight + height + 0.4f, z), new Vector3(width * 0.6f, 0.8f, depth * 0.6f), Color.Lerp(colour, Color.Black, 0.35f));
                Windows(x, z, width, depth, height, colour);
            }
        }
    }

    /// <summary>How far the glass stands off its wall (enough that the two never fight over a pixel).</summary>
    private const float WindowOffset = 0.05f;

    /// <summary>Bands of darker glass on two faces, so buildings read as buildings from the street.</summary>
    private void Windows(float x, float z, float width, float depth, float height, Color facade)
    {
        var glass = Color.Lerp(facade, Color.FromBytes(40, 60, 90), 0.6f);
        var facingSouth = Rotations.Euler(-90f, 0f, 0f);
        var facingWest = Rotations.Euler(-90f, 90f, 0f);
        // Bands start 3 above the slab and stop short of the last 2 under the roof. A height of 8
        // gets one band, 28 gets seven, and 5 or less would get none.
        for (var y = KerbHeight + 3f; y < KerbHeight + height - 2f; y += 3.5f)
        {
            // The pane is tipped upright, so its z size of 1.4 becomes the height of the band.
            Pane("Windows", new Vector3(x, y, z - (depth / 2f) - WindowOffset), new Vector3(width * 0.8f, 1f, 1.4f), facingSouth, glass);
            Pane("Windows", new Vector3(x - (width / 2f) - WindowOffset, y, z), new Vector3(depth * 0.8f, 1f, 1.4f), facingWest, glass);
        }
    }

    private void BuildPark(Vector3 centre, float inner)
    {
        Decal("Lawn", new Vector3(centre.X, KerbHeight + 0.01f, centre.Z), new Vector3(inner, 0.02f, inner), CityPalette.Grass);
        // The paths lie 0.01 higher than the lawn, so they show above it instead of flickering in
        // the same plane.
        Decal("Path", new Vector3(centre.X, KerbHeight + 0.02f, centre.Z), new Vector3(2.5f, 0.02f, inner), CityPalette.Plaza);
        Decal("Path", new Vector3(centre.X, KerbHeight + 0.02f, centre.Z), new Vector3(inner, 0.02f, 2.5f), CityPalette.Plaza);
        for (var i = 0; i < 10; i++)
        {
            var x = centre.X + Next(-inner / 2f + 2f, inner / 2f - 2f);
            var z = centre.Z + Next(-inner / 2f + 2f, inner / 2f - 2f);
            // Ten places are tried, and those near either path are dropped rather than drawn
            // again, so a park can have fewer than ten trees.
            if (MathF.Abs(x - centre.X) < 3f || MathF.Abs(z - centre.Z) < 3f)
            {
                continue;
            }

            Tree(new Vector3(x, KerbHeight, z), Next(4f, 7f));
        }
    }

    private void Tree(Vector3 foot, float height)
    {
        // The trunk reaches 0.6 of the height and the crown starts at about 0.48, so the two
        // overlap without a gap. Only the trunk is registered as a solid.
        var trunk = ShapeFactory.Shape(root, "Tree trunk", PrimitiveShape.Cylinder, foot + new Vector3(0, height * 0.3f, 0), new Vector3(0.5f, height * 0.6f, 0.5f), CityPalette.TreeTrunk);
        solids.Solid(trunk);
        ShapeFactory.Shape(root, "Tree crown", PrimitiveShape.Sphere, foot + new Vector3(0, height * 0.75f, 0), new Vector3(height * 0.55f, height * 0.55f, height * 0.55f), CityPalette.TreeCrown);
    }

    private void BuildPlaza(Vector3 centre, float inner)
    {
        Decal("Plaza paving", new Vector3(centre.X, KerbHeight + 0.01f, centre.Z), new Vector3(inner, 0.02f, inner), CityPalette.Plaza);
        var basin = ShapeFactory.Shape(root, "Fountain basin", PrimitiveShape.Cylinder, new Vector3(centre.X, KerbHeight + 0.4f, centre.Z), new Vector3(8f, 0.8f, 8f), CityPalette.Concrete);
        solids.Solid(basin);
        // Lies on the basin's top at 0.8 and is 1 narrower, which leaves a stone rim 0.5 wide.
        ShapeFactory.Shape(root, "Fountain water", PrimitiveShape.Cylinder, new Vector3(centre.X, KerbHeight + 0.85f, centre.Z), new Vector3(7f, 0.1f, 7f), CityPalette.Fountain);
        var spout = ShapeFactory.Shape(root, "Fountain spout", PrimitiveShape.Cylinder, new Vector3(centre.X, KerbHeight + 1.8f, centre.Z), new Vector3(0.6f, 2f, 0.6f), CityPalette.Concrete);
        spout.AddComponent<AmbientSound>(a =>
        {
            a.Clip = ClipSynth.Fountain();
            a.Volume = 0.5f;
            a.MinDistance = 5f;
            a.MaxDistance = 40f;
        });
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            Tree(new Vector3(centre.X + (dx * inner * 0.35f), KerbHeight, centre.Z + (dz * inner * 0.35f)), 5f);
        }
    }

    private void BuildParkingLot(Vector3 centre, float inner)
    {
        Decal("Parking asphalt", new Vector3(centre.X, KerbHeight + 0.01f, centre.Z), new Vector3(inner, 0.02f, inner), CityPalette.Asphalt);
        // Seven lines, 4 apart, mark six bays in each of the two rows. They span 24 across,
        // whatever the block's size.
        for (var i = -3; i <= 3; i++)
        {
            Decal("Bay line", new Vector3(centre.X + (i * 4f), KerbHeight + 0.025f, centre.Z - (inner / 4f)), new Vector3(0.15f, 0.01f, 5f), CityPalette.LaneMark);
            Decal("Bay line", new Vector3(centre.X + (i * 4f), KerbHeight + 0.025f, centre.Z + (inner / 4f)), new Vector3(0.15f, 0.01f, 5f), CityPalette.LaneMark);
        }
    }
}
