using System.Text;
using Raylib_cs;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Showcase;
using Ridgeport.Tests.Desktop;
using Ridgeport.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>
/// Each kind of target seen from 200 m up a street, by day and by night, in the real executable's target
/// range: its beam covers enough of the picture in its own colour to be seen at a glance, and the dim beam
/// of the next-but-one target beside it covers far less.
/// </summary>
public class TargetFindabilityTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>A pixel counts as the target's when it is this close (RGB, 0..255) to the kind's colour.</summary>
    private const float Near = 80f;

    private static readonly string[] KindNames = { "checkpoint", "gem", "star", "photo spot", "parking bay" };

    [SkippableFact]
    public void Every_kind_of_target_shows_from_200_metres_by_day_and_by_night()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        var kinds = TargetPalette.Kinds.Count;
        var script = new StringBuilder("wait-scene TargetRange 60\nwait 1\n");
        foreach (var time in new[] { "day", "night" })
        {
            for (var k = 0; k < kinds; k++)
            {
                script.Append("screenshot ").Append(time).Append('-').Append(k).Append(".png\nkey tab\nwait 0.3\n");
            }

            script.Append("key n\nwait 0.5\n");
        }

        script.Append("quit\n");
        var (exit, log) = GameRun.Run(folder.Path, script.ToString(), "range.txt", TimeSpan.FromMinutes(4), "--scene", TargetRangeScene.Name);
        Assert.True(exit == 0, "the target range ended with " + exit + ":\n" + log[Math.Max(0, log.Length - 2000)..]);

        var bright = Column(-TargetRangeScene.Aside);
        var dim = Column(TargetRangeScene.Aside);
        foreach (var time in new[] { "day", "night" })
        {
            for (var k = 0; k < kinds; k++)
            {
                var picture = Path.Combine(folder.Path, "Screenshots", $"{time}-{k}.png");
                var colour = TargetPalette.Kinds[k];
                var beam = KindPixels(picture, colour, bright - 14, bright + 14);
                var next = KindPixels(picture, colour, dim - 10, dim + 10);
                output.WriteLine($"{time}, {KindNames[k]}: {beam} pixels in its colour, the next-but-one {next}");
                Assert.True(beam >= 1000, $"{time}: the {KindNames[k]} covers only {beam} pixels from 200 m");
                Assert.True(next * 3 < beam, $"{time}: the next-but-one {KindNames[k]} ({next} pixels) is not dimmer than the next ({beam})");
            }
        }
    }

    /// <summary>The window column of a beam <paramref name="aside"/> metres to the right of the range's line of sight.</summary>
    private static int Column(float aside)
    {
        var tan = MathF.Tan(TargetRangeScene.FieldOfView * 0.5f * MathF.PI / 180f) * Width / Height;
        return (int)MathF.Round((Width / 2f) + (aside / TargetRangeScene.Distance / tan * (Width / 2f)));
    }

    private static int KindPixels(string path, Ridgeport.Platform.Rendering.Color colour, int left, int right)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(Width, image.Width);
            var target = new Vector3(colour.R, colour.G, colour.B) * 255f;
            var count = 0;
            // Above the horizon only: the street's own paint (the yellow centre line) lies below it.
            for (var y = 0; y <= (Height / 2) + 4; y++)
            {
                for (var x = Math.Max(0, left); x <= right && x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Vector3.Distance(new Vector3(c.R, c.G, c.B), target) <= Near)
                    {
                        count++;
                    }
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
