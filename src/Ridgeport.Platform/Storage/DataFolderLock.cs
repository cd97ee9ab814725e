namespace Ridgeport.Platform.Storage;

/// <summary>
/// Held for the whole run so that two copies of the game never share one data folder: both would see a first
/// launch, both would pay the day's reward, and the last to write each key would win. The lock is the
/// operating system's on an open file, so a copy that was killed leaves nothing behind that holds the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.db.lock";

    // Read-only file system: the folder can be read, so the game runs without saving.
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream? lockFile;

    private DataFolderLock(string folder, FileStream? lockFile)
    {
        Folder = folder;
        this.lockFile = lockFile;
    }

    public string Folder { get; }

    /// <summary>True when nothing can be written in the folder; no lock is held then, as no copy could save anything.</summary>
    public bool ReadOnly => lockFile is null;

    /// <summary>Makes the folder if needed and takes the lock. Throws <see cref="DataFolderException"/> when the folder cannot be used.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (File.Exists(folder))
        {
            throw new DataFolderException($"the data folder {folder} is a file, not a folder", inUse: false);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be made: {Obstacle(folder) ?? e.Message}", inUse: false);
        }

        try
        {
            return new DataFolderLock(folder, new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null);
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return new DataFolderLock(folder, null);
        }
        catch (IOException)
        {
            throw new DataFolderException($"another copy of Ridgeport Rides is already using the data folder {folder}", inUse: true);
        }
    }

    public void Dispose() => lockFile?.Dispose();

    // The nearest file in the way of the folder's path, said plainly instead of the system's message.
    private static string? Obstacle(string folder)
    {
        for (var parent = Path.GetDirectoryName(folder); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent + " is a file";
            }
        }

        return null;
    }
}
