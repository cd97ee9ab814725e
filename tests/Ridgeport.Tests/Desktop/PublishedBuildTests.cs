/*
 * Publishes the desktop project into a temporary folder, checks that the files an install needs
 * are there, and starts the result on a virtual display. Run starts both the publish command and
 * the game, with some environment variables taken out, and joins their output for the failure
 * messages. The game gets its own data folder and a script that waits for the main menu, takes a
 * screenshot and quits.
 */
using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The install: the linux-x64 publish profile makes a self-contained folder that starts to the main menu.</summary>
public class PublishedBuildTests
{
    [SkippableFact]
    public void The_published_linux_build_starts_on_its_own_to_the_main_menu()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64, "the linux-x64 build runs only on x64 Linux");
        using var folder = new TempDataFolder();
        var output = Path.Combine(folder.Path, "published");
        var project = Path.Combine(RepositoryRoot(), "src", "Ridgeport.Desktop");

        // Without nodeReuse:false, MSBuild worker processes can outlive the command and keep its
        // output streams open.
        var (published, publishLog) = Run("dotnet", ["publish", project, "-p:PublishProfile=linux-x64", "-p:PublishDir=" + output + "/", "-nodeReuse:false", "--nologo", "-v:q"], TimeSpan.FromMinutes(4));
        Assert.True(published == 0, publishLog);
        // libcoreclr.so is the .NET runtime itself, so finding it here shows that the folder
        // carries its own.
        foreach (var file in new[] { "Ridgeport", "libcoreclr.so", "ridgeport-rides.png", "ridgeport-rides.desktop", "install-desktop-entry.sh" })
        {
            Assert.True(File.Exists(Path.Combine(output, file)), file + " is missing from the published folder");
        }

        var data = Path.Combine(folder.Path, "data");
        var script = Path.Combine(folder.Path, "menu.txt");
        File.WriteAllText(script, "wait-scene MainMenu 60\nwait-object DailyRewardDialogue 10\nscreenshot menu.png\nquit\n");
        var (exit, output2) = Run(VirtualDisplay.XvfbRun!, [.. VirtualDisplay.Screen("1280x720"), Path.Combine(output, "Ridgeport"), "--data-dir", data, "--windowed", "1280x720", "--script", script], TimeSpan.FromMinutes(2));

        Assert.True(exit == 0, output2);
        // An exit code of 0 would also fit a game that closed early, so the log has to show that
        // the script reached its end.
        Assert.Contains("Input script " + Path.GetFileName(script) + " finished.", output2);
        Assert.True(GameRun.Picture(Path.Combine(data, "Screenshots", "menu.png")).Colours > 50, "the main menu picture is blank");
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds the solution file. The parent of
    /// the file system's root is null, which ends the search and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeport.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Ridgeport.slnx) was not found above " + AppContext.BaseDirectory);
    }

    private static (int Exit, string Output) Run(string file, string[] args, TimeSpan limit)
    {
        var start = ProgramRun.StartInfo(file, args);
        // Child processes inherit the test run's environment, so a value set in the developer's
        // shell would otherwise reach the game and change what is tested.
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        start.Environment.Remove("RIDGEPORT_AD_FILL");

        // The published game must not lean on the SDK's runtime.
        start.Environment.Remove("DOTNET_ROOT");
        var (exit, stdout, stderr) = ProgramRun.Run(start, limit);
        return (exit, stdout + stderr);
    }
}
