namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Keyboard and gamepad use of the menus: arrows, the d-pad or Tab move the focus between the controls
/// of the topmost <see cref="MenuFocusScope"/>, Enter, Space or the pad's A button press the focused one,
/// left and right move a focused slider or drop-down, and the back key runs the scope's back action.
/// A frame marks the focused control once a key has been used (at once on a modal dialogue); a mouse
/// click hides it again. Modal scopes hold <see cref="InputFocus"/>, so it reads the input unfiltered,
/// and gives way to holders that are not menus (a full-screen ad).
/// </summary>
public sealed partial class MenuNavigation : Component
{
    /// <summary>The object holding the scene's own back-key handler; it only runs while no scope on top blocks it.</summary>
    public GameObject? SceneBackKey;

    private readonly List<Component> controls = new();
    private MenuFocusScope? scope;
    private Component? focused;
    private bool showFrame;

    /// <summary>The player moves with keys now (until a click): the frame stays up from one screen to the next.</summary>
    private bool usingKeys;

    /// <summary>The focused control (a button, toggle, slider or drop-down), or null.</summary>
    public Component? Focused => focused != null ? focused : null;

    protected override void Start()
    {
        PlayerOptionsKeeper.Ensure();

        // A dialogue that opens with the scene (the daily reward) must hold the back key from the first frame.
        GateSceneBackKey(MenuFocusScope.Top());
    }

    private static IInputSource Keys => Input.Unfiltered;

    protected override void LateUpdate()
    {
        var top = MenuFocusScope.Top();
        GateSceneBackKey(top);
        if (top != scope)
        {
            scope = top;
            focused = top == null ? null : top.DefaultControl;
            showFrame = usingKeys || (top != null && top.Modal);
            if (top != null && top.Modal && focused == null)
            {
                // A dialogue shows where Enter goes as it opens: its first button when it names none.
                EnsureFocus();
            }

            // The key that opened this scope (or closed the one before) does not also act in it.
            PlaceFrame();
            return;
        }

        if (InputFocus.Holder is { } and not MenuFocusScope)
        {
            return;
        }

        if (Keys.GetMouseButtonDown(0))
        {
            usingKeys = false;
            if (showFrame)
            {
                showFrame = false;
                PlaceFrame();
            }
        }

        if (top == null)
        {
            return;
        }

        // The focused control was hidden (a vehicle change swapped PLAY for BUY): the focus moves on at once;
        // a dialogue whose buttons were all away for a while (a payment in progress) takes the one that comes.
        if ((focused != null && !IsUsable(focused!)) || (focused == null && top.Modal))
        {
            EnsureFocus();
        }

        if (Keys.GetKeyDown("escape"))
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
        if (Keys.GetKeyDown("tab") || Keys.GetKeyDown("up") || Keys.GetKeyDown("down") || Keys.GetKeyDown("left") || Keys.GetKeyDown("right") || Keys.GetKeyDown("return"))
        {
            usingKeys = true;
        }

        if (Keys.GetKeyDown("tab"))
        {
            Step(Keys.GetKey("left shift") || Keys.GetKey("right shift") ? -1 : 1);
        }
        else if (Keys.GetKeyDown("up"))
        {
            Move(new Vector2(0f, -1f));
        }
        else if (Keys.GetKeyDown("down"))
        {
            Move(new Vector2(0f, 1f));
        }
        else if (Keys.GetKeyDown("left"))
        {
            Sideways(-1);
        }
        else if (Keys.GetKeyDown("right"))
        {
            Sideways(1);
        }
        else if (Keys.GetKeyDown("return") || Keys.GetKeyDown("space") || Keys.GetKeyDown("gamepad a"))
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

        if (scope != null && scope!.OnSideways.ListenerCount > 0)
        {
            scope.OnSideways.Invoke(direction);
            return;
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

        // The focused control went away (BUY took PLAY's place): the default, else the nearest one.
        CollectControls();
        var gone = focused;
        var samePlace = SamePlace(gone);
        focused = scope!.DefaultControl != null && IsUsable(scope.DefaultControl!) && NearestScope(scope.DefaultControl!) == scope ? scope.DefaultControl
            : samePlace != null ? samePlace : NearestTo(gone != null ? CentreOf(gone!) : null);
        PlaceFrame();
        return focused != null;
    }

    /// <summary>A control placed where <paramref name="gone"/> was, beside it under the same parent (it may not be laid out yet).</summary>
    private Component? SamePlace(Component? gone)
    {
        if (gone == null || gone!.GetComponent<RectTransform>() is not { } place)
        {
            return null;
        }

        foreach (var control in controls)
        {
            if (control.Transform.Parent == gone.Transform.Parent && control.GetComponent<RectTransform>() is { } rect
                && rect.AnchoredPosition == place.AnchoredPosition && rect.AnchorMin == place.AnchorMin)
            {
                return control;
            }
        }

        return null;
    }

    private Component? NearestTo(Vector2? point)
    {
        if (controls.Count == 0)
        {
            return null;
        }

        if (point is not { } from)
        {
            return controls[0];
        }

        var best = controls[0];
        var bestDistance = float.MaxValue;
        foreach (var control in controls)
        {
            if (CentreOf(control) is { } at && Vector2.DistanceSquared(at, from) < bestDistance)
            {
                bestDistance = Vector2.DistanceSquared(at, from);
                best = control;
            }
        }

        return best;
    }
}
