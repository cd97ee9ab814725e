namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Keyboard and gamepad use of the menus: arrows, the d-pad or Tab move the focus between the controls
/// of the topmost <see cref="MenuFocusScope"/>, Enter, Space or the pad's A button press the focused one,
/// left and right move a focused slider or drop-down, and the back key runs the scope's back action.
/// A frame marks the focused control once a key has been used; a mouse click hides it again.
/// </summary>
public sealed partial class MenuNavigation : Component
{
    /// <summary>The object holding the scene's own back-key handler; it only runs while no scope on top blocks it.</summary>
    public GameObject? SceneBackKey;

    private readonly List<Component> controls = new();
    private MenuFocusScope? scope;
    private Component? focused;
    private bool showFrame;

    /// <summary>The focused control (a button, toggle, slider or drop-down), or null.</summary>
    public Component? Focused => focused != null ? focused : null;

    protected override void Start()
    {
        PlayerOptionsKeeper.Ensure();

        // A dialogue that opens with the scene (the daily reward) must hold the back key from the first frame.
        GateSceneBackKey(MenuFocusScope.Top());
    }

    protected override void LateUpdate()
    {
        var top = MenuFocusScope.Top();
        GateSceneBackKey(top);
        if (top != scope)
        {
            scope = top;
            focused = top == null ? null : top.DefaultControl;
            PlaceFrame();
        }

        if (Input.GetMouseButtonDown(0) && showFrame)
        {
            showFrame = false;
            PlaceFrame();
        }

        if (top == null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (top.OnBack.ListenerCount > 0)
            {
                top.OnBack.Invoke();
            }

            return;
        }

        ReadKeys();
    }

    private void GateSceneBackKey(MenuFocusScope? top)
    {
        if (SceneBackKey == null)
        {
            return;
        }

        // Switched after this frame's updates, so the key that closes a dialogue does not also reach the handler.
        var open = top == null || !top.BlocksSceneBackKey;
        if (SceneBackKey.ActiveSelf != open)
        {
            SceneBackKey.SetActive(open);
        }
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Step(Input.GetKey(KeyCode.LeftShift) || Input.GetKey("right shift") ? -1 : 1);
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            Move(new Vector2(0f, -1f));
        }
        else if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            Move(new Vector2(0f, 1f));
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            Sideways(-1);
        }
        else if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            Sideways(1);
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown("gamepad a"))
        {
            Activate();
        }
    }

    /// <summary>Presses the focused control as the confirm key does.</summary>
    public void Activate()
    {
        if (!EnsureFocus())
        {
            return;
        }

        ShowFrame();
        switch (focused)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
            case Dropdown dropdown when dropdown.Options.Count > 0:
                dropdown.Value = (dropdown.Value + 1) % dropdown.Options.Count;
                break;
        }
    }

    private void Sideways(int direction)
    {
        if (EnsureFocus())
        {
            switch (focused)
            {
                case Slider slider:
                    var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f;
                    slider.Value = Math.Clamp(slider.Value + (direction * step), slider.MinValue, slider.MaxValue);
                    ShowFrame();
                    return;
                case Dropdown dropdown when dropdown.Options.Count > 0:
                    dropdown.Value = Math.Clamp(dropdown.Value + direction, 0, dropdown.Options.Count - 1);
                    ShowFrame();
                    return;
            }
        }

        Move(new Vector2(direction, 0f));
    }

    /// <summary>Moves to the next (+1) or previous (-1) control in screen order, wrapping round.</summary>
    public void Step(int direction)
    {
        CollectControls();
        if (controls.Count == 0)
        {
            return;
        }

        var index = focused != null ? controls.IndexOf(focused) : -1;
        index = index < 0 ? (direction > 0 ? 0 : controls.Count - 1) : (index + direction + controls.Count) % controls.Count;
        Focus(controls[index]);
    }

    /// <summary>Moves towards <paramref name="direction"/> (window axes, y down): the nearest control that way.</summary>
    public void Move(Vector2 direction)
    {
        if (!showFrame && EnsureFocus())
        {
            // The first key only shows where the focus is.
            ShowFrame();
            return;
        }

        CollectControls();
        if (controls.Count == 0)
        {
            return;
        }

        var current = focused != null ? controls.IndexOf(focused) : -1;
        if (current < 0)
        {
            Focus(controls[0]);
            return;
        }

        var next = Nearest(current, direction);
        if (next >= 0)
        {
            Focus(controls[next]);
        }
    }

    /// <summary>Focuses <paramref name="control"/> and shows the frame round it.</summary>
    public void Focus(Component control)
    {
        focused = control;
        showFrame = true;
        PlaceFrame();
    }

    private void ShowFrame()
    {
        if (!showFrame)
        {
            showFrame = true;
            PlaceFrame();
        }
    }

    /// <summary>Keeps the focus on a usable control of the scope; false when the scope has none.</summary>
    private bool EnsureFocus()
    {
        if (scope == null)
        {
            return false;
        }

        if (focused != null && IsUsable(focused) && NearestScope(focused) == scope)
        {
            return true;
        }

        CollectControls();
        focused = controls.Count > 0 ? controls[0] : null;
        PlaceFrame();
        return focused != null;
    }
}
