/*
 * Checks which data folder DataPaths picks: an override set in code, then its own environment
 * variable, then XDG_DATA_HOME, then HOME. The override and the variables belong to the whole
 * process, so the constructor saves the variables, and Dispose restores them and clears the
 * override. Expected folders lie under a temporary root, except in the relative override test.
 */
using Ridgeport.Platform.Storage;

namespace Ridgeport.Tests.Platform.Storage;

public sealed class DataPathsTests : IDisposable
{
    /// <summary>
    /// A test that sets a further variable must add it here, or its value outlives the test.
    /// </summary>
    private static readonly string[] Variables = [DataPaths.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    private readonly TempDataFolder folder = new();
    /// <summary>
    /// A null value records that the variable was not set; writing null back in Dispose removes it
    /// again.
    /// </summary>
    private readonly Dictionary<string, string?> saved = new();

    public DataPathsTests()
    {
        foreach (var name in Variables)
        {
            saved[name] = Environment.GetEnvironmentVariable(name);
        }
    }

    /// <summary>
    /// Lower sources stay set in the upper rows, so each row shows one source winning over those
    /// below it. A relative XDG_DATA_HOME counts as not set and falls through to HOME.
    /// </summary>
    public static TheoryData<bool, bool, string?, string> Precedence => new()
    {
        // override, RIDGEPORT_DATA_DIR, XDG_DATA_HOME ("rel" = a relative path), expected folder under the temp root
        { true, true, "xdg", "override" },
        { false, true, "xdg", "env" },
        { false, false, "xdg", "xdg/ridgeport-rides" },
        { false, false, "rel", "home/.local/share/ridgeport-rides" },
        { false, false, null, "home/.local/share/ridgeport-rides" },
    };

    public void Dispose()
    {
        DataPaths.SetOverride(null);
        foreach (var (name, value) in saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Precedence))]
    public void Data_folder_follows_override_then_environment_then_xdg_then_home(bool useOverride, bool useEnvironment, string? xdg, string expected)
    {
        var root = folder.Path;
        Environment.SetEnvironmentVariable("HOME", Path.Combine(root, "home"));
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, useEnvironment ? Path.Combine(root, "env") : null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg switch
        {
            "xdg" => Path.Combine(root, "xdg"),
            "rel" => "relative/data",
            _ => null,
        });
        DataPaths.SetOverride(useOverride ? Path.Combine(root, "override") : null);

        var expectedPath = Path.Combine(root, expected);
        Assert.Equal(expectedPath, DataPaths.PersistentDataPath);
        // Nothing in the test creates this folder, so reading PersistentDataPath must have made
        // it.
        Assert.True(Directory.Exists(expectedPath));
        Assert.Equal(Path.Combine(expectedPath, "prefs.db"), DataPaths.StoreFilePath);
    }

    [Fact]
    public void Clearing_the_override_goes_back_to_the_environment()
    {
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, Path.Combine(folder.Path, "env"));
        DataPaths.SetOverride(Path.Combine(folder.Path, "override"));

        DataPaths.SetOverride(null);

        Assert.Equal(Path.Combine(folder.Path, "env"), DataPaths.PersistentDataPath);
    }

    [Fact]
    public void Relative_override_is_made_absolute_against_the_current_folder()
    {
        DataPaths.SetOverride("saves");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataPaths.PersistentDataPath);
        // Reading the path created "saves" in the current folder, outside the temporary root, so
        // Dispose would not remove it. This Delete is not recursive and throws if the folder holds
        // anything.
        Directory.Delete(DataPaths.PersistentDataPath);
    }
}
