using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Payments;

/// <summary>
/// The simulated payment service, standing in for a store's billing: a purchase opens the service's
/// own sheet, the player confirms or cancels, and the fill decides whether a confirmed payment is
/// approved, declined or fails. The caller grants what was bought only on <see cref="PaymentResult.Purchased"/>.
/// </summary>
public static class PaymentService
{
    /// <summary>Opens the purchase sheet for <paramref name="request"/>; null (and <paramref name="done"/> hears Failed) when a sheet is already open.</summary>
    public static PurchaseSheet? Purchase(PaymentRequest request, Action<PaymentResult> done)
    {
        if (PurchaseSheet.Current != null)
        {
            Debug.LogWarning("Purchase of " + request.ProductId + " not started: another purchase is open.");
            done(PaymentResult.Failed);
            return null;
        }

        Debug.Log("Purchase of " + request.ProductId + " for " + request.Price + " asked");
        return PurchaseSheet.Open(request, PaymentFillFile.Current, result =>
        {
            Debug.Log("Purchase of " + request.ProductId + ": " + result);
            done(result);
        });
    }
}
