using Ridgeport.Desktop;

namespace Ridgeport.Tests.Desktop;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--windowed", "big")]
    [InlineData("--data-dir", "--fullscreen")]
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

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var (option, _, _) in CommandLineOptions.Table)
        {
            Assert.Contains(option, CommandLineOptions.Usage);
        }
    }
}
