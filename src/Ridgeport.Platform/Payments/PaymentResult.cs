namespace Ridgeport.Platform.Payments;

/// <summary>How a purchase ended. Only <see cref="Purchased"/> means the player paid.</summary>
public enum PaymentResult
{
    Purchased,
    Cancelled,
    Declined,
    Failed,
}
