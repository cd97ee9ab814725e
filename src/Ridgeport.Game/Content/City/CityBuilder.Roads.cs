/*
 * Lays the road grid: slabs in both directions, then dashed centre lines, then zebra crossings at
 * the intersections. Road tops lie at y = 0, and the paint sits just above them. Positions along a
 * road are measured from the city's edge at 0, which NearIntersection relies on to find the
 * crossing roads.
 */
namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    private const float DashLength = 3f;
    private const float DashGap = 5f;

    private void BuildRoads()
    {
        var w = map.RoadWidth;
        // Inclusive, since a road runs along both outer edges: one more road than there are
        // blocks.
        for (var c = 0; c <= map.Columns; c++)
        {
            var x = map.RoadX(c);
            Solid($"Road NS {c}", new Vector3(x, -0.1f, map.Depth / 2f), new Vector3(w, 0.2f, map.Depth), CityPalette.Asphalt);
            DashedLine($"Lane NS {c}", x, true, 0f, map.Depth);
        }

        for (var r = 0; r <= map.Rows; r++)
        {
            var z = map.RoadZ(r);
            Solid($"Road EW {r}", new Vector3(map.Width / 2f, -0.1f, z), new Vector3(map.Width, 0.2f, w), CityPalette.Asphalt);
            DashedLine($"Lane EW {r}", z, false, 0f, map.Width);
        }

        for (var c = 0; c <= map.Columns; c++)
        {
            for (var r = 0; r <= map.Rows; r++)
            {
                Crossings(map.RoadX(c), map.RoadZ(r));
            }
        }
    }

    /// <summary>A dashed centre line along a road, leaving the intersections clear.</summary>
    private void DashedLine(string name, float across, bool northSouth, float from, float to)
    {
        var half = map.RoadWidth / 2f;
        // Steps by dash and gap, 8 in all; a dash skipped at an intersection still uses up its
        // step, so the rhythm carries on beyond it.
        for (var s = from + half; s + DashLength < to - half; s += DashLength + DashGap)
        {
            var along = s + (DashLength / 2f);
            if (NearIntersection(along))
            {
                continue;
            }

            var centre = northSouth ? new Vector3(across, 0.005f, along) : new Vector3(along, 0.005f, across);
            var size = northSouth ? new Vector3(0.25f, 0.01f, DashLength) : new Vector3(DashLength, 0.01f, 0.25f);
            Decal(name, centre, size, CityPalette.CentreLine);
        }
    }

    private bool NearIntersection(float along)
    {
        // Distance past the last crossing road's centre line, the first of which lies half a road
        // width from 0. With a road width of 12 and a pitch of 60, along = 70 gives 4, inside the
        // 9.5 kept clear, while 40 gives 34 and is painted.
        var offset = (along - (map.RoadWidth / 2f)) % map.Pitch;
        // The remainder keeps the sign of a negative value, so it is moved up into 0 to Pitch.
        if (offset < 0)
        {
            offset += map.Pitch;
        }

        var clear = (map.RoadWidth / 2f) + 3.5f;
        return offset < clear || offset > map.Pitch - clear;
    }

    /// <summary>Zebra crossings on the four arms of an intersection.</summary>
    private void Crossings(float x, float z)
    {
        var half = map.RoadWidth / 2f;
        const float stripe = 0.6f;
        const int stripes = 6;
        for (var i = 0; i < stripes; i++)
        {
            // Spreads the stripes evenly, the outer two centred 1.5 from the road's edges: for a
            // width of 12, from -4.5 to 4.5 in steps of 1.8.
            var offset = -half + 1.5f + (i * (map.RoadWidth - 3f) / (stripes - 1));
            var depth = half + 1.5f;
            // An arm that would fall outside the city is left out, as at the edge roads.
            if (z + depth < map.Depth)
            {
                Decal("Crossing", new Vector3(x + offset, 0.006f, z + depth), new Vector3(stripe, 0.01f, 2.2f), CityPalette.LaneMark);
            }

            if (z - depth > 0)
            {
                Decal("Crossing", new Vector3(x + offset, 0.006f, z - depth), new Vector3(stripe, 0.01f, 2.2f), CityPalette.LaneMark);
            }

            if (x + depth < map.Width)
            {
                Decal("Crossing", new Vector3(x + depth, 0.006f, z + offset), new Vector3(2.2f, 0.01f, stripe), CityPalette.LaneMark);
            }

            if (x - depth > 0)
            {
                Decal("Crossing", new Vector3(x - depth, 0.006f, z + offset), new Vector3(2.2f, 0.01f, stripe), CityPalette.LaneMark);
            }
        }
    }
}
