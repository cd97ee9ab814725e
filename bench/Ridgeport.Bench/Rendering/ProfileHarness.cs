using System.Diagnostics;
using Raylib_cs;
using Ridgeport.Desktop;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Bench.Rendering;

public sealed class ProfileHarness : IHarness
{
    public string Name => "render-profile";

    public string Description => "temporary";

    public int Run(string[] args)
    {
        Debug.WriteToConsole = false;
        using var store = new MemoryKeyValueStore();
        PlayerPrefs.Use(store);
        var w = args.Length > 0 ? int.Parse(args[0]) : 1280;
        var h = args.Length > 1 ? int.Parse(args[1]) : 720;

        using var session = DesktopSession.Open(w, h, fullscreen: false, limitFrameRate: false);
        session.World.Scenes.Register("Boxes", CityFrameHarness.BuildScene);
        session.World.Scenes.LoadScene("Boxes");
        var best = new Dictionary<string, string>();
        var bestTotal = new Dictionary<string, double>();
        for (var cycle = 0; cycle < 5; cycle++)
        foreach (var mode in new[] { "full", "noworld" })
        {
            var cpuPhase = new List<double>();
            var phases = new List<double>[6];
            for (var k = 0; k < 6; k++) phases[k] = new();
            _ = mode;
            for (var i = 0; i < 200; i++)
            {
                var t = Stopwatch.GetTimestamp();
                session.Window.BeginFrame(session.World);
                session.World.RunFrame(1 / 60.0);
                var a = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                session.Ui.RunImmediateGui();
                session.Ui.Layout(w, h);
                var b = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                Raylib.BeginDrawing();
                if (mode != "noworld") session.Renderer.Scene.DrawWorld(session.World, w, h);
                Rlgl.DrawRenderBatchActive();
                var cpu = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                Gl.Finish();
                if (i > 50) cpuPhase.Add(cpu - b);
                var c = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (mode != "noui") session.Renderer.Ui.Draw(session.Ui.DrawList);
                Gl.Finish();
                var d = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                Raylib.EndDrawing();
                var e = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (i > 50)
                {
                    phases[0].Add(a); phases[1].Add(b - a); phases[2].Add(c - b); phases[3].Add(d - c); phases[4].Add(e - d); phases[5].Add(e);
                }
            }

            var line = ($"{mode,-8} world {FrameStats.Percentile(phases[0], 50):0.00} layout {FrameStats.Percentile(phases[1], 50):0.00} 3d {FrameStats.Percentile(phases[2], 50):0.00} ui {FrameStats.Percentile(phases[3], 50):0.00} swap {FrameStats.Percentile(phases[4], 50):0.00} total {FrameStats.Percentile(phases[5], 50):0.00} 3d-cpu {FrameStats.Percentile(cpuPhase, 50):0.00}");
            var tot = FrameStats.Percentile(phases[5], 50);
            if (!bestTotal.TryGetValue(mode, out var old) || tot < old) { bestTotal[mode] = tot; best[mode] = line; }
        }

        foreach (var l in best.Values) Console.WriteLine(l);
        return 0;
    }
}
