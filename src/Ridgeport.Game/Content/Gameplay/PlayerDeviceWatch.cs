namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Follows which device the player uses, so hints name the right key or button: a gamepad button
/// (its stick or triggers move the axes with no key held), a keyboard key, or a click or a move of the pointer.
/// </summary>
public sealed class PlayerDeviceWatch
{
    private const float PointerMoveThreshold = 3f;
    private const float StickThreshold = 0.3f;
    private Vector2 lastPointer;
    private bool started;

    public PlayerDevice Device { get; private set; } = PlayerDevice.Keyboard;

    /// <summary>Looks at this frame's input; call once a frame.</summary>
    public void Update(IInputSource input)
    {
        if (!started)
        {
            started = true;
            lastPointer = input.MousePosition;
        }

        if (input.GetMouseButtonDown(0) || Vector2.Distance(input.MousePosition, lastPointer) > PointerMoveThreshold)
        {
            Device = PlayerDevice.Touch;
        }

        lastPointer = input.MousePosition;
        var names = KeyTable.Names;
        var anyKey = false;
        for (var i = 0; i < names.Count; i++)
        {
            if (!input.GetKey(names[i]))
            {
                continue;
            }

            if (i >= KeyTable.KeyboardCount)
            {
                // A pad button also presses its keyboard key: the pad wins.
                Device = PlayerDevice.Gamepad;
                return;
            }

            anyKey = true;
        }

        if (anyKey)
        {
            Device = PlayerDevice.Keyboard;
        }
        else if (MathF.Abs(input.GetAxisRaw("Horizontal")) > StickThreshold || MathF.Abs(input.GetAxisRaw("Vertical")) > StickThreshold)
        {
            // Axes moving with no key held come from the sticks or triggers.
            Device = PlayerDevice.Gamepad;
        }
    }
}
