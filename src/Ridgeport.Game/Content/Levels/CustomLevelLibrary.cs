using System.Text;

namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// The player's own levels: one level file each in <c>Levels/</c> of the data folder, in the shipped
/// file's format and read through the same <see cref="LevelFileReader"/>. A file that cannot be used is
/// listed with the reason and never stops the game; a save goes to a temporary file first and is then
/// renamed over the old one, so a crash leaves either the old level or the new one, never half of one.
/// </summary>
public static class CustomLevelLibrary
{
    public const string FolderName = "Levels";
    public const string Extension = ".json";

    /// <summary>A level of sixty targets takes a few kilobytes; anything far larger is refused before it is read.</summary>
    public const int MaxFileBytes = 128 * 1024;

    /// <summary>The objective screen holds a few lines; a longer text is refused rather than drawn off the card.</summary>
    public const int MaxObjectiveLength = 300;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The folder in the player's data folder (not made until a level is saved).</summary>
    public static string Folder => Path.Combine(DataPaths.Folder, FolderName);

    /// <summary>Every level file in the folder, sorted by file name, each with its level or its refusal.</summary>
    public static IReadOnlyList<CustomLevelEntry> List()
    {
        var folder = Folder;
        string[] paths;
        try
        {
            paths = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The level folder {folder} cannot be listed: {e.Message}");
            return [];
        }

        var names = paths.Select(Path.GetFileName).OfType<string>().Where(IsLevelFile)
            .Order(StringComparer.OrdinalIgnoreCase).ThenBy(n => n, StringComparer.Ordinal).ToList();
        var entries = new List<CustomLevelEntry>(names.Count);
        var firstOfKey = new Dictionary<string, string>();
        foreach (var name in names)
        {
            var key = KeyOf(name);
            if (firstOfKey.TryGetValue(key, out var first))
            {
                // Two names that differ only in letter case would share records, and are one file on some systems.
                entries.Add(Refused(name, $"{Shown(name)}: has the same name as {first} apart from letter case; rename one of them."));
                continue;
            }

            firstOfKey[key] = name;
            entries.Add(Read(name));
        }

        return entries;
    }

    /// <summary>One level file by its file name (as <see cref="CustomLevelEntry.FileName"/> gives it).</summary>
    public static CustomLevelEntry Load(string fileName) =>
        IsPlainFileName(fileName) ? Read(fileName) : Refused(fileName, $"\"{fileName}\" is not a level file name.");

