using System.Diagnostics;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>
/// A private PulseAudio server whose only output is a null sink, for hearing what the real game plays:
/// programs started with <see cref="Connect"/> play into it, and <see cref="Record"/> captures the sink's
/// monitor as 16-bit mono samples. The server and its files go away on dispose.
/// </summary>
internal sealed class VirtualSoundServer : IDisposable
{
    public const int SampleRate = 22050;

    public const string MissingMessage = "pulseaudio or parec is not installed, so the game's sound cannot be heard here (install the pulseaudio and pulseaudio-utils packages).";

    public static readonly string? Daemon = ExecutableSearch.FindOnPath("pulseaudio");
    public static readonly string? Recorder = ExecutableSearch.FindOnPath("parec");

    private readonly string folder;
    private readonly Process server;

    public VirtualSoundServer()
    {
        folder = Directory.CreateTempSubdirectory("ridgeport-sound-").FullName;
        var start = new ProcessStartInfo(Daemon!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "-L", "module-null-sink sink_name=rec rate=" + SampleRate, "-L", "module-native-protocol-unix" })
        {
            start.ArgumentList.Add(a);
        }

        Connect(start);
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var socket = Path.Combine(folder, "native");
        // Up to ten seconds for the server to open its socket.
        for (var i = 0; i < 200 && !File.Exists(socket) && !server.HasExited; i++)
        {
            Thread.Sleep(50);
        }

        Ready = File.Exists(socket) && !server.HasExited;
    }

    /// <summary>Whether the server came up.</summary>
    public bool Ready { get; }

    /// <summary>Points a program at this server (and keeps it from the machine's own sound settings).</summary>
    public void Connect(ProcessStartInfo start)
    {
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "native");
        start.Environment["PULSE_STATE_PATH"] = folder;
        start.Environment["HOME"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
    }

    /// <summary>Records the sink while <paramref name="play"/> runs; the samples from -1 to 1.</summary>
    public float[] Record(Action play)
    {
        var start = new ProcessStartInfo(Recorder!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "rec.monitor", "--raw", "--format=s16le", "--channels=1", "--rate=" + SampleRate, "--latency-msec=50" })
        {
            start.ArgumentList.Add(a);
        }

        Connect(start);
        using var recorder = Process.Start(start)!;
        _ = recorder.StandardError.ReadToEndAsync();
        using var bytes = new MemoryStream();
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        try
        {
            play();
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
        }

        var raw = bytes.ToArray();
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        }

        return samples;
    }

    /// <summary>The loudest quarter-second of <paramref name="samples"/> (root mean square) and the highest peak.</summary>
    public static (float Rms, float Peak) Loudest(float[] samples)
    {
        var window = SampleRate / 4;
        float best = 0f, peak = 0f;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            double sum = 0;
            for (var i = start; i < start + window; i++)
            {
                sum += samples[i] * samples[i];
                peak = MathF.Max(peak, MathF.Abs(samples[i]));
            }

            best = MathF.Max(best, (float)Math.Sqrt(sum / window));
        }

        return (best, peak);
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A socket the server left behind; the temporary folder is cleaned by the system.
        }
    }
}
