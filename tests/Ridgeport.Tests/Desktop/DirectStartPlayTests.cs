using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The executable started on a level with --level and --vehicle, and --bot playing it from there.</summary>
public class DirectStartPlayTests
{
    private const string FirstGem = "\"Levels/Level 2 Downtown Gems/Gems/Gem 1\"";

    [SkippableFact]
    public void The_bot_plays_the_level_and_vehicle_named_on_the_command_line()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        var script = "wait-scene Gameplay 60\nwait-object " + FirstGem + " 30\nwait-gone " + FirstGem + " 90\nquit\n";

        var (exit, output) = GameRun.Run(folder.Path, script, "direct.txt", TimeSpan.FromMinutes(3), "--level", "2", "--vehicle", "2", "--bot");

        // A step that times out exits with 3: the first gem of level 2 was never collected.
        Assert.True(exit == 0, output.Length > 4000 ? output[^4000..] : output);
    }
}
