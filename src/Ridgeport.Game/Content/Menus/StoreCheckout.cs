using Ridgeport.Platform.Payments;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Buys a store offer through the payment service: its sheet opens as a modal dialogue (Cancel is
/// focused first, the back key cancels), and the offer's grant runs only on a confirmed purchase.
/// A cancelled, declined or failed purchase stores nothing.
/// </summary>
public static class StoreCheckout
{
    /// <summary>Opens the purchase sheet for <paramref name="offer"/>; false when another purchase is already open.</summary>
    public static bool Buy(StoreOffer offer)
    {
        var sheet = PaymentService.Purchase(new PaymentRequest(offer.Id, offer.Title, offer.Price), result =>
        {
            if (result == PaymentResult.Purchased)
            {
                offer.Grant();
                Debug.Log("Store granted " + offer.Id);
            }
            else
            {
                Debug.Log("Store granted nothing for " + offer.Id + " (" + result + ")");
            }
        });
        if (sheet == null)
        {
            return false;
        }

        var scope = sheet.GameObject.AddComponent<MenuFocusScope>(s =>
        {
            s.DefaultControl = sheet.CancelButton;
            s.Modal = true;
        });
        scope.OnBack.AddListener(sheet.Back);
        return true;
    }
}
