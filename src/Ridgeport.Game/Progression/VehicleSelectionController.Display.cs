/*
 * Brings the vehicle panel in line with VehicleIndex and the stored coin balance. The click
 * handlers change the index or buy, then call VehicleDisplay, which activates one vehicle and lets
 * its LockController decide between the buy and play buttons. The helpers below it accept missing
 * scene objects, so a partly wired panel still runs.
 */
using System.Globalization;

namespace Ridgeport.Game.Progression;

// Showing the chosen vehicle and its lock state.
public sealed partial class VehicleSelectionController
{
    public void VehicleDisplay()
    {
        for (var i = 0; i < Vehicles.Length; i++)
        {
            var vehicle = Vehicles[i];
            if (vehicle == null)
            {
                continue;
            }

            if (i != VehicleIndex)
            {
                vehicle.SetActive(false);
                continue;
            }

            // Activating runs the lock's enable step, so its state is fresh below.
            vehicle.SetActive(true);
            if (VehicleTransform != null)
            {
                vehicle.Transform.Position = VehicleTransform.Position;
            }

            VehicleLockController(i);
        }
    }

    /// <summary>
    /// Expects an index inside Vehicles. A vehicle without a lock leaves both buttons and the price
    /// as the previous vehicle set them.
    /// </summary>
    public void VehicleLockController(int i)
    {
        var vehicleLock = Vehicles[i] != null ? Vehicles[i]!.GetComponent<LockController>() : null;
        if (vehicleLock == null)
        {
            Debug.LogWarning("Vehicle " + i.ToString(CultureInfo.InvariantCulture) + " has no LockController.");
            return;
        }

        if (vehicleLock.islocked)
        {
            if (vehiclePriceText != null)
            {
                vehiclePriceText.Value = "BUY " + vehicleLock.price.ToString(CultureInfo.InvariantCulture);
            }

            SetActive(SelectBtn, true);
            SetActive(PlayBtn, false);
        }
        else
        {
            SetActive(PlayBtn, true);
            SetActive(SelectBtn, false);
        }
    }

    private static void SetActive(GameObject? target, bool value)
    {
        if (target != null)
        {
            target.SetActive(value);
        }
    }

    /// <summary>
    /// Gives null for an empty list, an index out of range, an empty slot or a vehicle without a
    /// lock; the purchase handlers then buy nothing.
    /// </summary>
    private LockController? DisplayedLock()
    {
        if (VehicleIndex < 0 || VehicleIndex >= Vehicles.Length || Vehicles[VehicleIndex] == null)
        {
            return null;
        }

        return Vehicles[VehicleIndex]!.GetComponent<LockController>();
    }

    // The question sits on the dialog's first child's second child.
    private Text? PurchaseQuestionText()
    {
        if (PurchaseDialog == null)
        {
            return null;
        }

        var dialog = PurchaseDialog.Transform;
        // The count is tested first because GetChild(0) needs at least one child.
        if (dialog.ChildCount < 1 || dialog.GetChild(0).ChildCount < 2)
        {
            Debug.LogWarning("The purchase dialog has no question text at child 0 / child 1.");
            return null;
        }

        return dialog.GetChild(0).GetChild(1).GetComponent<Text>();
    }

    /// <summary>
    /// Runs on every Update, but writes the label only when the balance differs from shownCoins.
    /// That field starts at int.MinValue, so even a balance of 0 is written the first time.
    /// totalCoinsCount is refreshed before the early return because PurchaseHandler compares it
    /// with the price.
    /// </summary>
    private void ShowCoins()
    {
        totalCoinsCount = PlayerPrefs.GetInt(PersistedKeys.TotalCoins);
        if (totalCoinsCount == shownCoins || TotalCoins == null)
        {
            return;
        }

        // Reached only with a label present, so a label assigned later still receives the current
        // balance.
        shownCoins = totalCoinsCount;
        TotalCoins.Value = totalCoinsCount.ToString(CultureInfo.InvariantCulture);
    }

    private void PlayClickSound()
    {
        if (sound != null && sound.ButtonAudioSource != null)
        {
            sound.ButtonAudioSource.Play();
        }
    }
}
