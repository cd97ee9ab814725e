/*
 * Runs the busiest level frame by frame and reports how much each frame allocates and which types
 * are behind it. Run picks one of two step delegates, a desktop session or a headless host, and
 * the rest of the code drives only that delegate. Byte counts come from the current thread's
 * allocation counter, while type names come from AllocationListener, which hears runtime events
 * from the whole process, so the two need not add up. Preferences must be set before the scene
 * loads, and the listener starts only after the warm-up.
 */
using System.Diagnostics.Tracing;
using Ridgeport.Desktop;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// Which types the busiest level's frames allocate, headless or rendered: the runtime's allocation
/// samples (one per ~100 KB) over many frames, by type, with the bytes per frame. Arguments:
/// [frames] [rendered [Low|Medium|High]]. Rendered needs a display.
/// </summary>
public sealed class AllocationTypesHarness : IHarness
{
    public string Name => "alloc-types";

    public string Description => "types allocated by the busiest level's frames [frames] [rendered [quality]]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        // The word "world-only" also opens the window but ends each step after the world has run;
        // any other second argument leaves the run headless.
        var rendered = args.Length > 1 && args[1] is "rendered" or "world-only";
        var worldOnly = args.Length > 1 && args[1] == "world-only";
        Debug.WriteToConsole = false;
        DesktopSession? session = null;
        HeadlessHost? host = null;
        MemoryKeyValueStore? store = null;
        Action step;
        // Bytes for the world, the UI and drawing, in that order, added up by the rendered step
        // and divided by the frame count at the end.
        var phases = new long[3];
        if (rendered)
        {
            store = new MemoryKeyValueStore();
            PlayerPrefs.Use(store);
            if (args.Length > 2)
            {
                QualitySettings.SetQualityLevel(Array.FindIndex(QualitySettings.Names, q => string.Equals(q, args[2], StringComparison.OrdinalIgnoreCase)));
            }

            session = DesktopSession.Open(1280, 720, fullscreen: false, limitFrameRate: false);
            GameScenes.RegisterAll(session.World.Scenes);
            BotMode.Attach(session.World);
            step = () =>
            {
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                session.Window.BeginFrame(session.World);
                session.World.RunFrame(1.0 / 60.0);
                var a1 = GC.GetAllocatedBytesForCurrentThread();
                phases[0] += a1 - a0;
                // Leaves before the UI and drawing counters are touched, so those two phases print
                // as zero.
                if (worldOnly)
                {
                    return;
                }

                session.Ui.RunImmediateGui();
                session.Ui.Layout(session.Window.Width, session.Window.Height);
                var a2 = GC.GetAllocatedBytesForCurrentThread();
                session.Renderer.DrawToWindow(session.World, session.Ui, session.Window.Width, session.Window.Height);
                var a3 = GC.GetAllocatedBytesForCurrentThread();
                phases[1] += a2 - a1;
                phases[2] += a3 - a2;
            };
        }
        else
        {
            host = new HeadlessHost();
            host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
            BotMode.Attach(host.World);
            step = () => host.Step();
        }

        // Comes after PlayerPrefs.Use, so in a rendered run the chosen level and vehicle go to the
        // in-memory store, and before LoadScene, so the choice is in place when the scene is
        // built.
        BusiestLevel.Choose();
        SceneManager.LoadScene(SceneNames.Gameplay);
        // Loading and the bot's start happen here, ahead of the listener and the counters.
        for (var i = 0; i < 300; i++)
        {
            step();
        }

        using var listener = new AllocationListener();
        // The warm-up steps have already added to the phases through the same delegate; without
        // this their bytes would be spread over the measured frames.
        Array.Clear(phases);
        var watch = new BusiestLevel.Watch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Maps a frame's size in bytes to the number of frames of that size: frames of 0, 0 and 96
        // bytes print as "0 B x2, 96 B x1".
        var sizes = new Dictionary<long, int>();
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            step();
            // Read before the dictionary is updated, so a frame's size leaves out this
            // bookkeeping; the average below spans the whole loop and includes it.
            var size = GC.GetAllocatedBytesForCurrentThread() - at;
            sizes[size] = sizes.GetValueOrDefault(size) + 1;
            watch.Sample(1.0 / 60.0);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"{(rendered ? "rendered" : "headless")} {perFrame:0.0} B/frame over {frames} frames; {watch.Problem() ?? "in play, driving"}");
        if (rendered)
        {
            Console.WriteLine($"  per frame: world {phases[0] / (double)frames:0.0} B, UI {phases[1] / (double)frames:0.0} B, drawing {phases[2] / (double)frames:0.0} B");
        }

        Console.WriteLine("  bytes in a frame: " + string.Join(", ", sizes.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} B x{kv.Value}")));
        foreach (var (type, count) in listener.Types.OrderByDescending(kv => kv.Value))
        {
            Console.WriteLine($"  {count,5} x ~100 KB  {type}");
        }

        session?.Dispose();
        host?.Dispose();
        store?.Dispose();
        return 0;
    }

    private sealed class AllocationListener : EventListener
    {
        /// <summary>
        /// Has to be set by an initializer, which runs before the base constructor: that
        /// constructor can already call the overrides below, and a constructor body here would run
        /// too late.
        /// </summary>
        public Dictionary<string, int> Types { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Called for sources that already exist as well as for later ones, so the runtime's
            // source is picked out by name.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event's name.
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null)
            {
                return;
            }

            // The position is looked up by name because payload layouts differ between event
            // versions; a missing or non-string value is counted under "?".
            var i = e.PayloadNames.IndexOf("TypeName");
            var type = i >= 0 ? e.Payload?[i] as string ?? "?" : "?";
            // Events may arrive on a thread other than the one running the frames.
            lock (Types)
            {
                Types[type] = Types.GetValueOrDefault(type) + 1;
            }
        }
    }
}
