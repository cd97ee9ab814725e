using Raylib_cs;
using Ridgeport.Tests.Desktop;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>The real executable in a virtual display, with its data folder and an input script; and what it left behind.</summary>
internal static class GameRun
{
    /// <summary>Runs the game until it quits (or <paramref name="limit"/> passes); returns its exit code and everything it printed.</summary>
    public static (int Exit, string Output) Run(string dataDir, string scriptText, string scriptName, TimeSpan limit, params string[] args)
    {
        var script = Path.Combine(dataDir, scriptName);
        File.WriteAllText(script, scriptText);
        var start = ProgramRun.StartInfo(
            VirtualDisplay.XvfbRun!,
            [.. VirtualDisplay.Screen("1920x1080"), "dotnet", ProgramRun.GameAssembly, "--data-dir", dataDir, "--windowed", "1280x720", "--script", script, .. args]);
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        start.Environment.Remove("RIDGEPORT_AD_FILL");
        var (exit, stdout, stderr) = ProgramRun.Run(start, limit);
        return (exit, stdout + stderr);
    }

    /// <summary>Size and number of different colours of a picture the game saved.</summary>
    public static (int Width, int Height, int Colours) Picture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R | (c.G << 8) | (c.B << 16));
                }
            }

            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels of the coin's gold inside a rectangle of a saved picture (window pixels, top left origin).</summary>
    public static int GoldPixels(string path, int left, int top, int right, int bottom)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var gold = 0;
            for (var y = top; y < bottom && y < image.Height; y++)
            {
                for (var x = left; x < right && x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 200 && c.G > 140 && c.G < 230 && c.B < 100)
                    {
                        gold++;
                    }
                }
            }

            return gold;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
