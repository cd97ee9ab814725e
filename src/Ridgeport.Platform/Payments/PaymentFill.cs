namespace Ridgeport.Platform.Payments;

/// <summary>How the simulated payment service behaves: its answer to a confirmed purchase and how long it takes.</summary>
public sealed class PaymentFill
{
    public PaymentOutcome Outcome = PaymentOutcome.Approved;

    /// <summary>Unscaled seconds between confirming and the answer.</summary>
    public float ProcessingSeconds = 1f;
}
