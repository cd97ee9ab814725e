namespace Ridgeport.Platform.Storage;

/// <summary>Where the game keeps what it saves between runs.</summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "RIDGEPORT_DATA_DIR";
    public const string StoreFileName = "prefs.db";

    private const string FolderName = "ridgeport-rides";

    private static volatile string? overrideDirectory;

    /// <summary>
    /// The data folder: the override (command line, tests), else $RIDGEPORT_DATA_DIR, else
    /// $XDG_DATA_HOME/ridgeport-rides, else ~/.local/share/ridgeport-rides. Created when asked for.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var directory = Resolve();
            Directory.CreateDirectory(directory);
            return directory;
        }
    }

    /// <summary>The data folder as <see cref="PersistentDataPath"/> chooses it, without making it.</summary>
    public static string Folder => Resolve();

    public static string StoreFilePath => Path.Combine(PersistentDataPath, StoreFileName);

    /// <summary>Points the data folder somewhere else; null goes back to the environment's choice.</summary>
    public static void SetOverride(string? directory)
    {
        if (directory is not null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(directory);
            directory = Path.GetFullPath(directory);
        }

        overrideDirectory = directory;
    }

    private static string Resolve()
    {
        if (overrideDirectory is { } chosen)
        {
            return chosen;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                $"No home folder to keep saved data in; set {EnvironmentVariable} or use --data-dir.");
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
