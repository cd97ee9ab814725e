using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Shows or hides a level's on-screen controls by the player's setting. In Auto they are up while the
/// mouse or touch is in use and go away at the first key or gamepad input, so a desktop player driving
/// with the keyboard sees the city rather than a third of the screen in buttons; a click brings them back.
/// Hiding fades the panels out and lets clicks through; which panel fits the vehicle is left as it was.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    /// <summary>Keys and pad buttons (the pad's buttons press keys) that mean the player is on the keyboard or a gamepad.</summary>
    private static readonly string[] DrivingKeys =
    {
        "up", "down", "left", "right", "w", "a", "s", "d", "space", "return", "left shift", "p", "r", "c", "n", "m", "b", "2", "/", "x", "t", "h",
    };

    /// <summary>Window pixels the pointer must move to count as using the mouse.</summary>
    private const float MouseMoveThreshold = 3f;

    public GameObject?[] Panels = Array.Empty<GameObject?>();

    private CanvasGroup?[] groups = Array.Empty<CanvasGroup?>();
    private bool pointerInUse = true;
    private bool shown;
    private bool applied;
    private Vector2 lastMouse;

    /// <summary>Whether the controls are on screen now.</summary>
    public bool Shown => shown;

    protected override void Start()
    {
        groups = new CanvasGroup?[Panels.Length];
        for (var i = 0; i < Panels.Length; i++)
        {
            var panel = Panels[i];
            if (panel != null)
            {
                var group = panel.GetComponent<CanvasGroup>();
                groups[i] = group != null ? group : panel.AddComponent<CanvasGroup>();
            }
        }

        lastMouse = Input.Unfiltered.MousePosition;
    }

    protected override void Update()
    {
        var keys = Input.Unfiltered;
        if (keys.GetMouseButtonDown(0) || Vector2.Distance(keys.MousePosition, lastMouse) > MouseMoveThreshold)
        {
            pointerInUse = true;
        }
        else if (KeyUsed(keys))
        {
            pointerInUse = false;
        }

        lastMouse = keys.MousePosition;
        var show = PlayerOptions.TouchControls switch
        {
            TouchControlsMode.Always => true,
            TouchControlsMode.Never => false,
            _ => pointerInUse,
        };
        if (show == shown && applied)
        {
            return;
        }

        shown = show;
        applied = true;
        foreach (var group in groups)
        {
            if (group != null)
            {
                group.Alpha = show ? 1f : 0f;
                group.BlocksRaycasts = show;
                group.Interactable = show;
            }
        }
    }

    private static bool KeyUsed(IInputSource keys)
    {
        if (keys.GetAxisRaw("Horizontal") != 0f || keys.GetAxisRaw("Vertical") != 0f)
        {
            return true;
        }

        foreach (var key in DrivingKeys)
        {
            if (keys.GetKeyDown(key))
            {
                return true;
            }
        }

        // The keys and pad buttons the player bound to the level's actions (the back key aside).
        for (var i = 0; i < ActionBindings.Table.Count; i++)
        {
            var action = (InputAction)i;
            if (action != InputAction.Back && ActionBindings.WentDown(keys, action))
            {
                return true;
            }
        }

        return false;
    }
}
