/*
 * Gives ad events instance methods that the test scene's buttons can call, and passes each call
 * straight to the static operation in AdInitializerJS, with no state or checks of its own. The
 * names match the bridge's, spelling included, so rename both together.
 */
namespace Ridgeport.Game.Ads;

/// <summary>Buttons of the ad test scene: each calls the bridge operation of the same name.</summary>
public sealed class AdCallingTestJS : Component
{
    public void ShowStartButtonPressAdd() => AdInitializerJS.ShowStartButtonPressAdd();

    public void ShowGamePlayStartAdd() => AdInitializerJS.ShowGamePlayStartAdd();

    public void ShowGamePausedAdd() => AdInitializerJS.ShowGamePausedAdd();

    public void ShowGameCompleteScreenAdd() => AdInitializerJS.ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAdd() => AdInitializerJS.ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAdd() => AdInitializerJS.ShowBackToMainMenuScreenAdd();

    public void ShowSelectionScreenEntredAd() => AdInitializerJS.ShowSelectionScreenEntredAd();

    public void ShowGameStartedAdd() => AdInitializerJS.ShowGameStartedAdd();
}
