/*
 * Checks how CommandLineOptions.Parse accepts or refuses argument lists, and that the help text
 * keeps up with the option table and the game's level count.
 */
using Ridgeport.Desktop;

namespace Ridgeport.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Covers an unknown option, missing values, values of the wrong kind or range, and options
    /// that exclude each other. In the --data-dir case the next option must not be swallowed as the
    /// folder name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--windowed", "big")]
    [InlineData("--data-dir", "--fullscreen")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--level")]
    [InlineData("--vehicle", "-1")]
    [InlineData("--vehicle", "car")]
    [InlineData("--scene", "Showcase", "--level", "1")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Good_command_line_is_read()
    {
        var o = CommandLineOptions.Parse(new[] { "--frames", "30", "--windowed", "800x600", "--scene", "MainMenu", "--data-dir", "/tmp/x" }, out _)!;
        Assert.Equal(30, o.Frames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
    }

    /// <summary>
    /// Levels start at 1 and vehicles at 0: vehicle 0 is valid here, while level 0 is among the
    /// refused cases.
    /// </summary>
    [Fact]
    public void Level_and_vehicle_are_read_as_the_menus_number_them()
    {
        var o = CommandLineOptions.Parse(new[] { "--level", "12", "--vehicle", "0", "--bot" }, out _)!;
        Assert.Equal((12, 0, true), (o.Level, o.Vehicle, o.Bot));
    }

    [Fact]
    public void Help_gives_the_level_range_the_game_ships()
    {
        using var host = new HeadlessHost();
        var help = CommandLineOptions.Table.Single(o => o.Option == "--level").Help;

        // The trailing comma ends the number, so a count of 12 would not match a help text saying
        // 1-120.
        Assert.Contains("1-" + Ridgeport.Game.App.Settings.ZOLTGameplaySettings.getTotalNoOfLevels().ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", help);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var (option, _, _) in CommandLineOptions.Table)
        {
            Assert.Contains(option, CommandLineOptions.Usage);
        }
    }
}
