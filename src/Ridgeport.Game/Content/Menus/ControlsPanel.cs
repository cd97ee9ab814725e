namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The Controls panel of the settings: every action with its key and gamepad button. Choosing one waits
/// for the next key (or button) pressed, Escape or a click giving up; a key another action uses at the
/// same time is refused and the panel says which action has it. Reset puts every control back.
/// </summary>
public sealed partial class ControlsPanel : Component
{
    public const string PanelName = "ControlsPanel";

    /// <summary>The panel shown again when this one closes (the settings).</summary>
    public GameObject? Closed;
    public Text? Message;
    public Text?[] KeyLabels = Array.Empty<Text?>();
    public Text?[] PadLabels = Array.Empty<Text?>();

    private InputAction? waitingFor;
    private bool waitingForPad;
    private bool shown;

    /// <summary>The frame in which the wait ended; the keys stay held until the next, so the key pressed does not also act on the menu.</summary>
    private int releaseAfterFrame = -1;

    /// <summary>The action waiting for its new key or button, if any.</summary>
    public InputAction? WaitingFor => waitingFor;

    public void Open()
    {
        if (Closed != null)
        {
            Closed.SetActive(false);
        }

        GameObject.SetActive(true);
        Say("Choose a key or button to change it.");
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        GameObject.SetActive(false);
        if (Closed != null)
        {
            Closed.SetActive(true);
        }
    }

    /// <summary>Waits for the next key (or, with <paramref name="pad"/>, gamepad button) for <paramref name="action"/>.</summary>
    public void Choose(InputAction action, bool pad)
    {
        var binding = ActionBindings.Of(action);
        if (action == InputAction.Back)
        {
            Say(ActionBindings.Bind(action, "escape").Message);
            return;
        }

        waitingFor = action;
        waitingForPad = pad;
        releaseAfterFrame = -1;
        // Nothing else reads the keys while one is awaited: the menus would act on it too.
        InputFocus.Take(this, int.MaxValue);
        Say(pad ? "Press a gamepad button for " + binding.Name + " (Escape gives up)." : "Press a key for " + binding.Name + " (Escape gives up).");
    }

    public void ResetControls()
    {
        StopWaiting();
        ActionBindings.Reset();
        Say("Every control is back to its default.");
        Refresh();
    }

    protected override void OnDisable()
    {
        StopWaiting();
        ReleaseKeys();
    }

    protected override void Update()
    {
        if (!shown)
        {
            shown = true;
            Refresh();
        }

        if (releaseAfterFrame >= 0 && Time.FrameCount > releaseAfterFrame)
        {
            ReleaseKeys();
        }

        if (waitingFor is not { } action)
        {
            return;
        }

        var input = Input.Unfiltered;
        if (input.GetKeyDown("escape") || input.GetMouseButtonDown(0))
        {
            StopWaiting();
            Say("Nothing changed.");
            return;
        }

        var names = KeyTable.Names;
        var first = waitingForPad ? KeyTable.KeyboardCount : 0;
        var last = waitingForPad ? names.Count : KeyTable.KeyboardCount;
        for (var i = first; i < last; i++)
        {
            if (!input.GetKeyDown(names[i]))
            {
                continue;
            }

            StopWaiting();
            var result = ActionBindings.Bind(action, names[i]);
            Say(result.Bound ? ActionBindings.Of(action).Name + " is now " + Ridgeport.Platform.Input.KeyLabels.Of(names[i]) + "." : result.Message);
            Refresh();
            return;
        }
    }

    private void StopWaiting()
    {
        if (waitingFor is not null)
        {
            waitingFor = null;
            releaseAfterFrame = Time.FrameCount;
        }
    }

    private void ReleaseKeys()
    {
        releaseAfterFrame = -1;
        InputFocus.Release(this);
    }

    private void Say(string text)
    {
        if (Message != null)
        {
            Message.Value = text;
        }
    }

    /// <summary>Writes every row's key and button; a fixed key (the arrows, Escape) is named beside the chosen one.</summary>
    private void Refresh()
    {
        var table = ActionBindings.Table;
        for (var i = 0; i < table.Count && i < KeyLabels.Length; i++)
        {
            var action = table[i].Action;
            var key = Ridgeport.Platform.Input.KeyLabels.Of(ActionBindings.Key(action));
            var fixedKey = table[i].FixedKey;
            if (KeyLabels[i] is { } keyText)
            {
                keyText.Value = fixedKey is not null && fixedKey != ActionBindings.Key(action) ? key + " / " + Ridgeport.Platform.Input.KeyLabels.Of(fixedKey) : key;
            }

            if (i < PadLabels.Length && PadLabels[i] is { } padText)
            {
                padText.Value = PadText(action);
            }
        }
    }

    private static string PadText(InputAction action) => action switch
    {
        InputAction.Drive when ActionBindings.Pad(action) is null => "Right trigger",
        InputAction.Brake when ActionBindings.Pad(action) is null => "Left trigger",
        InputAction.SteerLeft or InputAction.SteerRight when ActionBindings.Pad(action) is null => "Left stick",
        InputAction.Back => "B / Back",
        _ => Ridgeport.Platform.Input.KeyLabels.Of(ActionBindings.Pad(action)),
    };
}
