/*
 * Keeps a store button in step with the saved preferences by polling: Start remembers the original
 * caption, and LateUpdate redraws the button only when IsOwned differs from the state last drawn,
 * restoring that caption if the grant is no longer owned.
 */
namespace Ridgeport.Game.Content.Menus;

/// <summary>A store button for a one-time grant: once the grant is owned it reads <see cref="OwnedLabel"/> and cannot be pressed.</summary>
public sealed class GrantButtonState : Component
{
    public enum Grant
    {
        RemoveAds,
        /// <summary>
        /// Owned once the unlocked count reaches the stored total: 24 of 24 is, 23 is not. The
        /// total must be above zero, or 0 of 0 would count as owned.
        /// </summary>
        AllLevels,
        AllVehicles,
    }

    public Grant Kind;
    public string OwnedLabel = "OWNED";

    private Button? button;
    private Text? caption;
    private string label = string.Empty;
    /// <summary>
    /// Matches neither 0 nor 1, so the first pass with a button applies the state.
    /// </summary>
    private int shown = -1;

    /// <summary>Whether the grant is already owned.</summary>
    public static bool IsOwned(Grant kind) => kind switch
    {
        Grant.RemoveAds => PlayerPrefs.GetInt(PersistedKeys.RemoveAds) == 1,
        Grant.AllLevels => PlayerPrefs.GetInt(PersistedKeys.TotalLevels) > 0 && PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount) >= PlayerPrefs.GetInt(PersistedKeys.TotalLevels),
        _ => PlayerPrefs.GetInt(PersistedKeys.UnlockAll) == 1,
    };

    protected override void Start()
    {
        button = GetComponent<Button>();
        caption = button != null ? MenuWidgets.Caption(button) : null;
        label = caption != null ? caption.Value : string.Empty;
    }

    protected override void LateUpdate()
    {
        var owned = IsOwned(Kind) ? 1 : 0;
        if (owned == shown || button == null)
        {
            return;
        }

        shown = owned;
        button.Interactable = owned == 0;
        if (caption != null)
        {
            caption.Value = owned == 1 ? OwnedLabel : label;
        }
    }
}
