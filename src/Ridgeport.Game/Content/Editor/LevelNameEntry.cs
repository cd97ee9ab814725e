namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// Typing the level's name on the NAME button: letters, digits, spaces and dashes, Backspace to rub out, Enter
/// or a click to keep it, Escape to keep the old one. While typing it holds the keyboard, so the keys do not
/// also pan the view or move the menu focus.
/// </summary>
public sealed class LevelNameEntry : Component
{
    private static readonly string[] Keys = BuildKeys();

    private string typed = string.Empty;
    private bool releasePending;

    /// <summary>The caption the name shows in while typed; set by the scene.</summary>
    public Text Caption = null!;

    /// <summary>Called with the name typed, once kept.</summary>
    public Action<string>? Kept;

    /// <summary>Called when typing stops without a new name, so the caption shows the old one again.</summary>
    public Action? Cancelled;

    public bool IsTyping { get; private set; }

    public void Begin(string current)
    {
        typed = current;
        IsTyping = true;
        InputFocus.Take(this, int.MaxValue);
        Show();
    }

    protected override void Update()
    {
        if (releasePending)
        {
            releasePending = false;
            InputFocus.Release(this);
        }

        if (!IsTyping)
        {
            return;
        }

        var keys = Input.Unfiltered;
        if (keys.GetKeyDown("return") || keys.GetMouseButtonDown(0))
        {
            Stop();
            Kept?.Invoke(typed);
            return;
        }

        if (keys.GetKeyDown("escape"))
        {
            Stop();
            Cancelled?.Invoke();
            return;
        }

        var before = typed;
        if (keys.GetKeyDown("backspace") && typed.Length > 0)
        {
            typed = typed[..^1];
        }

        var upper = keys.GetKey("left shift") || keys.GetKey("right shift");
        foreach (var key in Keys)
        {
            if (keys.GetKeyDown(key) && typed.Length < LevelDraft.MaxNameLength)
            {
                typed += key switch
                {
                    "space" => " ",
                    _ => upper ? key.ToUpperInvariant() : key,
                };
            }
        }

        if (!ReferenceEquals(before, typed))
        {
            Show();
        }
    }

    protected override void OnDisable()
    {
        IsTyping = false;
        releasePending = false;
        InputFocus.Release(this);
    }

    /// <summary>The keyboard is given back next frame, so the Enter or Escape that ended the typing does not also press a button or leave.</summary>
    private void Stop()
    {
        IsTyping = false;
        releasePending = true;
    }

    private void Show() => Caption.Value = typed + "_";

    private static string[] BuildKeys()
    {
        var keys = new List<string> { "space", "-" };
        for (var c = 'a'; c <= 'z'; c++)
        {
            keys.Add(c.ToString());
        }

        for (var c = '0'; c <= '9'; c++)
        {
            keys.Add(c.ToString());
        }

        return keys.ToArray();
    }
}
