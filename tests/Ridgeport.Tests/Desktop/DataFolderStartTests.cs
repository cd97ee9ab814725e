using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The real executable on a data folder it cannot use: one line on the error stream and an exit code, before any window opens.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_data_dir_that_is_a_file_stops_with_the_usage_exit_code_and_one_line()
    {
        var file = Path.Combine(folder.Path, "prefs-folder");
        File.WriteAllText(file, "x");

        var (exit, stdout, stderr) = RunGame("--data-dir", file, "--frames", "1");

        Assert.Equal(2, exit);
        Assert.Equal($"Ridgeport: the data folder {file} is a file, not a folder", stderr.TrimEnd());
        Assert.Equal(string.Empty, stdout);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_exits_4()
    {
        using var first = DataFolderLock.Acquire(folder.Path);

        var (exit, stdout, stderr) = RunGame("--data-dir", folder.Path, "--frames", "1");

        Assert.Equal(4, exit);
        Assert.Equal($"Ridgeport: another copy of Ridgeport Rides is already using the data folder {folder.Path}", stderr.TrimEnd());
        Assert.Equal(string.Empty, stdout);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataPaths.StoreFileName)), "the second copy opened the store");
    }

    private static (int Exit, string Stdout, string Stderr) RunGame(params string[] args)
    {
        var start = ProgramRun.StartInfo("dotnet", [ProgramRun.GameAssembly, .. args]);

        // No display: the refusal must come before the window would open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return ProgramRun.Run(start, TimeSpan.FromMinutes(1));
    }
}
