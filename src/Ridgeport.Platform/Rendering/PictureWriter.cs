using System.Buffers;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Encodes and writes pictures on worker threads. A picture appears under its name only once it is
/// complete (it is written beside it first), and an existing file is never replaced. <see cref="Flush"/>
/// lets the host wait for what is still being written before it quits.
/// </summary>
public sealed class PictureWriter
{
    private readonly object gate = new();
    private readonly List<Task> pending = new();

    /// <summary>Pictures handed over and not written yet.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                pending.RemoveAll(t => t.IsCompleted);
                return pending.Count;
            }
        }
    }

    /// <summary>
    /// Takes over <paramref name="rgba"/> (rented from <see cref="ArrayPool{T}.Shared"/>; it goes back there
    /// once encoded) and writes it to <paramref name="path"/> on a worker.
    /// </summary>
    public void Write(byte[] rgba, int width, int height, bool bottomRowFirst, string path)
    {
        var task = Task.Run(() =>
        {
            try
            {
                WriteNow(rgba, width, height, bottomRowFirst, path);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(rgba);
            }
        });
        lock (gate)
        {
            pending.RemoveAll(t => t.IsCompleted);
            pending.Add(task);
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for the pictures still being written; false when some were not done.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task[] waiting;
        lock (gate)
        {
            waiting = pending.ToArray();
            pending.Clear();
        }

        return waiting.Length == 0 || Task.WaitAll(waiting, limit);
    }

    /// <summary>Encodes and writes one picture on the calling thread; false (and an error in the log) when it could not be written.</summary>
    public static bool WriteNow(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst, string path)
    {
        var partial = path + ".part";
        try
        {
            var png = PngEncoder.Encode(rgba, width, height, bottomRowFirst);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(partial, png);
            File.Move(partial, path, overwrite: false);
            Debug.Log("Picture written: " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"Could not write the picture '{path}': {e.Message}");
            TryDelete(partial);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the half-written file keeps its ".part" name and is never shown.
        }
    }
}
