/*
 * Runs the game twice on one temporary data folder and judges the picture it leaves there. The
 * first run lets the bot play level 3 until the second photo spot appears, which should leave a
 * postcard file. That file is decoded and its brightness is measured, the scene and the caption
 * band apart. The second run opens the album, so the postcard it shows must come from disk and not
 * from the first run's memory.
 */
using Ridgeport.Platform.Net;
using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The real executable: the bot drives through a photo spot and its postcard is in the album's folder, a real picture with its caption band.</summary>
public class PostcardWindowTests
{
    /// <summary>
    /// The path contains spaces, so the script needs it in quotes to read it as one argument.
    /// </summary>
    private const string SecondSpot = "\"Levels/Level 3 Say Cheese/Photo spots/Photo spot 2\"";

    [SkippableFact]
    public void A_photo_spot_passed_leaves_a_postcard_that_the_album_shows()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();

        // Spot 2 comes up once spot 1 has been taken; quitting right after still writes the postcard.
        var play = "wait-scene Gameplay 60\nwait-object " + SecondSpot + " 90\nquit\n";
        var (exit, output) = GameRun.Run(folder.Path, play, "postcard.txt", TimeSpan.FromMinutes(3), "--level", "3", "--vehicle", "2", "--bot");
        Assert.True(exit == 0, Tail(output));
        Assert.Contains("Postcard from West Edge Road: Postcard 1.png", output);

        var path = Path.Combine(folder.Path, "Postcards", "Postcard 1.png");
        Assert.True(File.Exists(path), "no postcard was written:\n" + Tail(output));
        Assert.True(PngDecoder.TryDecode(File.ReadAllBytes(path), PngDecoder.DefaultMaxPixels, out var picture, out var problem), problem);
        Assert.Equal((960, 540), (picture.Width, picture.Height));

        // A scene, not a blank: the part above the caption band varies.
        var band = (int)(picture.Height * 0.17f);
        // For 540 rows the band is 91 rows high, so the scene is read from row 0 to 444 and the
        // caption from row 453 on. The four rows left out on each side keep the band's edge out of
        // both measurements.
        var scene = Luminance(picture, 0, picture.Height - band - 4);
        var mean = scene.Average();
        // The standard deviation of the brightness: a picture of one flat colour would give 0,
        // whatever that colour is.
        var spread = Math.Sqrt(scene.Select(l => (l - mean) * (l - mean)).Average());
        Assert.True(spread > 20, "the picture looks blank: luminance spread " + spread);

        // The caption band: dark, with light lettering on it.
        var caption = Luminance(picture, picture.Height - band + 4, picture.Height);
        Assert.True(caption.Count(l => l < 60) > caption.Length * 0.7, "no dark band along the bottom");
        // The caption sample is 87 rows of 960 pixels, 83520 in all, so thin lettering needs to
        // light up just under 2 percent of it.
        Assert.True(caption.Count(l => l > 200) > 1500, "no text on the band: " + caption.Count(l => l > 200) + " light pixels");

        var look = "wait-scene Album 30\nwait 1\nscreenshot postcard-album.png\nclick \"AlbumCanvas/AlbumPanel/Slot 1\"\nwait 1\nscreenshot postcard-large.png\nquit\n";
        (exit, output) = GameRun.Run(folder.Path, look, "album.txt", TimeSpan.FromMinutes(2), "--scene", "Album");
        // The pictures are copied out before the exit code is checked, so a failed album run can
        // still be looked at.
        GameRun.KeepScreenshots(folder.Path);
        File.Copy(path, Path.Combine(AppContext.BaseDirectory, "EndToEnd", "postcard-1.png"), overwrite: true);
        Assert.True(exit == 0, Tail(output));
        Assert.True(GameRun.Picture(Path.Combine(folder.Path, "Screenshots", "postcard-large.png")).Colours > 200, "the large view shows no picture");
    }

    /// <summary>
    /// Returns one brightness from 0 to 255 for each pixel of the rows from fromRow up to, but not
    /// including, toRow.
    /// </summary>
    private static double[] Luminance(PngImage picture, int fromRow, int toRow)
    {
        var values = new List<double>();
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Pixels lie row by row with four bytes each; the fourth, alpha, plays no part in
                // the brightness.
                var i = ((y * picture.Width) + x) * 4;
                values.Add((0.2126 * picture.Rgba[i]) + (0.7152 * picture.Rgba[i + 1]) + (0.0722 * picture.Rgba[i + 2]));
            }
        }

        return values.ToArray();
    }

    private static string Tail(string output) => output.Length > 4000 ? output[^4000..] : output;
}
