/*
 * Compares frames that took a postcard with frames that did not, while the bot drives a photo
 * level. Run redirects the data folder, opens the window, registers the scenes and attaches the
 * bot, then reloads the level and calls Measure for each quality level. Measure sorts each frame
 * by whether the session's last capture time changed, then waits for the pending pictures before
 * it prints.
 */
using System.Diagnostics;
using System.Globalization;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// What a postcard costs the frame: the bot drives the first photo level at 1280 × 720 at every quality
/// level; frames that took a postcard are set against the others, with the main thread's time to draw
/// and read back each picture and its allocations, and how long the worker took to write them all.
/// Postcards go to a temporary folder. Needs a display (xvfb-run). Optional argument: frames.
/// </summary>
public sealed class PostcardHarness : IHarness
{
    public string Name => "postcards";

    public string Description => "frame cost of the photo spots' postcards at 1280x720 with the bot driving [frames] (needs a display)";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2400;
        var folder = Directory.CreateTempSubdirectory("ridgeport-postcards-").FullName;
        // Set before the window opens and undone in the finally block, so the override does not
        // outlast the run even if it fails. The folder itself is kept, and its path is printed.
        DataPaths.SetOverride(folder);
        try
        {
            using var window = new HarnessWindow();
            var session = window.Session;
            GameScenes.RegisterAll(session.World.Scenes);
            BotMode.Attach(session.World);
            var level = ContentLibrary.Levels.First(l => l.Kind == Ridgeport.Game.Content.Levels.MissionKind.Photos).Index;
            for (var quality = 0; quality < QualitySettings.All.Count; quality++)
            {
                QualitySettings.SetQualityLevel(quality);
                // The level and vehicle are chosen through the stored preferences, so they must be
                // written before the scene is loaded.
                PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
                PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 3);
                session.World.Scenes.LoadScene(SceneNames.Gameplay);
                Measure(session, frames);
            }

            Console.WriteLine($"{PostcardFiles.List().Count} postcards written to {folder}");
            return 0;
        }
        finally
        {
            DataPaths.SetOverride(null);
        }
    }

    private static void Measure(Ridgeport.Desktop.DesktopSession session, int frames)
    {
        var plain = new List<double>(frames);
        var withPostcard = new List<double>();
        var drawn = new List<double>();
        var allocated = new List<long>();
        // Each quality level writes to the same folder, so the count at the start is needed to
        // tell this run's files from earlier ones.
        var before = PostcardFiles.List().Count;
        var lastDraw = session.LastViewCaptureMilliseconds;
        for (var i = 0; i < 120 + frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            session.RunFrame(1.0 / 60.0);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // A capture shows up as a change in the session's last capture time, so lastDraw has
            // to be refreshed on every frame.
            var took = session.LastViewCaptureMilliseconds != lastDraw;
            lastDraw = session.LastViewCaptureMilliseconds;
            // Postcard frames count even during the 120 warm-up frames, so an early photo spot is
            // not lost. Plain frames count only after them.
            if (took)
            {
                withPostcard.Add(ms);
                drawn.Add(lastDraw);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
            else if (i >= 120)
            {
                plain.Add(ms);
            }
        }

        // Pictures are still being written when the frames end. Waiting for them makes the file
        // count below complete, but the wait gives up after 30 s so a stuck write cannot hang the
        // run.
        var waited = Stopwatch.StartNew();
        while (session.PicturesBeingWritten > 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
        }

        Console.WriteLine($"{QualitySettings.Current.Name,-7} frames without a postcard: {FrameStats.Summary(plain)}");
        // Average and Max below would throw on empty lists, so a run without postcards ends here.
        if (withPostcard.Count == 0)
        {
            Console.WriteLine("        no postcard was taken: the bot did not reach a photo spot");
            return;
        }

        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "        {0} postcards: frame {1:0.00} ms mean ({2:0.00} max); drawing and reading back {3:0.00} ms mean ({4:0.00} max); main-thread allocation {5:0} KB mean; all written {6:0} ms after the run, {7} new files",
            withPostcard.Count,
            withPostcard.Average(),
            withPostcard.Max(),
            drawn.Average(),
            drawn.Max(),
            allocated.Average() / 1024.0,
            waited.Elapsed.TotalMilliseconds,
            PostcardFiles.List().Count - before));
    }
}
