/*
 * Drives DeviceInputSource with a scripted device and checks the keys, axes, mouse and actions
 * that come out. A test changes the FakeDevice, steps the host so that the device is polled, then
 * reads the source or the static Input. Down and up states last for one step, so the number of
 * steps between a change and its check matters. The frame time is fixed at 0.1 seconds, which the
 * easing figures depend on.
 */
using Ridgeport.Platform.Input;

namespace Ridgeport.Tests.Platform.Input;

public class DeviceInputSourceTests
{
    private sealed class FakeDevice : IInputDevice
    {
        public HashSet<string> Keys { get; } = new();

        public HashSet<GamepadButton> Buttons { get; } = new();

        public Dictionary<GamepadAxis, float> Axes { get; } = new();

        public bool Pad { get; set; }

        public bool Mouse0 { get; set; }

        public Vector2 Delta { get; set; }

        public float Wheel { get; set; }

        /// <summary>
        /// Writes only the keys and buttons that are held and clears none, so a release shows up
        /// only when the snapshot arrives with those entries false. The mouse values and the
        /// connected flag are overwritten on each poll.
        /// </summary>
        public void Poll(InputSnapshot snapshot)
        {
            foreach (var k in Keys)
            {
                snapshot.Keys[KeyTable.IndexOf(k)] = true;
            }

            snapshot.MouseButtons[0] = Mouse0;
            snapshot.MouseDelta = Delta;
            snapshot.Wheel = Wheel;
            snapshot.GamepadConnected = Pad;
            foreach (var b in Buttons)
            {
                snapshot.GamepadButtons[(int)b] = true;
            }

            foreach (var (axis, v) in Axes)
            {
                snapshot.GamepadAxes[(int)axis] = v;
            }
        }
    }

