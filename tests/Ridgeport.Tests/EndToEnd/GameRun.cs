using System.Diagnostics;
using Raylib_cs;
using Ridgeport.Tests.Desktop;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>The real executable in a virtual display, with its data folder and an input script; and what it left behind.</summary>
internal static class GameRun
{
    /// <summary>Runs the game until it quits (or <paramref name="limit"/> passes); returns its exit code and everything it printed.</summary>
    public static (int Exit, string Output) Run(string dataDir, string scriptText, string scriptName, TimeSpan limit, params string[] args) =>
        RunAt("1280x720", dataDir, scriptText, scriptName, limit, args);

    /// <summary>As <see cref="Run"/>, in a window of <paramref name="size"/> ("WxH").</summary>
    public static (int Exit, string Output) RunAt(string size, string dataDir, string scriptText, string scriptName, TimeSpan limit, params string[] args)
    {
        var script = Path.Combine(dataDir, scriptName);
        File.WriteAllText(script, scriptText);
        var start = new ProcessStartInfo(VirtualDisplay.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        start.Environment.Remove("RIDGEPORT_AD_FILL");
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Ridgeport.dll"), "--data-dir", dataDir, "--windowed", size, "--script", script })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "the game did not finish within " + limit + "\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Copies the run's pictures next to the test assembly (into EndToEnd/), where they outlive the temporary data folder, each name after <paramref name="prefix"/>.</summary>
    public static void KeepScreenshots(string dataDir, string prefix = "")
    {
        var from = Path.Combine(dataDir, "Screenshots");
        if (!Directory.Exists(from))
        {
            return;
        }

        var to = Path.Combine(AppContext.BaseDirectory, "EndToEnd");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*.png"))
        {
            File.Copy(file, Path.Combine(to, prefix + Path.GetFileName(file)), overwrite: true);
        }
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
