/*
 * Covers input scripts from their text to their effect on a running game. InputScript.Parse turns
 * text into steps or throws a FormatException that names the file and line. Attach hands the
 * parsed script to a ScriptPlayer and puts it in the world's input, after which each host.Step
 * moves the script on by a frame. The tests then count frames in which keys or axes are active, or
 * look at the player's state, the log and the requests the script made.
 */
using Ridgeport.Desktop.Scripting;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Desktop.Scripting;

public class InputScriptTests
{
    [Fact]
    public void Steps_are_read_with_comments_and_quoted_arguments()
    {
        var script = InputScript.Parse("# a comment\n\nwait 1.5   # half a moment\r\nclick \"Screens Canvas/Card 2\"\nlog hello there\nquit\n", "s.txt");

        Assert.Equal(new[] { "wait", "click", "log", "quit" }, script.Steps.Select(s => s.Command));
        Assert.Equal(3, script.Steps[0].Line);
        Assert.Equal("Screens Canvas/Card 2", script.Steps[1].Args[0]);
        Assert.Equal(new[] { "hello", "there" }, script.Steps[2].Args);
    }

    [Theory]
    [InlineData("jump 3", "s.txt:1: unknown step 'jump'")]
    [InlineData("wait", "s.txt:1: 'wait' takes 1 argument(s), not 0")]
    [InlineData("quit now", "s.txt:1: 'quit' takes 0 argument(s), not 1")]
    [InlineData("wait soon", "s.txt:1: 'soon' is not a number of zero or more")]
    [InlineData("\nhold up -1", "s.txt:2: '-1' is not a number of zero or more")]
    [InlineData("click \"Menu", "s.txt:1: a quote is not closed")]
    [InlineData("wait-scene Gameplay 1 2", "s.txt:1: 'wait-scene' takes 1 to 2 argument(s), not 3")]
    [InlineData("key @jump", "s.txt:1: '@jump' is not an action (one of drive, brake, steerleft, steerright, handbrake, boost, camera, bunnyhop, backflip, turn180, hopright, wheelie, holdstunt, recover, pause, back, minimap)")]
    public void A_bad_line_is_reported_with_its_place(string text, string message)
    {
        // The exception comes from Parse itself, so a faulty script is refused before any of its
        // steps run.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void An_action_name_stands_for_the_key_bound_to_it_now()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new[] { "left shift", "up" }, InputScript.Keys("@boost+up"));
        ActionBindings.Bind(InputAction.Boost, "e");
        Assert.Equal(new[] { "e" }, InputScript.Keys("@Boost"));
        Assert.Equal(new[] { "space" }, InputScript.Keys("@bunnyhop"));
    }

    [Fact]
    public void A_key_step_taps_the_key_for_one_frame_and_held_arrows_drive()
    {
        using var host = new HeadlessHost();
        var player = Attach(host, "key return\nhold up 0.5\n");
        var downs = 0;
        var driving = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            downs += Input.GetKeyDown("return") ? 1 : 0;
            driving += Input.GetAxis("Vertical") == 1f ? 1 : 0;
        }

