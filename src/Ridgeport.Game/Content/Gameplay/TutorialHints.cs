/*
 * Supplies the wording of the first-ride lesson and the key names that answer it. TutorialOverlay
 * asks for title, hint and skip label together whenever it shows a step, and again when the player
 * changes device. Nothing is kept here: each call builds its text from the arguments and the
 * current bindings.
 */
namespace Ridgeport.Game.Content.Gameplay;

/// <summary>What each step of the first-ride lesson says, for the device in use, the kind of vehicle and the player's key bindings.</summary>
public static class TutorialHints
{
    /// <summary>Keyboard key and pad button that answer the clock step and skip the lesson.</summary>
    public const string ConfirmKey = "return";
    /// <summary>
    /// TutorialOverlay polls these names directly, while the clock hint and the skip label spell
    /// the keys out as plain words, so a changed constant needs its wording changed too.
    /// </summary>
    public const string ConfirmPadKey = "gamepad a";
    public const string SkipKey = "backspace";
    public const string SkipPadKey = "gamepad right stick";

    public static string Title(TutorialStep step) => step switch
    {
        TutorialStep.Drive => "Get moving",
        TutorialStep.Steer => "Steer",
        TutorialStep.FollowArrow => "Follow the arrow",
        TutorialStep.FirstCheckpoint => "Through the checkpoint",
        TutorialStep.Clock => "Beat the clock",
        _ => "You're ready!",
    };

    /// <summary>
    /// The keyboard is the fallback arm of each device switch. On a gamepad with no pad binding for
    /// Drive, a bicycle gets "Hold the right trigger to pedal."
    /// </summary>
    public static string Hint(TutorialStep step, PlayerDevice device, bool bicycle) => step switch
    {
        TutorialStep.Drive => device switch
        {
            PlayerDevice.Gamepad => "Hold " + PadOr(InputAction.Drive, "the right trigger") + (bicycle ? " to pedal." : " to drive."),
            PlayerDevice.Touch => bicycle ? "Hold PEDAL to pedal." : "Hold GAS to drive.",
            _ => "Hold " + Key(InputAction.Drive) + " or the up arrow" + (bicycle ? " to pedal." : " to drive."),
        },
        TutorialStep.Steer => device switch
        {
            PlayerDevice.Gamepad => "Steer with the left stick.",
            PlayerDevice.Touch => "Steer with the < and > buttons.",
            _ => "Steer with " + Key(InputAction.SteerLeft) + " and " + Key(InputAction.SteerRight) + " or the left and right arrows.",
        },
        TutorialStep.FollowArrow => "The arrow over your vehicle and the gold dot on the minimap point to the next checkpoint. Head that way.",
        TutorialStep.FirstCheckpoint => "Drive through the glowing gate of the first checkpoint.",
        TutorialStep.Clock => "Each checkpoint starts the clock at the top for the next one: get there before it runs out. It waits while you read. "
            + device switch
            {
                PlayerDevice.Gamepad => "Press A to go on.",
                PlayerDevice.Touch => "Tap OK to go on.",
                _ => "Press Enter to go on.",
            },
        _ => "Finish the level before the clock runs out. Have a good ride!",
    };

    /// <summary>
    /// Reads the binding at call time, so a rebound key appears the next time the hint is built.
    /// </summary>
    private static string Key(InputAction action) => KeyLabels.Of(ActionBindings.Key(action));

    /// <summary>
    /// Uses the fallback words when the action has no pad binding.
    /// </summary>
    private static string PadOr(InputAction action, string otherwise) => ActionBindings.Pad(action) is { } pad ? KeyLabels.Of(pad) : otherwise;

    public static string Skip(PlayerDevice device) => device switch
    {
        PlayerDevice.Gamepad => "Right stick: skip",
        PlayerDevice.Touch => "Tap Skip to skip",
        _ => "Backspace: skip",
    };
}
