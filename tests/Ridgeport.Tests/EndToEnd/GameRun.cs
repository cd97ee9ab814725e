using System.Diagnostics;
using Raylib_cs;
using Ridgeport.Tests.Desktop;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>The real executable in a virtual display, with its data folder and an input script; and what it left behind.</summary>
internal static class GameRun
{
    private const int MaxLines = 200_000;

    /// <summary>Runs the game until it quits (or <paramref name="limit"/> passes); returns its exit code and everything it printed.</summary>
    public static (int Exit, string Output) Run(string dataDir, string scriptText, string scriptName, TimeSpan limit, params string[] args) =>
        RunAt("1280x720", dataDir, scriptText, scriptName, limit, args);

    /// <summary>As <see cref="Run"/>, in a window of <paramref name="size"/> ("WxH").</summary>
    public static (int Exit, string Output) RunAt(string size, string dataDir, string scriptText, string scriptName, TimeSpan limit, params string[] args)
    {
        var run = RunTimedAt(size, dataDir, scriptText, scriptName, limit, new Dictionary<string, string>(), args);
        return (run.Exit, run.Output);
    }

#pragma warning disable RS0030 // When the game printed a line is real time: a stalled frame shows as a gap.

    /// <summary>
    /// As <see cref="Run"/>, with environment variables set for the game; also when each line of its standard
    /// output arrived, in seconds from the start.
    /// </summary>
    public static (int Exit, string Output, IReadOnlyList<(double Seconds, string Line)> Lines) RunTimed(
        string dataDir, string scriptText, string scriptName, TimeSpan limit, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunTimedAt("1280x720", dataDir, scriptText, scriptName, limit, environment, args);

    private static (int Exit, string Output, IReadOnlyList<(double Seconds, string Line)> Lines) RunTimedAt(
        string size, string dataDir, string scriptText, string scriptName, TimeSpan limit, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var script = Path.Combine(dataDir, scriptName);
        File.WriteAllText(script, scriptText);
        var start = ProgramRun.StartInfo(
            VirtualDisplay.XvfbRun!,
            [.. VirtualDisplay.Screen("1920x1080"), "dotnet", ProgramRun.GameAssembly, "--data-dir", dataDir, "--windowed", size, "--script", script, .. args]);
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        start.Environment.Remove("RIDGEPORT_AD_FILL");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var clock = Stopwatch.StartNew();
        var lines = new List<(double Seconds, string Line)>();
        var errors = new List<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A game caught in a loop can print without end; the first lines say enough.
            if (e.Data is { } line && lines.Count < MaxLines)
            {
                lock (lines)
                {
                    lines.Add((clock.Elapsed.TotalSeconds, line));
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && errors.Count < MaxLines)
            {
                lock (errors)
                {
                    errors.Add(line);
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var finished = process.WaitForExit(limit);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
        }

        // Without a limit this waits for the output to be read to its end.
        process.WaitForExit();
        var output = string.Concat(lines.Select(l => l.Line + "\n")) + string.Concat(errors.Select(l => l + "\n"));
        return finished ? (process.ExitCode, output, lines) : (-1, "the game did not finish within " + limit + "\n" + output, lines);
    }
#pragma warning restore RS0030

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
    public static int GoldPixels(string path, int left, int top, int right, int bottom) =>
        CountPixels(path, left, top, right, bottom, c => c.R > 200 && c.G > 140 && c.G < 230 && c.B < 100);

    /// <summary>Near-white pixels (text on a coloured ground) inside a rectangle of a saved picture.</summary>
    public static int WhitePixels(string path, int left, int top, int right, int bottom) =>
        CountPixels(path, left, top, right, bottom, c => c.R > 200 && c.G > 200 && c.B > 200);

    private static int CountPixels(string path, int left, int top, int right, int bottom, Func<Raylib_cs.Color, bool> wanted)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var count = 0;
            for (var y = top; y < bottom && y < image.Height; y++)
            {
                for (var x = left; x < right && x < image.Width; x++)
                {
                    if (wanted(Raylib.GetImageColor(image, x, y)))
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
