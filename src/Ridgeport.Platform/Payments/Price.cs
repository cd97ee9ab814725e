using System.Globalization;

namespace Ridgeport.Platform.Payments;

/// <summary>An amount of real money in minor units (cents) of an ISO 4217 currency.</summary>
public readonly record struct Price(long MinorUnits, string Currency)
{
    public static Price Usd(long cents) => new(cents, "USD");

    /// <summary>"$0.99", "€1.99", "£2.49"; other currencies as "CHF 1.00".</summary>
    public override string ToString()
    {
        var amount = (MinorUnits / 100m).ToString("0.00", CultureInfo.InvariantCulture);
        return Currency switch
        {
            "USD" => "$" + amount,
            "EUR" => "€" + amount,
            "GBP" => "£" + amount,
            _ => Currency + " " + amount,
        };
    }
}
