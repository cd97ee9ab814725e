namespace Ridgeport.Game.App.Scenes;

/// <summary>The main panel's buttons and the rate dialogue shown on some main-menu openings.</summary>
public sealed class MainMenuButtons : Component
{
    public const string RateUsDialogueName = "RateUsDialogue";

    public GameObject? RateusDialogue;
    public ApplicationBrand? Brand;

    protected override void Start()
    {
        if (RateusDialogue == null)
        {
            RateusDialogue = GameObject.Find(RateUsDialogueName);
        }

        Brand = AdInitializer.SelectedBrand;
        CloseRateUs();

        // Never on the first opening of a run; then on the 2nd, 4th, 7th, 10th ... opening.
        var count = ZOLTApplication.MainMenuDisplayCount;
        if (count >= 1 && (count == 1 || count % 3 == 0) && RateusDialogue != null)
        {
            // The dialogue queue shows it after the notices and the daily reward, within the publisher's rating limits.
            DialogueQueue.Show(RateusDialogue!, DialogueOrder.Rating);
        }

        ZOLTApplication.MainMenuDisplayCount++;
    }

    public void StartButtonPressed()
    {
        ZOLTApplication.LoadLevel(SceneNames.LevelSelection);
        AdInitializer.ShowStartButtonPressAdd();
    }

    public void StoreButtonPressed()
    {
        PlayerPrefs.SetString(PersistedKeys.StoreBackScene, SceneNames.MainMenu);
        ZOLTApplication.LoadLevel(SceneNames.Store);
    }

    public void ProductsPurchaseButtonPressed()
    {
        PlayerPrefs.SetString(PersistedKeys.ProductBackScene, SceneNames.MainMenu);
        ZOLTApplication.LoadLevel(SceneNames.ProductPurchase);
    }

    public void ShowGameCompleteAd() => AdInitializer.ShowGameCompleteScreenAdd();

    public void MoreAppsButtonClick() => AdInitializer.MoreAppsButtonPress();

    public void RateUsButtonClick() => AdInitializer.RateUsButtonPress();

    public void PrivacyPolicyButtonPress() => AdInitializer.PrivacyPolicyButtonPress();

    public void MoreAppsCBButtonClick() => AdInitializer.ShowCBMoreApps();

    public void FBButtonClick() => AdInitializer.FBButtonClick();

    public void TwitterButtonClick() => AdInitializer.TwitterButtonClick();

    public void GPlusButtonClick() => AdInitializer.GPlusButtonClick();

    public void CloseRateUs()
    {
        if (RateusDialogue != null)
        {
            RateusDialogue.SetActive(false);
        }
    }
}
