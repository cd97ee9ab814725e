/*
 * Tests whether acknowledged sets survive when the writing process is killed. For each trial, Run
 * has RunTrial start this same program as a writer and return the last number it acknowledged,
 * then has Verify compare the file with what should be there. The expected array carries that
 * knowledge from trial to trial: Run enters the acknowledged sets, and Verify may add the one that
 * was in flight. The trials share one file, so loss is looked for across all earlier sets. The
 * first failure ends the run with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace StoreSoak;

/// <summary>
/// Starts the writer again and again, kills it at seeded random moments (before the store is open, at a
/// random time while it writes, or right after a given acknowledgement), and after every kill checks that
/// the file passes SQLite's integrity check and holds every acknowledged value.
/// </summary>
internal static class SoakDriver
{
    /// <summary>
    /// Bounds both the wait for "ready" and the wait for the writer to exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Run(Options options)
    {
        var trials = options.Number("trials", 200);
        var seed = (int)options.Number("seed", 1);
        var folder = Path.Combine(Path.GetTempPath(), "storesoak-" + Guid.NewGuid().ToString("N"));
        // A file given by --file must not already hold keys: expected starts out empty, so the
        // first check would report them as never written.
        var file = Path.GetFullPath(options.Text("file") ?? Path.Combine(folder, DataPaths.StoreFileName));
        var random = new Random(seed);
        // Slot k holds the number of the last set known to be stored under key k. Sets count from
        // 1, so 0 means never written.
        var expected = new long[SoakSequence.KeyCount];
        var next = 1L;
        var acks = 0L;
        var modes = new int[3];
        var inFlightCommitted = 0;
        var clock = Stopwatch.StartNew();
        Debug.WriteToConsole = false;
        Console.WriteLine($"store soak: {trials} trials, seed {seed}, file {file}");

        for (var trial = 1; trial <= trials; trial++)
        {
            var (lastAck, failure) = RunTrial(file, next, random, modes);
            // Starting at 41 with 43 acknowledged, this puts 41, 42 and 43 into slots 9, 10 and
            // 11. With no acknowledgement lastAck is 0 and nothing changes.
            for (var n = next; n <= lastAck; n++)
            {
                expected[n % SoakSequence.KeyCount] = n;
                acks++;
            }

            // The set after the last acknowledged one may or may not have been committed when the kill came.
            var inFlight = lastAck == 0 ? next : lastAck + 1;
            // Read before Verify, which overwrites this slot if it finds the in-flight set in the
            // store; the comparison afterwards counts those cases.
            var before = expected[inFlight % SoakSequence.KeyCount];
            failure ??= Verify(file, expected, inFlight);
            inFlightCommitted += expected[inFlight % SoakSequence.KeyCount] != before ? 1 : 0;
            if (failure is not null)
            {
                Console.WriteLine($"trial {trial}: FAIL: {failure}");
                Console.WriteLine($"result: FAIL after {trial} trials, {acks} acknowledged sets; file kept at {file}");
                return 1;
            }

            // Skips the in-flight number whether or not it was committed, so no number is tried
            // twice: 43 acknowledged means 44 was in flight and the next writer starts at 45.
            next = inFlight + 1;
            if (trial % 25 == 0 || trial == trials)
            {
                Console.WriteLine($"trial {trial}/{trials}: ok ({acks} acknowledged sets, {clock.Elapsed.TotalSeconds:F1} s)");
            }
        }

        Console.WriteLine($"kills: {modes[0]} early (start-up or open), {modes[1]} at a random time, {modes[2]} right after an acknowledgement; " +
            $"{inFlightCommitted} unacknowledged last sets were already committed");
        Console.WriteLine($"result: PASS, {trials} kills, {acks} acknowledged sets, none lost, integrity ok");
        if (options.Text("file") is null)
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static (long LastAck, string? Failure) RunTrial(string file, long start, Random random, int[] modes)
    {
        // Splits trials into 10% early, 45% timed and 45% after an acknowledgement. The seed
        // repeats these draws, not the exact point the writer has reached when killed.
        var roll = random.NextDouble();
        modes[roll < 0.1 ? 0 : roll < 0.55 ? 1 : 2]++;
        // Gives 1 to 399. The reader counts from 1, so 0 never matches and leaves the kill to this
        // method.
        var killAfterAcks = roll >= 0.55 ? random.NextInt64(1, 400) : 0;
        using var writer = StartWriter(file, start);
        var errors = new List<string>();
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 })
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        // Errors are read in the background, so a full pipe cannot block the writer; the handler
        // runs on other threads, hence the lock.
        writer.BeginErrorReadLine();
        var reader = new AckReader(writer, killAfterAcks);
        if (roll < 0.1)
        {
            // Early: most of these land while the runtime starts or the store opens and recovers.
            Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * 150));
            AckReader.Kill(writer);
        }
        else if (roll < 0.55)
        {
            // Also true once the output ends without "ready", so a writer that dies at start-up
            // does not cost the full wait.
            if (!reader.WaitReady(Patience))
            {
                AckReader.Kill(writer);
                return (0, "the writer never opened the store");
            }

            Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * 30));
            AckReader.Kill(writer);
        }

        // In the third mode the reader's thread does the killing, so this wait also covers the
        // time the writer needs to reach the chosen count.
        if (!writer.WaitForExit(Patience))
        {
            AckReader.Kill(writer);
            return (0, "the writer did not stop");
        }

        // The wait with a timeout can return before the error handlers have finished; this one
        // waits for them. WaitEnd then lets the reader drain its pipe, which makes LastAck final.
        writer.WaitForExit();
        reader.WaitEnd();
        lock (errors)
        {
            if (errors.Count > 0)
            {
                return (reader.LastAck, "the writer reported: " + string.Join(" | ", errors));
            }
        }

        return (reader.LastAck, reader.Unexpected is null ? null : $"unexpected output \"{reader.Unexpected}\"");
    }

    private static Process StartWriter(string file, long start)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Run as "dotnet StoreSoak.dll" or as the app host, whichever started us.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            info.ArgumentList.Add(typeof(SoakDriver).Assembly.Location);
        }

        info.ArgumentList.Add("write");
        info.ArgumentList.Add("--file");
        info.ArgumentList.Add(file);
        info.ArgumentList.Add("--start");
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>
    /// Returns null when all is well, otherwise the first problem found. Changes expected when the
    /// in-flight set turns out to be committed.
    /// </summary>
    private static string? Verify(string file, long[] expected, long inFlight)
    {
        var moved = Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".corrupt-*");
        if (moved.Length > 0)
        {
            return "the store was moved aside as damaged: " + moved[0];
        }

        if (!File.Exists(file))
        {
            // Acceptable only while no set is known to be stored, as after an early kill in the
            // first trial.
            return Array.TrueForAll(expected, n => n == 0) ? null : "the store file is gone";
        }

        var integrity = IntegrityCheck(file, out var rows);
        if (integrity != "ok")
        {
            return "integrity check: " + integrity;
        }

        // Created before the store so that messages logged while it opens are captured; any entry
        // fails the trial at the end.
        using var log = new LogCapture();
        using var store = new SqliteKeyValueStore(file);
        var written = 0;
        for (var k = 0; k < expected.Length; k++)
        {
            var key = SoakSequence.Key(k);
            // Either outcome is valid for this one key. With 44 in flight over 28, k12 may hold
            // set 44, which is then recorded, or must still hold set 28 exactly.
            if (SoakSequence.Key(inFlight) == key && SoakSequence.Holds(store, inFlight))
            {
                expected[k] = inFlight;
            }

            var holds = expected[k] == 0 ? !store.HasKey(key) : SoakSequence.Holds(store, expected[k]);
            if (!holds)
            {
                return expected[k] == 0
                    ? $"\"{key}\" was never written but is there"
                    : $"\"{key}\" lost set {expected[k]} (int {store.GetInt(key)}, float {store.GetFloat(key)}, text \"{Shorten(store.GetString(key))}\")";
            }

            written += expected[k] == 0 ? 0 : 1;
        }

        // Catches rows under names the loop never asks for.
        if (rows != written)
        {
            return $"the file holds {rows} keys, expected {written}";
        }

        return log.Entries.Count == 0 ? null : "opening logged: " + log.Entries[0].Message;
    }

    private static string IntegrityCheck(string file, out long rows)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // into the next trial or the final delete.
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string ?? "no result";
        command.CommandText = "SELECT count(*) FROM prefs";
        // Counts only in a sound file; the caller returns before using -1.
        rows = result == "ok" ? (long)command.ExecuteScalar()! : -1;
        return result;
    }

    /// <summary>
    /// The first 24 characters still show "v" and the full set number, while the padding can run to
    /// 6000.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
