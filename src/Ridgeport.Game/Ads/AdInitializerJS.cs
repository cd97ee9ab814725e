namespace Ridgeport.Game.Ads;

/// <summary>
/// A bridge for scripts that reach the ad object only by message: each operation sends the entry point's
/// name + "NonStatic" to the object this component shares with the <see cref="AdInitializer"/>.
/// </summary>
public sealed class AdInitializerJS : Component
{
    public static GameObject? CurrentAdObject;

    static AdInitializerJS() => ProcessState.Register(() => CurrentAdObject = null);

    public static void ShowStartButtonPressAdd() => Send(nameof(AdInitializer.ShowStartButtonPressAddNonStatic));

    public static void ShowGamePlayStartAdd() => Send(nameof(AdInitializer.ShowGamePlayStartAddNonStatic));

    public static void ShowGamePausedAdd() => Send(nameof(AdInitializer.ShowGamePausedAddNonStatic));

    public static void ShowGameCompleteScreenAdd() => Send(nameof(AdInitializer.ShowGameCompleteScreenAddNonStatic));

    public static void ShowGameFaillScreenAdd() => Send(nameof(AdInitializer.ShowGameFaillScreenAddNonStatic));

    public static void ShowBackToMainMenuScreenAdd() => Send(nameof(AdInitializer.ShowBackToMainMenuScreenAddNonStatic));

    public static void ShowSelectionScreenEntredAd() => Send(nameof(AdInitializer.ShowSelectionScreenEntredAdNonStatic));

    public static void ShowGameStartedAdd() => Send(nameof(AdInitializer.ShowGameStartedAddNonStatic));

    protected override void Start() => CurrentAdObject = GameObject;

    private static void Send(string message)
    {
        if (CurrentAdObject == null)
        {
            // No bridge has started yet: there is no object to deliver to.
            Debug.LogWarning("Ad message " + message + " dropped: no ad object yet.");
            return;
        }

        CurrentAdObject.SendMessage(message);
    }
}
