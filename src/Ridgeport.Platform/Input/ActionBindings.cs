using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Input;

/// <summary>
/// The key and the gamepad button each <see cref="InputAction"/> answers to, for the whole run. Driving
/// also always answers to the arrow keys and the sticks and triggers, and Back to Escape and the pad's B
/// and Back buttons: those stay bound whatever the player chooses. Car actions and bicycle actions may
/// share a key (Space is the car's handbrake and the bicycle's hop), since only one kind is ridden at a time.
/// </summary>
public static class ActionBindings
{
    private static readonly ActionBinding[] DefaultTable =
    {
        new(InputAction.Drive, "Drive / pedal", ActionScope.Everywhere, "w", null, "up"),
        new(InputAction.Brake, "Brake, reverse", ActionScope.Everywhere, "s", null, "down"),
        new(InputAction.SteerLeft, "Steer left", ActionScope.Everywhere, "a", null, "left"),
        new(InputAction.SteerRight, "Steer right", ActionScope.Everywhere, "d", null, "right"),
        new(InputAction.Handbrake, "Handbrake", ActionScope.Car, "space", "gamepad a", null),
        new(InputAction.Boost, "Boost", ActionScope.Car, "left shift", null, null),
        new(InputAction.Camera, "Camera view", ActionScope.Car, "c", null, null),
        new(InputAction.BunnyHop, "Bunny hop", ActionScope.Bicycle, "space", "gamepad a", null),
        new(InputAction.BackFlip, "Back flip", ActionScope.Bicycle, "n", "gamepad x", null),
        new(InputAction.Turn180, "Turn 180", ActionScope.Bicycle, "m", "gamepad y", null),
        new(InputAction.HopRight, "Hop right", ActionScope.Bicycle, "b", "gamepad rb", null),
        new(InputAction.Wheelie, "Wheelie", ActionScope.Bicycle, "2", "gamepad lb", null),
        new(InputAction.HoldStunt, "One-second hold", ActionScope.Bicycle, "/", null, null),
        new(InputAction.Recover, "Flip back", ActionScope.Everywhere, "r", "gamepad left stick", null),
        new(InputAction.Pause, "Pause", ActionScope.Everywhere, "p", "gamepad start", null),
        new(InputAction.Back, "Back", ActionScope.Everywhere, "escape", "gamepad b", "escape"),
        new(InputAction.Minimap, "Minimap", ActionScope.Everywhere, "tab", null, null),
    };

    /// <summary>Keys the menus and the window keep for themselves; no action may take them.</summary>
    private static readonly string[] Reserved = { "return", "f11", "backspace" };

    private static readonly string?[] Keys = new string?[DefaultTable.Length];
    private static readonly string?[] Pads = new string?[DefaultTable.Length];

    static ActionBindings()
    {
        ResetAll();
        ProcessState.Register(ResetAll);
    }

    /// <summary>Raised after any binding changed (the keys of a store, hints on screen).</summary>
    public static event Action? Changed;

    public static IReadOnlyList<ActionBinding> Table => DefaultTable;

    public static ActionBinding Of(InputAction action) => DefaultTable[(int)action];

    /// <summary>The key bound to <paramref name="action"/>, or null when it has none.</summary>
    public static string? Key(InputAction action) => Keys[(int)action];

    /// <summary>The gamepad button ("gamepad x") bound to <paramref name="action"/>, or null when it has none.</summary>
    public static string? Pad(InputAction action) => Pads[(int)action];

    /// <summary>Whether the key and button bound to <paramref name="action"/> are both the defaults.</summary>
    public static bool IsDefault(InputAction action) => Key(action) == Of(action).DefaultKey && Pad(action) == Of(action).DefaultPad;

    /// <summary>Held now: the bound key or button, or a key that always does this.</summary>
    public static bool IsHeld(IInputSource input, InputAction action)
    {
        var i = (int)action;
        return Held(input, Keys[i]) || Held(input, Pads[i]) || Held(input, DefaultTable[i].FixedKey) || (action == InputAction.Back && Held(input, "gamepad back"));
    }

    /// <summary>Went down this frame.</summary>
    public static bool WentDown(IInputSource input, InputAction action)
    {
        var i = (int)action;
        return Down(input, Keys[i]) || Down(input, Pads[i]) || Down(input, DefaultTable[i].FixedKey) || (action == InputAction.Back && Down(input, "gamepad back"));
    }

    /// <summary>Went up this frame.</summary>
    public static bool WentUp(IInputSource input, InputAction action)
    {
        var i = (int)action;
        return Up(input, Keys[i]) || Up(input, Pads[i]) || Up(input, DefaultTable[i].FixedKey);
    }

    /// <summary>
    /// Binds <paramref name="key"/> (a keyboard key or a "gamepad ..." button) to <paramref name="action"/>.
    /// Refused, with the reason, for Back (Escape and the pad's B stay), a key the menus
    /// keep, is always bound to another action, or is bound to another action used at the same time.
    /// </summary>
    public static BindResult Bind(InputAction action, string key)
    {
        var index = KeyTable.IndexOf(key);
        if (index < 0)
        {
            return BindResult.Refused("'" + key + "' is not a key.");
        }

        var pad = index >= KeyTable.KeyboardCount;
        if (action == InputAction.Back)
        {
            return BindResult.Refused("Escape and the pad's B always go back.");
        }

        if (Array.IndexOf(Reserved, key) >= 0 || (pad && key is "gamepad back" or "gamepad dpad up" or "gamepad dpad down" or "gamepad dpad left" or "gamepad dpad right"))
        {
            return BindResult.Refused(KeyLabels.Of(key) + " is kept for the menus.");
        }

        var scope = Of(action).Scope;
        foreach (var other in DefaultTable)
        {
            if (other.Action == action)
            {
                continue;
            }

            var clash = other.FixedKey == key || (other.Action == InputAction.Back && key is "gamepad back" or "gamepad b")
                || ((pad ? Pad(other.Action) : Key(other.Action)) == key && Overlaps(scope, other.Scope));
            if (clash)
            {
                return BindResult.Refused(KeyLabels.Of(key) + " is already " + other.Name + ".", other.Action);
            }
        }

        if (pad)
        {
            Pads[(int)action] = key;
        }
        else
        {
            Keys[(int)action] = key;
        }

        Changed?.Invoke();
        return BindResult.Done();
    }

    /// <summary>Sets a binding without the checks (a store being read, whose values were checked there).</summary>
    public static void Restore(InputAction action, string? key, string? pad)
    {
        Keys[(int)action] = key;
        Pads[(int)action] = pad;
    }

    /// <summary>Every action back to its default key and button.</summary>
    public static void Reset()
    {
        ResetAll();
        Changed?.Invoke();
    }

    /// <summary>Keys the menus and the window keep (Enter, F11, Backspace), which no action may take.</summary>
    public static bool IsReserved(string key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>Whether two actions of these scopes can be wanted at the same moment.</summary>
    public static bool Overlaps(ActionScope a, ActionScope b) => a == ActionScope.Everywhere || b == ActionScope.Everywhere || a == b;

    private static void ResetAll()
    {
        foreach (var binding in DefaultTable)
        {
            Keys[(int)binding.Action] = binding.DefaultKey;
            Pads[(int)binding.Action] = binding.DefaultPad;
        }
    }

    private static bool Held(IInputSource input, string? key) => key is not null && input.GetKey(key);

    private static bool Down(IInputSource input, string? key) => key is not null && input.GetKeyDown(key);

    private static bool Up(IInputSource input, string? key) => key is not null && input.GetKeyUp(key);
}
