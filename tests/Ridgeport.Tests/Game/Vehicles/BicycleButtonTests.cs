/*
 * Checks the on-screen bicycle buttons and the switch between button and joystick controls by
 * calling their press and release methods directly. The nested Scene builds the objects, and its
 * host advances 0.1 s a frame, which makes each frame of a held or released race button worth 0.1
 * of pedal input. Results are read from the ControlHub that the buttons write to, from the
 * messages the two cranks receive and from the captured log. Pedal input and brake release show
 * after a step, while steering and stunts act within the call.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Tests.Game.Vehicles;

public class BicycleButtonTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The order matters: the host comes first, then the stored vehicle number, then the log
        /// capture, and only then the objects. The crank choice and its log message are checked
        /// straight after construction without a step, so both the number and the capture must be
        /// in place before the build. With withStore false the number is left unwritten.
        /// </summary>
        public Scene(int selected = 1, bool withStore = true)
        {
            Host = new HeadlessHost(frameTime: 0.1f);
            if (withStore)
            {
                PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, selected);
            }

            Log = new LogCapture();
            Host.Build(() =>
            {
                Hub = new GameObject("gameScenario").AddComponent<ControlHub>();
                // The two tags are what the buttons search by, so their spelling must stay exactly
                // as the lookup expects.
                Red = new GameObject("red crank") { Tag = "BicycePedalRed" };
                Red.AddComponent<MessageLog>();
                Blue = new GameObject("blue crank") { Tag = "BicyclePedal" };
                Blue.AddComponent<MessageLog>();
                var controls = new GameObject("controls");
                ButtonPanel = new GameObject("ButtonControls", controls.Transform);
                JoystickPanel = new GameObject("JoystickControls", controls.Transform);
                WheelieButton = new GameObject("WheelingButton", controls.Transform);
                Buttons = controls.AddComponent<MobileControlsButtons>(m => m.outsideControls = Hub);
                Switch = controls.AddComponent<ChangeController>(c =>
                {
                    c.ButtonControls = ButtonPanel;
                    c.JoystickControls = JoystickPanel;
                    c.WheelingButton = WheelieButton;
                    // Separate objects from the two panels above; they are expected to be inactive
                    // after the first frame, whereas the panels follow the chosen scheme.
                    c.Buttons = new GameObject("Buttons", controls.Transform);
                    c.Joysticks = new GameObject("Joysticks", controls.Transform);
                });
            });
        }

        public HeadlessHost Host { get; }

        public LogCapture Log { get; }

        /// <summary>
        /// Set inside the build callback rather than by the constructor body itself, hence the
        /// null! initial values here and below.
        /// </summary>
        public ControlHub Hub { get; private set; } = null!;

        public GameObject Red { get; private set; } = null!;

        public GameObject Blue { get; private set; } = null!;

        public GameObject ButtonPanel { get; private set; } = null!;

        public GameObject JoystickPanel { get; private set; } = null!;

        public GameObject WheelieButton { get; private set; } = null!;

        public MobileControlsButtons Buttons { get; private set; } = null!;

        public ChangeController Switch { get; private set; } = null!;

        /// <summary>
        /// Releases in reverse order of creation, the log capture before the host.
        /// </summary>
        public void Dispose()
        {
            Log.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>Notes the stunt messages a crank receives.</summary>
    public sealed class MessageLog : Component
    {
        public List<string> Received { get; } = new();

        /// <summary>
        /// The stunt messages reach these methods by name, so renaming one would leave its list
        /// entry missing.
        /// </summary>
        public void StuntManual() => Received.Add(nameof(StuntManual));

        public void StuntBunnyHope() => Received.Add(nameof(StuntBunnyHope));

        public void StuntBackFlip360() => Received.Add(nameof(StuntBackFlip360));

        public void StuntTurnLeft180() => Received.Add(nameof(StuntTurnLeft180));
    }

    /// <summary>
    /// Number 0 selects the red crank; 1 and 4 both give the other tag, so the choice is not one
    /// crank per number.
    /// </summary>
    [Theory]
    [InlineData(0, "BicycePedalRed")]
    [InlineData(1, "BicyclePedal")]
    [InlineData(4, "BicyclePedal")]
    public void The_selected_vehicle_number_picks_the_crank_by_tag(int selected, string tag)
    {
        using var s = new Scene(selected);

        Assert.Equal(tag, s.Buttons.BicyclePedal!.Tag);
        Assert.Equal(selected, s.Buttons.VehicleSelected);
        Assert.Contains("VehicleSelected isssssssssssssssssssssssss " + selected, s.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Holding_race_ramps_the_pedal_input_to_nine_tenths_and_letting_go_brings_it_back_to_zero()
    {
        using var s = new Scene();
        s.Buttons.RacePressedDown();

        // Five frames give 0.5 and four more 0.9; ten further frames change nothing, which shows
        // the cap.
        s.Host.Step(5);
        Assert.Equal(0.5f, s.Hub.Vertical, 3);
        s.Host.Step(4);
        Assert.Equal(0.9f, s.Hub.Vertical, 3);
        s.Host.Step(10);
        Assert.Equal(0.9f, s.Hub.Vertical, 3);

        s.Buttons.RacePressedUp();
        s.Host.Step(5);
        // Falls at the same 0.1 a frame: 0.9 less five frames is 0.4. Four more reach zero,
        // compared without tolerance, and the input must then stay there instead of going
        // negative.
        Assert.Equal(0.4f, s.Hub.Vertical, 3);
        s.Host.Step(4);
        Assert.Equal(0f, s.Hub.Vertical);
        s.Host.Step(2);
        Assert.Equal(0f, s.Hub.Vertical);
    }

    /// <summary>
    /// The brake does not cancel the pedals: three frames still give 0.3 while the rear brake is
    /// on.
    /// </summary>
    [Fact]
    public void Race_and_brake_together_keep_pedalling_with_the_rear_brake_on()
    {
        using var s = new Scene();
        s.Buttons.RacePressedDown();
        s.Buttons.BrakePressedDown();

        s.Host.Step(3);

        Assert.True(s.Hub.rearBrakeOn);
        Assert.Equal(0.3f, s.Hub.Vertical, 3);

        s.Buttons.BrakePressedUp();
        s.Host.Step();
        Assert.False(s.Hub.rearBrakeOn);
    }

    /// <summary>
    /// Each call overwrites the steering value at once, so no step is needed. A single release
    /// centres it even though two presses came before.
    /// </summary>
    [Fact]
    public void Releasing_either_steering_button_centres_the_steering_and_the_last_pressed_wins()
    {
        using var s = new Scene();

        s.Buttons.MovementPressedDown(-1f);
        Assert.Equal(-1f, s.Hub.Horizontal);
        s.Buttons.MovementPressedDown(0.8f);
        Assert.Equal(0.8f, s.Hub.Horizontal);
        s.Buttons.MovementPressedUp();
        Assert.Equal(0f, s.Hub.Horizontal);
    }

    [Fact]
    public void The_wheelie_button_fires_the_manual_once_and_holds_the_pedal_input_at_about_1_1()
    {
        using var s = new Scene();
        var blue = s.Blue.GetComponent<MessageLog>()!;
        s.Buttons.RacePressedDown();
        s.Host.Step(3);

        s.Buttons.WheelingPressedDown();
        // The message arrives within the press itself, before any frame runs; the later Single
        // check shows that holding the button does not repeat it.
        Assert.Equal(new[] { "StuntManual" }, blue.Received);
        Assert.Equal(2f, s.Buttons.MaxRaceValue);
        s.Host.Step();
        Assert.Equal(0.4f, s.Hub.Vertical, 3);
        // Four frames after the press the input is 1.1, not the 0.7 that a steady 0.1 a frame
        // would give, so the climb is not even while the wheelie button is held.
        s.Host.Step(3);
        Assert.Equal(1.1f, s.Hub.Vertical, 3);
        Assert.Single(blue.Received);
        Assert.Contains("Wheelinggggg.....!!!!!", s.Log.Entries.Select(e => e.Message));

        // With race released the input drops by 0.1 a frame, to 1.0 and then 0.9, and letting go
        // of the wheelie button puts the limit back from 2 to 0.9.
        s.Buttons.RacePressedUp();
        s.Host.Step();
        Assert.Equal(1.0f, s.Hub.Vertical, 3);

        s.Buttons.WheelingPressedUp();
        s.Host.Step();
        Assert.Equal(0.9f, s.Hub.Vertical, 3);
        Assert.Equal(0.9f, s.Buttons.MaxRaceValue);
    }

    [Fact]
    public void Stunt_buttons_message_the_selected_crank_and_without_a_crank_nothing_breaks()
    {
        using var s = new Scene(selected: 0);
        s.Buttons.Jump();
        s.Buttons.Flip360();
        s.Buttons.Left180();
        s.Buttons.StartWheeling();
        Assert.Equal(new[] { "StuntBunnyHope", "StuntBackFlip360", "StuntTurnLeft180", "StuntManual" }, s.Red.GetComponent<MessageLog>()!.Received);
        Assert.Empty(s.Blue.GetComponent<MessageLog>()!.Received);

        // An inactive crank is not found by the new search, which leaves BicyclePedal null; Jump
        // must then pass without logging an error.
        s.Red.SetActive(false);
        s.Buttons.SelectPedalNow();
        Assert.True(s.Buttons.BicyclePedal == null);
        s.Buttons.Jump();
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_scheme_switch_swaps_panels_and_the_joystick_scheme_leaves_the_last_button_values_in_the_hub()
    {
        using var s = new Scene();
        s.Host.Step();
        Assert.False(s.Switch.Buttons!.ActiveSelf);
        Assert.False(s.Switch.Joysticks!.ActiveSelf);
        s.Buttons.RacePressedDown();
        s.Buttons.BrakePressedDown();
        // Leaves 0.5 of pedal input and the rear brake on in the hub, the values that must survive
        // the switch.
        s.Host.Step(5);

        s.Switch.JoystickControlsOn();
        Assert.False(s.ButtonPanel.ActiveSelf);
        Assert.True(s.JoystickPanel.ActiveSelf);
        Assert.False(s.WheelieButton.ActiveSelf);
        Assert.False(s.Buttons.Enabled);
        Assert.Equal("Contols changed to Joystick.", s.Log.Entries[^1].Message);
        // The buttons component is disabled by now, so its per-frame work does not run. Were it
        // still running, ten frames would bring 0.5 down to zero.
        s.Buttons.RacePressedUp();
        s.Host.Step(10);
        Assert.Equal(0.5f, s.Hub.Vertical, 3);
        Assert.True(s.Hub.rearBrakeOn);

        s.Switch.ButtonControlsOn();
        Assert.True(s.ButtonPanel.ActiveSelf);
        Assert.False(s.JoystickPanel.ActiveSelf);
        Assert.True(s.WheelieButton.ActiveSelf);
        Assert.True(s.Buttons.Enabled);
        Assert.Equal("Contols changed to Buttons.", s.Log.Entries[^1].Message);
    }
}
