using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The vehicle panel: one vehicle at a time at the display point, next and previous, the coin balance,
/// and Play for an owned vehicle or a buy button with the price for a locked one.
/// </summary>
public sealed partial class VehicleSelectionController : Component
{
    public GameObject? VehicleSelection;
    public GameObject? LevelSelection;
    public GameObject? BlackOut;
    public Text? TotalCoins;
    public int totalCoinsCount;
    public int VehicleIndex;
    public Transform? VehicleTransform;
    public GameObject?[] Vehicles = Array.Empty<GameObject?>();
    public GameObject? SelectBtn;
    public GameObject? PlayBtn;
    public Text? vehiclePriceText;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    public GameObject? PurchaseDialog;
    public GameObject? NotCoinsDialog;
    public SoundController? sound;

    private int shownCoins = int.MinValue;

    protected override void Start()
    {
        VehicleIndex = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
        if (Vehicles.Length > 0 && (VehicleIndex < 0 || VehicleIndex >= Vehicles.Length))
        {
            // A choice stored by a build with more vehicles must not leave the panel without one.
            Debug.LogWarning("Stored vehicle " + VehicleIndex.ToString(CultureInfo.InvariantCulture) + " is not on the panel; showing vehicle 0.");
            VehicleIndex = 0;
        }

        ShowCoins();
        VehicleDisplay();
    }

    protected override void Update() => ShowCoins();

    public void Nextclick()
    {
        if (VehicleIndex < Vehicles.Length - 1)
        {
            VehicleIndex++;
        }

        if (VehicleIndex == Vehicles.Length - 1)
        {
            SetActive(NextBtn, false);
        }

        if (VehicleIndex > 0)
        {
            SetActive(PrevBtn, true);
        }

        VehicleDisplay();
        PlayClickSound();
    }

    public void PrevClick()
    {
        if (VehicleIndex > 0)
        {
            VehicleIndex--;
        }

        if (VehicleIndex == 0)
        {
            SetActive(PrevBtn, false);
        }

        if (VehicleIndex < Vehicles.Length - 1)
        {
            SetActive(NextBtn, true);
        }

        PlayClickSound();
        VehicleDisplay();
    }

    /// <summary>The buy button: asks for confirmation, or says the coins are not enough.</summary>
    public void PurchaseHandler()
    {
        var shownLock = DisplayedLock();
        if (shownLock == null)
        {
            return;
        }

        if (totalCoinsCount < shownLock.price)
        {
            SetActive(NotCoinsDialog, true);
            return;
        }

        SetActive(PurchaseDialog, true);
        var question = PurchaseQuestionText();
        if (question != null)
        {
            question.Value = "Are you sure you want to buy this for " + shownLock.price.ToString(CultureInfo.InvariantCulture) + " coins?";
        }
    }

    public void YesClick()
    {
        SetActive(PurchaseDialog, false);
        var shownLock = DisplayedLock();
        if (shownLock != null)
        {
            shownLock.Purchase();
        }

        PlayClickSound();
        VehicleDisplay();
    }

    public void NoClick()
    {
        PlayClickSound();
        SetActive(PurchaseDialog, false);
    }

    public void OkClick()
    {
        PlayClickSound();
        SetActive(NotCoinsDialog, false);
    }

    /// <summary>Keeps the shown vehicle for the level and goes on to the level panel.</summary>
    public void PlayClick()
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, VehicleIndex);
        PlayClickSound();
        SetActive(BlackOut, true);
        SetActive(LevelSelection, true);
        SetActive(VehicleSelection, false);
        GameObject.SetActive(false);
    }

    /// <summary>The level panel's back button.</summary>
    public void BackToVehicleSelection()
    {
        SetActive(BlackOut, true);
        SetActive(VehicleSelection, true);
        SetActive(LevelSelection, false);
        PlayClickSound();
        VehicleDisplay();
    }
}
