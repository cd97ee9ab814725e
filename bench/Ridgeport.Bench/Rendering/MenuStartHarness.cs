using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// Start to the main menu, over fresh runs of the game: the wall time from launching the process to
/// the main menu being up (past the title hold), and the CPU time the whole run used (all threads,
/// measured from the children's resource use). Arguments: [runs] [game folder]; the folder defaults
/// to the build next to this harness, a published folder (dotnet publish src/Ridgeport.Desktop -p:PublishProfile=linux-x64) runs
/// its own launcher. Needs a display (xvfb-run).
/// </summary>
public sealed class MenuStartHarness : IHarness
{
    private const string Ready = "MENU-READY";

    public string Name => "start-menu";

    public string Description => "process start to the main menu: wall and CPU time [runs] [game folder] (needs a display)";

    public int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        var folder = args.Length > 1 ? Path.GetFullPath(args[1]) : AppContext.BaseDirectory;
        var work = Path.Combine(Path.GetTempPath(), "ridgeport-menu-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var script = Path.Combine(work, "menu.txt");
            File.WriteAllLines(script, new[] { "wait-scene MainMenu 60", "log " + Ready, "quit" });
            var walls = new List<double>();
            var cpus = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                var data = Path.Combine(work, "data" + i);
                var (wall, cpu) = Measure(folder, script, data);
                walls.Add(wall);
                cpus.Add(cpu);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "start to main menu ({0}, {6}): wall p50 {1:0} ms (min {2:0}), CPU p50 {3:0} ms (min {4:0}) over {5} runs", folder, FrameStats.Percentile(walls, 50), walls.Min(), FrameStats.Percentile(cpus, 50), cpus.Min(), runs, BuildKind(folder)));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (double Wall, double Cpu) Measure(string folder, string script, string data)
    {
        var launcher = Path.Combine(folder, "Ridgeport");
        var published = File.Exists(launcher) && !File.Exists(Path.Combine(folder, "Ridgeport.Bench.dll"));
        var info = new ProcessStartInfo(published ? launcher : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!published)
        {
            info.ArgumentList.Add(Path.Combine(folder, "Ridgeport.dll"));
        }

        foreach (var a in new[] { "--data-dir", data, "--script", script })
        {
            info.ArgumentList.Add(a);
        }

        var cpuBefore = ChildrenCpuMs();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        var wall = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(wall) && line.Contains(Ready, StringComparison.Ordinal))
            {
                wall = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        return (wall, ChildrenCpuMs() - cpuBefore);
    }

    /// <summary>Whether the game's code in <paramref name="folder"/> was compiled ahead of time (a published build) or is left to the JIT.</summary>
    private static string BuildKind(string folder)
    {
        using var stream = File.OpenRead(Path.Combine(folder, "Ridgeport.Game.dll"));
        using var pe = new PEReader(stream);
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 } ? "ReadyToRun" : "JIT";
    }

    private static double ChildrenCpuMs()
    {
        if (getrusage(-1, out var usage) != 0)
        {
            throw new InvalidOperationException("getrusage failed: " + Marshal.GetLastPInvokeError());
        }

        return ((usage.UserSeconds + usage.SystemSeconds) * 1000.0) + ((usage.UserMicros + usage.SystemMicros) / 1000.0);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out RUsage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;

        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)]
        public long[] Rest;
    }
}