        Assert.Equal(1, downs);
        // Half a second at about 60 frames a second is 30 frames; the range leaves room for a
        // frame or two at either end.
        Assert.InRange(driving, 29, 32);
        Assert.True(player.Finished);
    }

    /// <summary>
    /// The numbers are the fewest frames of gas and of steering. In the second case up stays down
    /// through the wait and the hold, 0.2 + 0.3 = 0.5 s or about 30 frames, while left is held for
    /// 0.3 s or about 18.
    /// </summary>
    [Theory]
    [InlineData("hold up+left 0.5\n", 29, 29)]
    [InlineData("press up\nwait 0.2\nhold left 0.3\nrelease up\n", 29, 17)]
    [InlineData("press up+left\nwait 0.5\nrelease\n", 29, 29)]
    [InlineData("key up+left\n", 1, 1)]
    public void Several_keys_can_be_held_at_once_so_gas_and_steering_go_together(string text, int minGas, int minSteer)
    {
        using var host = new HeadlessHost();
        var player = Attach(host, text);
        var gas = 0;
        var steer = 0;
        var together = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            var g = Input.GetAxis("Vertical") == 1f;
            var st = Input.GetAxis("Horizontal") == -1f;
            gas += g ? 1 : 0;
            steer += st ? 1 : 0;
            together += g && st ? 1 : 0;
        }

        Assert.InRange(gas, minGas, minGas + 3);
        Assert.InRange(steer, minSteer, minSteer + 3);
        // Steering is in no case held without gas, so the frames with both must match the frames
        // with steering.
        Assert.InRange(together, minSteer, minSteer + 3);
        Assert.True(player.Finished);
        // A key left down here would keep driving the vehicle after the script has ended.
        Assert.Empty(player.HeldKeys);
    }

    [Theory]
    [InlineData("press", "s.txt:1: 'press' takes 1 argument(s), not 0")]
    [InlineData("hold up+ 1", "s.txt:1: 'up+' is not a key or keys joined by +")]
    public void Key_chords_are_checked_when_read(string text, string message)
    {
        // The trailing plus leaves an empty key name, which is reported while reading and not when
        // the step would run.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_click_presses_the_control_under_its_centre_through_the_interface()
    {
        using var host = new HeadlessHost();
        var pressed = 0;
        host.Build(() =>
        {
            var canvas = UIFactory.Canvas("Canvas");
            UIFactory.Button("Go", canvas.Transform, "Go", new Vector2(200f, -100f), new Vector2(160f, 60f)).OnClick.AddListener(() => pressed++);
        });
        // The canvas has to exist before the script runs, and throughUi sends the pointer through
        // the interface, without which the button would not hear the click.
        var player = Attach(host, "click Canvas/Go\n", throughUi: true);

        host.Step(10);

        Assert.Equal(1, pressed);
        Assert.True(player.Finished);
        // The button sits 200 right of and 100 below the middle of the screen. With the middle at
        // (640, 360) and pointer rows counting downwards, its centre is (640 + 200, 360 + 100).
        Assert.Equal(new Vector2(840f, 460f), player.Pointer);
    }

    [Fact]
    public void On_a_slow_machine_a_hold_lasts_the_game_time_it_names_not_the_wall_time()
    {
        // Frames of 0.4 s feed the game 0.1 s each, so a hold counted in wall time would give the
        // vehicle a quarter of the drive the script asks for.
        using var host = new HeadlessHost(frameTime: 0.4f);
        var player = Attach(host, "hold up 1\n");
        var driving = 0;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            driving += Input.GetAxis("Vertical") == 1f ? 1 : 0;
        }

        // One second of game time at 0.1 s a frame is 10 frames; counted in wall time the hold
        // would end after about 3.
        Assert.InRange(driving, 9, 11);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_wait_that_times_out_fails_the_script_and_quits_the_game()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var player = Attach(host, "wait-object Nowhere 0.2\nquit\n");

        // Thirty frames are about half a second, well past the 0.2 s limit of the wait.
        host.Step(30);

        Assert.Equal("s.txt:1: waited 0.2 s for object Nowhere", player.Failure);
        // The script's own quit step would set this too, so the failure text above is what shows
        // that the wait ended the run.
        Assert.True(host.World.QuitRequested);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Input script failed: s.txt:1: waited 0.2 s for object Nowhere");
    }

    [Fact]
    public void A_screenshot_step_asks_the_host_for_a_picture()
    {
        using var host = new HeadlessHost();
        var capture = new CaptureRecorder();
        // The recorder is registered before the script starts, so the screenshot step finds it and
        // no picture file is written.
        host.World.Services.Set<IScreenCapture>(capture);
        Attach(host, "screenshot /tmp/menu.png\nquit\n");

        host.Step(3);

        Assert.Equal(new[] { ("/tmp/menu.png", 1) }, capture.Requests);
        Assert.True(host.World.QuitRequested);
    }

    /// <summary>
    /// Parses the text under the name s.txt, which the expected messages repeat, and makes the
    /// player part of the world's input. The caller keeps the returned player to read its state
    /// after stepping the host.
    /// </summary>
    private static ScriptPlayer Attach(HeadlessHost host, string text, bool throughUi = false)
    {
        var player = new ScriptPlayer(InputScript.Parse(text, "s.txt"));
        // The scripted input wraps the host's own source, and the interface router, when asked
        // for, wraps both so that it sees the scripted pointer.
        IInputSource input = new ScriptedInput(host.Input, player);
        host.World.Input = throughUi ? new UIInputRouter(input, UISystem.Of(host.World)) : input;
        return player;
    }

    /// <summary>
    /// Takes the place of the host's screen capture and keeps each request in order for the test to
    /// compare.
    /// </summary>
    private sealed class CaptureRecorder : IScreenCapture
    {
        public List<(string Path, int SuperSize)> Requests { get; } = new();

        public void Capture(string path, int superSize) => Requests.Add((path, superSize));
    }
}
