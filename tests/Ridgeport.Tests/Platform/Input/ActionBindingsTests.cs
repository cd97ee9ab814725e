/*
 * Checks the rules for binding keys to actions: which keys an action may take, the message given
 * on a refusal, the return to defaults and the labels shown for keys. Bindings are read and
 * changed through static calls, so each test that uses them makes a HeadlessHost first and counts
 * on starting from the default bindings. Presses are made on the host's input and become visible
 * to the action queries after a step.
 */
using Ridgeport.Platform.Input;

namespace Ridgeport.Tests.Platform.Input;

/// <summary>Binding keys to actions: what may share a key, what is refused and why, and reset.</summary>
public class ActionBindingsTests
{
    [Theory]
    [InlineData(InputAction.Boost, "e", true, "")]
    [InlineData(InputAction.Boost, "n", true, "")]
    [InlineData(InputAction.Boost, "c", false, "C is already Camera view.")]
    [InlineData(InputAction.Minimap, "m", false, "M is already Turn 180.")]
    [InlineData(InputAction.Minimap, "up", false, "Up arrow is already Drive / pedal.")]
    [InlineData(InputAction.Pause, "return", false, "Return is kept for the menus.")]
    [InlineData(InputAction.Recover, "escape", false, "Escape is already Back.")]
    [InlineData(InputAction.Back, "q", false, "Escape and the pad's B always go back.")]
    [InlineData(InputAction.BackFlip, "gamepad a", false, "A is already Bunny hop.")]
    [InlineData(InputAction.Camera, "gamepad y", true, "")]
    [InlineData(InputAction.Camera, "gamepad b", false, "B is already Back.")]
    [InlineData(InputAction.Camera, "no such key", false, "'no such key' is not a key.")]
    public void A_key_used_at_the_same_time_by_another_action_is_refused_and_named(InputAction action, string key, bool bound, string message)
    {
        using var host = new HeadlessHost();
        var before = ActionBindings.Key(action);
        var result = ActionBindings.Bind(action, key);

        Assert.Equal(bound, result.Bound);
        Assert.Equal(message, result.Message);
        var now = key.StartsWith("gamepad", StringComparison.Ordinal) ? ActionBindings.Pad(action) : ActionBindings.Key(action);
        // A "gamepad" name goes to the action's pad binding and other names to its keyboard key,
        // so the slot to read depends on the prefix. After a refusal the slot must be unchanged:
        // Minimap refused "m" still reads "tab". The value saved before covers only the keyboard,
        // so a refused pad button is compared with the default.
        Assert.Equal(bound ? key : (key.StartsWith("gamepad", StringComparison.Ordinal) ? ActionBindings.Of(action).DefaultPad : before), now);
    }

    [Fact]
    public void A_freed_key_can_be_taken_and_reset_puts_every_action_back()
    {
        using var host = new HeadlessHost();
        Assert.False(ActionBindings.Bind(InputAction.Minimap, "m").Bound);
        // Turn180 holds "m" until it moves to "t", which is why the same Minimap call fails first
        // and then succeeds.
        Assert.True(ActionBindings.Bind(InputAction.Turn180, "t").Bound);
        Assert.True(ActionBindings.Bind(InputAction.Minimap, "m").Bound);
        Assert.False(ActionBindings.IsDefault(InputAction.Minimap));

        ActionBindings.Reset();
        Assert.All(ActionBindings.Table, b => Assert.True(ActionBindings.IsDefault(b.Action)));
        Assert.Equal("tab", ActionBindings.Key(InputAction.Minimap));
    }

    [Fact]
    public void Escape_always_goes_back_and_the_arrows_always_drive()
    {
        using var host = new HeadlessHost();
        // Moving SteerLeft to "j" must not take the left arrow away from it.
        ActionBindings.Bind(InputAction.SteerLeft, "j");
        host.Input.Press("escape");
        host.Input.Press("left");
        host.Step();
        Assert.True(Ridgeport.Platform.Input.Input.GetActionDown(InputAction.Back));
        Assert.True(Ridgeport.Platform.Input.Input.GetAction(InputAction.SteerLeft));
    }

    [Theory]
    [InlineData("w", "W")]
    [InlineData("left shift", "Left Shift")]
    [InlineData("gamepad rb", "RB")]
    [InlineData("gamepad left stick", "Left stick click")]
    [InlineData("gamepad start", "Start")]
    [InlineData("up", "Up arrow")]
    public void Keys_read_as_the_player_knows_them(string key, string label) => Assert.Equal(label, KeyLabels.Of(key));
}
