/*
 * Runs the game executable with a fixed driving script and judges its audio from outside the
 * process. The mixing test calls Play three times against one shared sound server; each call seeds
 * a new data folder with volumes, records while the game runs and returns the loudest loudness
 * figures. The other test skips recording, points the game at a sound server that does not exist
 * and reads the log instead. Both build the process with GameUnderXvfb and finish it with
 * RunToEnd, so any environment change has to be made between those two calls.
 */
using System.Diagnostics;
using Ridgeport.Game.App.Settings;
using Ridgeport.Tests.Desktop;
using Ridgeport.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>
/// The real game heard through a virtual sound server: driving makes sound, the Music slider at its
/// left end silences the music and the Effects slider at its left end silences the engine; with no
/// sound device at all the game plays on silently after one log line.
/// </summary>
public class SoundOutputTests(ITestOutputHelper output)
{
    /// <summary>
    /// The closing quit ends the process by itself, which lets RunToEnd return without reaching its
    /// time limit.
    /// </summary>
    private const string Drive = """
        wait-scene Gameplay 120
        wait 1
        key return
        wait 0.5
        hold up 3
        hold space 0.5
        wait 0.5
        quit
        """;

    [SkippableFact]
    public void Driving_is_heard_and_each_slider_at_its_left_end_silences_its_group()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        Skip.If(VirtualSoundServer.Daemon is null || VirtualSoundServer.Recorder is null, VirtualSoundServer.MissingMessage);
        using var sound = new VirtualSoundServer();
        Assert.True(sound.Ready, "the virtual sound server did not start");

        // Volumes are in decibels: 0 leaves the level unchanged, while -80 as plain gain is
        // 10^(-80/20) = 0.0001, so even a full-scale sample would stay far below the 0.002 peak
        // allowed for silence.
        var effectsOnly = Play(sound, music: -80f, effects: 0f);
        var musicOnly = Play(sound, music: 0f, effects: -80f);
        var neither = Play(sound, music: -80f, effects: -80f);

        Assert.True(effectsOnly.Rms > 0.02f, $"driving the car with the music off is nearly silent (rms {effectsOnly.Rms:0.0000})");
        Assert.True(musicOnly.Rms > 0.01f, $"the gameplay music with the effects off is nearly silent (rms {musicOnly.Rms:0.0000})");
        Assert.True(neither.Peak < 0.002f, $"with both sliders at the left end the game still sounds (peak {neither.Peak:0.0000})");
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_plays_on_silently_and_says_so_once()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound card, so the game always finds a sound device here");
        using var data = new TempDataFolder();
        using (var store = new SqliteKeyValueStore(Path.Combine(data.Path, "prefs.db")))
        {
            store.SetInt(PersistedKeys.SelectedVehicleNum, 2);
        }

        var script = Path.Combine(data.Path, "drive.txt");
        File.WriteAllText(script, Drive);
        var start = GameUnderXvfb(data.Path, script);
        // A sound server that is not there: the game's audio finds no device at all.
        var nowhere = Path.Combine(data.Path, "no-sound-server");
        // All three variables lead into the temporary folder, so the client library does not find
        // a sound server running in the user's own session.
        start.Environment["PULSE_SERVER"] = "unix:" + nowhere;
        start.Environment["PULSE_RUNTIME_PATH"] = data.Path;
        start.Environment["XDG_RUNTIME_DIR"] = data.Path;
        var (exit, log) = RunToEnd(start);

        Assert.Equal(0, exit);
        Assert.Contains("Input script", log, StringComparison.Ordinal);
        // Fails on zero matching lines as well as on two or more.
        Assert.Single(log.Split('\n'), line => line.Contains("No sound device was found; the game runs silently.", StringComparison.Ordinal));
    }

    private static ProcessStartInfo GameUnderXvfb(string dataDir, string script)
    {
        var start = ProgramRun.StartInfo(
            VirtualDisplay.XvfbRun!,
            [.. VirtualDisplay.Screen("800x600"), "dotnet", ProgramRun.GameAssembly, "--data-dir", dataDir, "--windowed", "800x600", "--scene", "Gameplay", "--script", script]);
        // A child process inherits the test runner's environment, so a settings server configured
        // there would otherwise reach the game.
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        return start;
    }

    private static (int Exit, string Log) RunToEnd(ProcessStartInfo start)
    {
        // The script can wait 120 s for the scene and then takes about 5.5 s, so 150 s leaves some
        // 24 s for starting and quitting.
        var (exit, stdout, stderr) = ProgramRun.Run(start, TimeSpan.FromSeconds(150));
        return (exit, stdout + stderr);
    }

    private (float Rms, float Peak) Play(VirtualSoundServer sound, float music, float effects)
    {
        using var data = new TempDataFolder();
        // The inner using closes the database before the game opens the same file.
        using (var store = new SqliteKeyValueStore(Path.Combine(data.Path, "prefs.db")))
        {
            store.SetInt(PersistedKeys.SelectedVehicleNum, 2);
            store.SetInt(PersistedKeys.SelectedLevel, 0);
            store.SetFloat(PersistedKeys.BackgroundMusicVolume, music);
            store.SetFloat(PersistedKeys.EffectsVolume, effects);
        }

        var script = Path.Combine(data.Path, "drive.txt");
        File.WriteAllText(script, Drive);
        var start = GameUnderXvfb(data.Path, script);
        sound.Connect(start);
        var log = string.Empty;
        // The game runs inside the recording callback, so log is filled only once Record has
        // returned.
        var samples = sound.Record(() => log = RunToEnd(start).Log);

        var heard = VirtualSoundServer.Loudest(samples);
        output.WriteLine($"music {music} dB, effects {effects} dB: {samples.Length / (float)VirtualSoundServer.SampleRate:0.0} s recorded, loudest rms {heard.Rms:0.0000}, peak {heard.Peak:0.0000}");
        // Without this check a game that found no device would pass as silenced by its sliders.
        Assert.DoesNotContain("No sound device was found", log, StringComparison.Ordinal);
        Assert.Contains("Input script", log, StringComparison.Ordinal);
        return heard;
    }
}
