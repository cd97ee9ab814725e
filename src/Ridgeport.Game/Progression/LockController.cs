using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The lock of one vehicle on the vehicle panel. It is owned once its unlock key (<see cref="prefix"/> +
/// <see cref="id"/>) holds anything but 0; free vehicles own themselves.
/// </summary>
public sealed class LockController : Component
{
    public int price;
    public Text? priceText;
    public int totalCoins;
    public GameObject? lockImage;
    public bool islocked;
    public string prefix = string.Empty;
    public int id;

    private string UnlockKey => PersistedKeys.Lock(prefix, id);

    protected override void OnEnable()
    {
        totalCoins = PlayerPrefs.GetInt(PersistedKeys.TotalCoins);
        if (price <= 0)
        {
            PlayerPrefs.SetInt(UnlockKey, 1);
        }

        if (priceText != null)
        {
            priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }

        Unlock(PlayerPrefs.GetInt(UnlockKey) == 0);
    }

    /// <summary>Takes the price (never below 0 coins left) and owns the vehicle.</summary>
    public void Purchase()
    {
        totalCoins = Currency.AddCoins(-(long)price);
        Debug.Log("prefix " + prefix + " id " + id.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(UnlockKey, 1);
        Unlock(false);
    }

    /// <summary>True locks: the lock badge shows exactly while the vehicle is locked.</summary>
    public void Unlock(bool u)
    {
        islocked = u;
        if (lockImage != null)
        {
            lockImage.SetActive(u);
        }
    }
}