    /// <summary>
    /// Puts the source in place as the world's input, so that stepping the host feeds it and the
    /// static Input reads from it. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, FakeDevice Device, DeviceInputSource Source) Make()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var device = new FakeDevice();
        var source = new DeviceInputSource(device);
        host.World.Input = source;
        return (host, device, source);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up_once()
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Keys.Add("space");
        host.Step();
        Assert.True(source.GetKeyDown("space") && source.GetKey("space"));
        host.Step();
        Assert.False(source.GetKeyDown("space"));
        Assert.True(source.GetKey("space"));
        device.Keys.Clear();
        host.Step();
        Assert.True(source.GetKeyUp("space"));
        host.Step();
        Assert.False(source.GetKeyUp("space") || source.GetKey("space"));
        Assert.False(source.GetKey("no such key"));
    }

    [Theory]
    [InlineData(GamepadButton.B, "escape")]
    [InlineData(GamepadButton.Back, "escape")]
    [InlineData(GamepadButton.DpadLeft, "left")]
    public void Gamepad_buttons_press_their_keys_and_their_own_names(GamepadButton button, string key)
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Pad = true;
        device.Buttons.Add(button);
        host.Step();
        Assert.True(source.GetKeyDown(key));
        Assert.True(source.GetKey(KeyTable.NameOf(button)));

        // The button stays in the device's set and is still written as pressed, so the key-up here
        // comes from the pad being disconnected alone.
        device.Pad = false;
        host.Step();
        Assert.True(source.GetKeyUp(key));
    }

    [Theory]
    [InlineData(GamepadButton.A, InputAction.BunnyHop, "space")]
    [InlineData(GamepadButton.A, InputAction.Handbrake, "space")]
    [InlineData(GamepadButton.X, InputAction.BackFlip, "n")]
    [InlineData(GamepadButton.Y, InputAction.Turn180, "m")]
    [InlineData(GamepadButton.Start, InputAction.Pause, "p")]
    [InlineData(GamepadButton.LeftStick, InputAction.Recover, "r")]
    public void The_level_s_gamepad_buttons_do_their_actions_without_pressing_the_keyboard_key(GamepadButton button, InputAction action, string key)
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Pad = true;
        device.Buttons.Add(button);
        host.Step();
        Assert.True(ActionBindings.WentDown(source, action));
        Assert.True(ActionBindings.IsHeld(source, action));
        // The action is found through its pad binding, not through a simulated key press. If the
        // pad button pressed the keyboard key as well, another action bound to that key would go
        // off too.
        Assert.False(source.GetKey(key), "a rebound key would still fire");
    }

    [Fact]
    public void Rebound_driving_keys_move_the_axes_and_the_arrows_still_do()
    {
        var (host, device, source) = Make();
        using var _ = host;
        Assert.True(ActionBindings.Bind(InputAction.Drive, "i").Bound);
        device.Keys.Add("i");
        host.Step();
        Assert.Equal(1f, source.GetAxisRaw("Vertical"));

        device.Keys.Clear();
        device.Keys.Add("w");
        host.Step();
        // Once Drive has moved to "i", its former key "w" must leave the axis at rest, while the
        // up arrow below keeps working whatever the binding.
        Assert.Equal(0f, source.GetAxisRaw("Vertical"));

        device.Keys.Clear();
        device.Keys.Add("up");
        host.Step();
        Assert.Equal(1f, source.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Keyboard_axes_ease_in_at_three_per_second_snap_through_zero_and_raw_axes_do_not_ease()
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Keys.Add("d");
        host.Step();
        // Three units per second over a 0.1 second frame gives 0.3 after one step. Five more steps
        // would reach 1.8, so the value is held at 1.
        Assert.Equal(0.3f, source.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, source.GetAxisRaw("Horizontal"));
        host.Step(5);
        Assert.Equal(1f, source.GetAxis("Horizontal"), 3);

        device.Keys.Clear();
        device.Keys.Add("left");
        host.Step();
        // Pressing the opposite way drops the axis from 1 to 0 before easing, which gives -0.3.
        // Easing down from 1 would give 0.7.
        Assert.Equal(-0.3f, source.GetAxis("Horizontal"), 3);

        device.Keys.Clear();
        device.Keys.Add("w");
        host.Step(2);
        // Two steps of 0.3 from rest.
        Assert.Equal(0.6f, source.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Sticks_and_triggers_drive_the_driving_axes_with_a_dead_zone()
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Pad = true;
        device.Axes[GamepadAxis.LeftX] = 0.1f;
        device.Axes[GamepadAxis.RightTrigger] = 1f;
        host.Step();
        // A stick at 0.1 lies inside the dead zone and reads as exactly zero. The full trigger
        // gives 1 after a single step, where a key would have eased to 0.3.
        Assert.Equal(0f, source.GetAxis("Horizontal"));
        Assert.Equal(1f, source.GetAxis("Vertical"));

        device.Axes[GamepadAxis.LeftX] = -1f;
        device.Axes[GamepadAxis.RightTrigger] = 0f;
        device.Axes[GamepadAxis.LeftTrigger] = 0.5f;
        host.Step();
        Assert.Equal(-1f, source.GetAxis("Horizontal"));
        // The left trigger counts as negative on the same axis as the right one, so half a pull
        // gives -0.5.
        Assert.Equal(-0.5f, source.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Mouse_axes_and_the_wheel_scale_pointer_movement()
    {
        var (host, device, source) = Make();
        using var _ = host;
        device.Delta = new Vector2(10f, -20f);
        device.Wheel = 2f;
        device.Mouse0 = true;
        host.Step();
        Assert.Equal(1f, source.GetAxis("Mouse X"), 3);
        // Pointer movement is scaled by 0.1 and the vertical axis is turned over: 10 becomes 1,
        // -20 becomes 2. The wheel uses the same factor, so 2 becomes 0.2.
        Assert.Equal(2f, source.GetAxis("Mouse Y"), 3);
        Assert.Equal(0.2f, source.GetAxis("Mouse ScrollWheel"), 3);
        Assert.True(source.GetMouseButtonDown(0));
        // A held left mouse button is also reported as one touch, which begins on the step the
        // button goes down.
        Assert.Equal(1, Ridgeport.Platform.Input.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Ridgeport.Platform.Input.Input.GetTouch(0).Phase);

        using var log = new LogCapture();
        Assert.Equal(0f, source.GetAxis("Jump"));
        Assert.Equal(0f, source.GetAxis("Jump"));
        // An unknown axis name reads as zero and is logged on the first request only, so polling
        // it each frame does not fill the log.
        Assert.Single(log.Entries);
    }
}
