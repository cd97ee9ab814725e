/*
 * Each public switch shows one control set, hides the other and turns the MobileControlsButtons
 * component on this object on or off to match. The wheeling button is visible only with the button
 * scheme.
 */
namespace Ridgeport.Game.Vehicles;

/// <summary>Switches the bicycle controls between the button scheme and the joystick scheme.</summary>
public sealed class ChangeController : Component
{
    public GameObject? ButtonControls;
    public GameObject? JoystickControls;
    public GameObject? Buttons;
    public GameObject? Joysticks;
    public GameObject? WheelingButton;

    public void ButtonControlsOn()
    {
        ButtonControls.SetActiveIfPresent(true);
        JoystickControls.SetActiveIfPresent(false);
        WheelingButton.SetActiveIfPresent(true);
        SetButtonScheme(true);
        Debug.Log("Contols changed to Buttons.");
    }

    public void JoystickControlsOn()
    {
        ButtonControls.SetActiveIfPresent(false);
        JoystickControls.SetActiveIfPresent(true);
        WheelingButton.SetActiveIfPresent(false);

        // The button scheme stops writing the hub's pedal and brake inputs.
        SetButtonScheme(false);
        Debug.Log("Contols changed to Joystick.");
    }

    /// <summary>
    /// Hides Buttons and Joysticks, which are separate fields from the control sets, and selects no
    /// scheme.
    /// </summary>
    protected override void Start()
    {
        Buttons.SetActiveIfPresent(false);
        Joysticks.SetActiveIfPresent(false);
    }

    /// <summary>
    /// Does nothing to the input when this object has no MobileControlsButtons; the visible
    /// controls still change.
    /// </summary>
    private void SetButtonScheme(bool enabled)
    {
        if (GetComponent<MobileControlsButtons>() is { } buttons)
        {
            buttons.Enabled = enabled;
        }
    }
}
