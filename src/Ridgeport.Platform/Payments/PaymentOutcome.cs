namespace Ridgeport.Platform.Payments;

/// <summary>How the simulated payment service answers a confirmed purchase.</summary>
public enum PaymentOutcome
{
    Approved,
    Declined,
    Failed,
}
