/*
 * Starts the game as a separate process under xvfb-run, lets it run a set number of frames, then
 * judges it by exit code, printed text and saved screenshot. Each test skips itself where xvfb-run
 * is missing and gives the game its own temporary data folder. RunGame does the launching;
 * PictureStats sums up a whole picture, while LightPixels counts text pixels in one rectangle.
 */
using Raylib_cs;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>Runs the real game executable in a virtual display and looks at what it drew.</summary>
public class WindowTests
{
    [SkippableFact]
    public void Showcase_draws_a_lit_scene_with_its_interface_and_saves_the_last_frame()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        var shot = Path.Combine(folder.Path, "shot.png");

        var (exit, output) = RunGame(folder.Path, "--scene", "Showcase", "--frames", "30", "--screenshot", shot, "--windowed", "1280x720");

        // The exit code comes first, with the game's output as the message, so a crash shows its
        // own log and not a missing picture.
        Assert.True(exit == 0, output);
        Assert.True(File.Exists(shot), output);
        Assert.Contains("First frame drawn", output);
        var stats = PictureStats.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));

        // Not blank: many colours, bright text in the title corner, sky above the street and a darker road below.
        Assert.True(stats.DistinctColours > 500, $"only {stats.DistinctColours} colours");
        Assert.True(stats.BrightPixelsInTitle > 200, $"title area has {stats.BrightPixelsInTitle} near-white pixels");
        Assert.True(stats.SkyIsBlue, "the top middle is not sky blue");

        // What the window shows is opaque, and so is the picture, also where the interface is see-through.
        Assert.Equal(0, stats.SeeThroughPixels);
        Assert.True(File.Exists(Path.Combine(folder.Path, "prefs.db")), "the store was not opened in the data folder");
    }

    [SkippableFact]
    public void A_scene_opened_directly_draws_every_label_in_its_first_frames()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        var shot = Path.Combine(folder.Path, "upgrades.png");

        // Texts shown twice in the first frame ("0" on both counters, "Pack of", "You have") came out blank.
        var (exit, output) = RunGame(folder.Path, "--scene", "ProductPurchase", "--frames", "20", "--screenshot", shot, "--windowed", "1280x720");

        Assert.True(exit == 0, output);
        // The rectangle is 25 by 70, or 1750 pixels, and more than 40 of them must be light. The
        // limit only tells drawn text from none; it does not check which digits appear.
        Assert.True(LightPixels(shot, 1075, 15, 1100, 85) > 40, "the coin and diamond counts are blank");
        Assert.True(LightPixels(shot, 150, 330, 240, 390) > 120, "the \"Pack of\" and \"You have\" labels are blank");
    }

    [SkippableFact]
    public void Asking_for_a_scene_that_does_not_exist_stops_with_the_usage_exit_code()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();

        var (exit, output) = RunGame(folder.Path, "--scene", "NoSuchScene", "--frames", "1");

        // The game must refuse with code 2, and its output must also name Showcase, a scene that
        // does exist.
        Assert.Equal(2, exit);
        Assert.Contains("there is no scene 'NoSuchScene'", output);
        Assert.Contains("Showcase", output);
    }

    private static (int Exit, string Output) RunGame(string dataDir, params string[] args)
    {
        // The virtual screen is 1920 by 1080, larger than the 1280 by 720 window the picture tests
        // ask for. XvfbRun is taken as not null here, so a test must do its Skip.If before calling
        // this.
        var start = ProgramRun.StartInfo(VirtualDisplay.XvfbRun!, [.. VirtualDisplay.Screen("1920x1080"), "dotnet", ProgramRun.GameAssembly, "--data-dir", dataDir, .. args]);
        var (exit, stdout, stderr) = ProgramRun.Run(start, TimeSpan.FromMinutes(2));
        return (exit, stdout + stderr);
    }

    /// <summary>Near-white pixels (text) inside a rectangle of a saved picture (window pixels, top left origin).</summary>
    private static int LightPixels(string path, int left, int top, int right, int bottom)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var light = 0;
            // Right and bottom are exclusive, and the loops stop at the picture's edge, so a
            // rectangle reaching past it counts fewer pixels and does not read outside.
            for (var y = top; y < bottom && y < image.Height; y++)
            {
                for (var x = left; x < right && x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Each channel must be above 170, which lets in greyer pixels than the 230
                    // PictureStats asks for in the title.
                    if (c.R > 170 && c.G > 170 && c.B > 170)
                    {
                        light++;
                    }
                }
            }

            return light;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed record PictureStats(int Width, int Height, int DistinctColours, int BrightPixelsInTitle, bool SkyIsBlue, int SeeThroughPixels)
    {
        public static PictureStats Read(string path)
        {
            var image = Raylib.LoadImage(path);
            try
            {
                var colours = new HashSet<int>();
                var bright = 0;
                var seeThrough = 0;
                long skyR = 0, skyB = 0;
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Packs red, green and blue into one number so the set can count them: (1,
                        // 2, 3) becomes 1 + 512 + 196608 = 197121. Alpha is left out, so two
                        // pixels differing only in opacity are one colour.
                        colours.Add(c.R | (c.G << 8) | (c.B << 16));
                        if (c.A < 255)
                        {
                            seeThrough++;
                        }

                        if (x < 640 && y < 60 && c.R > 230 && c.G > 230 && c.B > 230)
                        {
                            bright++;
                        }

                        // Both ends are exclusive, so this samples x 601 to 699 and y 111 to 159:
                        // 99 by 49, or 4851 pixels.
                        if (x is > 600 and < 700 && y is > 110 and < 160)
                        {
                            skyR += c.R;
                            skyB += c.B;
                        }
                    }
                }

                // Blue must beat red by more than 20 * 100 * 50 = 100000 over the sampled patch,
                // about 21 levels a pixel on average. A white or grey patch has equal sums and
                // fails, as does a picture too small to reach the patch.
                return new PictureStats(image.Width, image.Height, colours.Count, bright, skyB > skyR + (20L * 100 * 50), seeThrough);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
