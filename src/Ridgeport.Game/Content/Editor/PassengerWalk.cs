using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>Where the passengers of an edited level walk to once dropped off: along the pavement on the bay's right, one after another.</summary>
public static class PassengerWalk
{
    /// <summary>From the street's centre line to the middle of the pavement on the right.</summary>
    private const float Aside = 7.5f;

    /// <summary>From the bay's centre to the first passenger's spot, and between two passengers.</summary>
    private const float Ahead = 4f;
    private const float Spacing = 3f;

    public static List<MapPose> DropPoints(MapPose bay, int passengers)
    {
        var radians = bay.Heading * MathF.PI / 180f;
        var (forwardX, forwardZ) = (MathF.Sin(radians), MathF.Cos(radians));
        var (rightX, rightZ) = (forwardZ, -forwardX);
        var points = new List<MapPose>(passengers);
        for (var i = 0; i < passengers; i++)
        {
            var along = Ahead + (i * Spacing);
            points.Add(new MapPose(
                Tidy(bay.X + (rightX * Aside) + (forwardX * along)),
                Tidy(bay.Z + (rightZ * Aside) + (forwardZ * along)),
                (bay.Heading + 90f) % 360f));
        }

        return points;
    }

    // Headings are whole quarters, so the points fall on the half metre; rounding keeps sines' dust out of the file.
    private static float Tidy(float v) => MathF.Round(v * 2f) / 2f;
}
