namespace Ridgeport.Platform.Payments;

/// <summary>What the player is asked to pay for: the store's product id, the name shown on the sheet, and the price.</summary>
public sealed record PaymentRequest(string ProductId, string Title, Price Price);
