namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// A strip at the bottom of the main menu saying that progress will not be saved, when the player's data
/// file could only be read (or not opened at all). Shown once per run, for <see cref="Seconds"/>.
/// </summary>
public sealed class SavedDataNotice : Component
{
    public const string Message = "Progress will not be saved this time: the saved data cannot be written.";
    public const float Seconds = 8f;

    private static bool shown;

    static SavedDataNotice() => ProcessState.Register(() => shown = false);

    public GameObject? Strip;

    /// <summary>Builds the hidden strip under <paramref name="root"/> and the component that shows it.</summary>
    public static SavedDataNotice Build(Transform root)
    {
        // Over the vehicle stage, right of the button column and clear of every button.
        var strip = MenuWidgets.Card(root, "SavedDataNotice", new Vector2(190f, 130f), new Vector2(800f, 50f), MenuWidgets.Centre);
        MenuWidgets.Body(strip, "Text", Message, Vector2.Zero, new Vector2(780f, 44f), 20).Color = MenuWidgets.Gold;
        strip.GameObject.AddComponent<Presentation.DeactivateByTime>(d => d.time = Seconds);
        strip.GameObject.SetActive(false);
        return new GameObject("SavedDataCheck").AddComponent<SavedDataNotice>(n => n.Strip = strip.GameObject);
    }

    protected override void Start()
    {
        if (shown || Strip == null || PlayerPrefs.Store is not SqliteKeyValueStore { IsPersistent: false })
        {
            return;
        }

        shown = true;
        Strip.SetActive(true);
    }
}
