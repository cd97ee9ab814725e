using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Payments;

/// <summary>
/// The fill of the simulated payment service, read from a JSON file beside the ad networks' fill:
/// $RIDGEPORT_PAYMENT_FILL, then "payments.json" in the data folder, then the shipped
/// "ZOLTAds/payments.json". Without one every confirmed purchase is approved after a second.
/// </summary>
public static class PaymentFillFile
{
    public const string FileName = "payments.json";
    public const string EnvironmentVariable = "RIDGEPORT_PAYMENT_FILL";

    private static readonly JsonSerializerOptions Json = FillFileLookup.JsonOptions(new JsonStringEnumConverter());

    private static PaymentFill? current;

    static PaymentFillFile() => ProcessState.Register(() => current = null);

    /// <summary>The fill in force, loaded on first use.</summary>
    public static PaymentFill Current => current ??= LoadDefault();

    /// <summary>Replaces the fill in force (tests, tools).</summary>
    public static void Use(PaymentFill fill) => current = fill;

    /// <summary>Reads a fill file; a missing or broken file approves every purchase (and says so in the log).</summary>
    public static PaymentFill Load(string path)
    {
        try
        {
            var fill = JsonSerializer.Deserialize<PaymentFill>(File.ReadAllText(path), Json) ?? new PaymentFill();
            fill.ProcessingSeconds = float.IsFinite(fill.ProcessingSeconds) ? Math.Clamp(fill.ProcessingSeconds, 0f, 60f) : 1f;
            Debug.Log("Payment fill from " + path + ": " + fill.Outcome);
            return fill;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("Payment fill file " + path + " could not be read, purchases are approved: " + e.Message);
            return new PaymentFill();
        }
    }

    private static PaymentFill LoadDefault()
    {
        var path = FillFileLookup.Find(EnvironmentVariable, FileName);
        return path != null ? Load(path) : new PaymentFill();
    }
}