    /// <summary>
    /// The file a level of this name is kept in: the existing one whose name matches apart from letter case,
    /// else a new safe name. Saving under a name that is taken replaces that level.
    /// </summary>
    public static string FileNameFor(string levelName)
    {
        var wanted = CustomLevelName.FileStem(levelName) + Extension;
        return ExistingFileNames().FirstOrDefault(n => string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase)) ?? wanted;
    }

    /// <summary>True when a level file of this name already exists (saving would replace it).</summary>
    public static bool Exists(string levelName) => CustomLevelName.Problem(levelName) is null && File.Exists(Path.Combine(Folder, FileNameFor(levelName)));

    /// <summary>
    /// Saves <paramref name="level"/> under the player's <paramref name="levelName"/> (which becomes the level's
    /// name). The file is read back through the level reader before it replaces anything; the entry returned
    /// is the saved level, or the reason nothing was saved. A changed level starts with no best time or medal.
    /// </summary>
    public static CustomLevelEntry Save(string levelName, LevelDefinition level)
    {
        if (CustomLevelName.Problem(levelName) is { } badName)
        {
            return Refused(CustomLevelName.FileStem(levelName) + Extension, badName);
        }

        var fileName = FileNameFor(levelName);
        var named = level with { Index = 0, Name = CustomLevelName.Tidy(levelName) };
        string text;
        try
        {
            text = LevelFileWriter.Write(named);
        }
        catch (ArgumentException e)
        {
            return Refused(fileName, $"{Shown(fileName)}: not saved ({e.Message}).");
        }

        var check = Parse(fileName, text);
        if (!check.IsPlayable)
        {
            return check with { Problem = "Not saved: " + check.Problem };
        }

        var path = Path.Combine(Folder, fileName);
        var previous = ReadIfThere(path);
        if (WriteReplacing(path, text) is { } failure)
        {
            return Refused(fileName, $"{Shown(fileName)}: not saved ({failure}).");
        }

        if (previous != text)
        {
            CustomLevelRecords.Forget(check.Key);
        }

        Debug.Log($"Saved the level \"{named.Name}\" to {path}.");
        return check;
    }

    /// <summary>Deletes a level file and its records; null when done, else why it was not.</summary>
    public static string? Delete(string fileName)
    {
        if (!IsPlainFileName(fileName))
        {
            return $"\"{fileName}\" is not a level file name.";
        }

        var path = Path.Combine(Folder, fileName);
        if (Directory.Exists(path))
        {
            return $"{Shown(fileName)} is a folder; the game leaves folders alone.";
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Shown(fileName)}: cannot be deleted ({e.Message}).";
        }

        CustomLevelRecords.Forget(KeyOf(fileName));
        Debug.Log($"Deleted the level file {path}.");
        return null;
    }

    /// <summary>The records' key of a level file: its name without extension, in lower case.</summary>
    public static string KeyOf(string fileName) => Path.GetFileNameWithoutExtension(fileName).ToLowerInvariant();

    private static CustomLevelEntry Read(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        if (Directory.Exists(path))
        {
            return Refused(fileName, $"{Shown(fileName)}: is a folder, not a level file.");
        }

        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The size is looked at before anything is read, and the reading stops at the limit in case the file grows.
            var bytes = stream.CanSeek && stream.Length > MaxFileBytes ? null : ReadAtMost(stream, MaxFileBytes + 1);
            if (bytes is null || bytes.Length > MaxFileBytes)
            {
                return Refused(fileName, $"{Shown(fileName)}: is larger than {MaxFileBytes / 1024} KB, too large for a level file.");
            }

            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return Refused(fileName, $"{Shown(fileName)}: is not UTF-8 text.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Refused(fileName, $"{Shown(fileName)}: cannot be read ({e.Message}).");
        }

        return Parse(fileName, text);
    }

    private static CustomLevelEntry Parse(string fileName, string text)
    {
        var shown = Shown(fileName);
        IReadOnlyList<LevelDefinition> levels;
        try
        {
            levels = LevelFileReader.Read(shown, text.TrimStart('\uFEFF'), ContentLibrary.City);
        }
        catch (ContentException e)
        {
            return Refused(fileName, e.Message);
        }

        if (levels.Count != 1)
        {
            return Refused(fileName, $"{shown}: holds {levels.Count} levels; a level file of your own holds one.");
        }

        var level = levels[0];
        var where = $"{shown} level 1";
        if (level.Name.Length > CustomLevelName.MaxLength)
        {
            return Refused(fileName, $"{where}: \"name\" can have at most {CustomLevelName.MaxLength} characters.");
        }

        if (level.Objective.Length > MaxObjectiveLength)
        {
            return Refused(fileName, $"{where} (\"{level.Name}\"): \"objective\" can have at most {MaxObjectiveLength} characters.");
        }

        return new CustomLevelEntry(fileName, KeyOf(fileName), level, null);
    }

    /// <summary>Writes beside the file and renames over it; the error's text, or null when written.</summary>
    private static string? WriteReplacing(string path, string text)
    {
        var temporary = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Directory.Exists(path))
            {
                return "a folder of that name is in the way";
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = StrictUtf8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    private static string? ReadIfThere(string path)
    {
        try
        {
            return File.Exists(path) && new FileInfo(path).Length <= MaxFileBytes ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[Math.Min(limit, 16 * 1024)];
        using var read = new MemoryStream();
        int count;
        while (read.Length < limit && (count = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - read.Length))) > 0)
        {
            read.Write(buffer, 0, count);
        }

        return read.ToArray();
    }

    private static string[] ExistingFileNames()
    {
        try
        {
            return Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(Path.GetFileName).OfType<string>().Where(IsLevelFile).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool IsLevelFile(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) && !fileName.StartsWith('.');

    private static bool IsPlainFileName(string fileName) =>
        !string.IsNullOrWhiteSpace(fileName) && Path.GetFileName(fileName) == fileName && IsLevelFile(fileName);

    private static string Shown(string fileName) => FolderName + "/" + fileName;

    private static CustomLevelEntry Refused(string fileName, string problem)
    {
        Debug.LogWarning(problem);
        return new CustomLevelEntry(fileName, KeyOf(fileName), null, problem);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove {path}: {e.Message}");
        }
    }
}
