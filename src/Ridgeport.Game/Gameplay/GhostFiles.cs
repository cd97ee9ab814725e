using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The ghosts of the best runs, one file a level in <see cref="Folder"/> ("Ghosts/level-N.ghost" in the
/// data folder, N as the level panel numbers the levels). A host that keeps files registers one as a
/// world service; without it levels neither keep nor show ghosts. A file that cannot be used is ignored
/// with one log line: it never stops the level.
/// </summary>
public sealed class GhostFiles
{
    public const string FolderName = "Ghosts";

    public GhostFiles(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The ghosts folder in the player's data folder.</summary>
    public static GhostFiles InDataFolder() => new(Path.Combine(DataPaths.PersistentDataPath, FolderName));

    /// <summary>The world's ghost files, or null where the host keeps none.</summary>
    public static GhostFiles? Of(World? world) => world?.Services.Get<GhostFiles>();

    /// <param name="level">0-based.</param>
    public string PathOf(int level) => Path.Combine(Folder, "level-" + (level + 1).ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>The level's ghost, or null when there is none or it cannot be used (logged once).</summary>
    public GhostTrack? Load(int level, int vehicles)
    {
        var path = PathOf(level);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            // Read no more than a ghost can hold, whatever the file claims to be.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var data = new byte[GhostFile.MaxBytes + 1];
            var length = 0;
            int read;
            while (length < data.Length && (read = file.Read(data, length, data.Length - length)) > 0)
            {
                length += read;
            }

            if (length > GhostFile.MaxBytes)
            {
                return Ignored(level, "more bytes than any ghost holds");
            }

            var track = GhostFile.Read(data.AsSpan(0, length), level, vehicles, out var reason);
            return track ?? Ignored(level, reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignored(level, e.Message);
        }
    }

    /// <summary>Keeps <paramref name="track"/> as its level's ghost: written beside the old one, then moved over it, so a crash leaves one or the other whole.</summary>
    public bool Save(GhostTrack track)
    {
        var path = PathOf(track.Level);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(GhostFile.Write(track));
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            Debug.Log($"Ghost of level {track.Level + 1} kept: {track.Duration:0.0} s, vehicle {track.Vehicle}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Ghost of level {track.Level + 1} not kept: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static GhostTrack? Ignored(int level, string reason)
    {
        Debug.LogWarning($"Ghost of level {level + 1} ignored: {reason}.");
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to write over.
        }
    }
}
