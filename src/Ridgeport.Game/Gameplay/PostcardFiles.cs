using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The postcards in the "Postcards" folder of the data folder: numbered like screenshots ("Postcard 1.png",
/// "Postcard 2.png" ...), the number of the latest kept under "PostcardNumber", and never written over.
/// </summary>
public static class PostcardFiles
{
    public const string FolderName = "Postcards";
    public const string Prefix = "Postcard ";
    public const string Extension = ".png";

    private static readonly EnumerationOptions AnyCase = new() { MatchCasing = MatchCasing.CaseInsensitive };

    public static string Folder => Path.Combine(DataPaths.PersistentDataPath, FolderName);

    /// <summary>
    /// The file for a new postcard: the number after the stored one and after every postcard already in the
    /// folder (a store that was reset or damaged must not write over a kept postcard). Stores the number taken.
    /// </summary>
    public static string NextPath()
    {
        var stored = PlayerPrefs.GetInt(PersistedKeys.PostcardNumber);
        var latest = Math.Max(stored is > 0 and < int.MaxValue ? stored : 0, HighestNumberInFolder());
        var number = latest < int.MaxValue ? latest + 1 : 1;
        var path = PathOf(number);
        while (File.Exists(path))
        {
            number = number < int.MaxValue ? number + 1 : 1;
            path = PathOf(number);
        }

        PlayerPrefs.SetInt(PersistedKeys.PostcardNumber, number);
        return path;
    }

    /// <summary>Every PNG in the folder, newest first: numbered postcards by number, then any other pictures by name.</summary>
    public static IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder))
        {
            return Array.Empty<string>();
        }

        return Directory.EnumerateFiles(Folder, "*" + Extension, AnyCase)
            .Where(f => string.Equals(Path.GetExtension(f), Extension, StringComparison.OrdinalIgnoreCase))
            .OrderByDescending(f => NumberOf(f) ?? 0)
            .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Deletes a postcard listed by <see cref="List"/>; false (with a log line) when it is not one or could not be removed.</summary>
    public static bool Delete(string path)
    {
        var full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(Folder), StringComparison.Ordinal)
            || !string.Equals(Path.GetExtension(full), Extension, StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning("Not a postcard of the album, so not deleted: " + path);
            return false;
        }

        try
        {
            File.Delete(full);
            Debug.Log("Postcard deleted: " + Path.GetFileName(full));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not delete the postcard " + Path.GetFileName(full) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The number in a "Postcard N.png" name, or null for any other name.</summary>
    public static int? NumberOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number > 0 ? number : null;
    }

    private static string PathOf(int number) =>
        Path.Combine(Folder, Prefix + number.ToString(CultureInfo.InvariantCulture) + Extension);

    private static int HighestNumberInFolder()
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var highest = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
        {
            highest = Math.Max(highest, NumberOf(file) ?? 0);
        }

        return highest;
    }
}
