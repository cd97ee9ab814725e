/*
 * Turns a JSON list into the daily rewards that can be paid. Load supplies the text and the
 * product count, and Parse works from those two arguments alone. A bad entry costs only itself,
 * while malformed JSON costs the whole cycle; both are logged and leave the caller with an array.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The shipped daily-reward cycle, the resource "DailyRewards": a JSON list of days, day 1 first. Days
/// that cannot be paid (negative amounts, a product outside the product list) are reported and left out.
/// </summary>
public static class DailyRewardSchedule
{
    public const string ResourceName = "DailyRewards";

    /// <summary>
    /// Reward kinds have to be written by name: a number raises JsonException, which Parse answers
    /// with an empty cycle, not with one missing day.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The shipped cycle, checked against the settings asset's products; empty when it is missing or unreadable.</summary>
    public static DailyReward[] Load()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
        {
            Debug.LogError("There is no daily-reward resource \"" + ResourceName + "\".");
            return Array.Empty<DailyReward>();
        }

        return Parse(asset.Text, ZOLTGameplaySettings.getProducts().Length);
    }

    public static DailyReward[] Parse(string json, int productCount)
    {
        DailyReward?[]? days;
        try
        {
            days = JsonSerializer.Deserialize<DailyReward?[]>(json, Json);
        }
        catch (JsonException e)
        {
            Debug.LogError("The daily-reward cycle cannot be read: " + e.Message);
            return Array.Empty<DailyReward>();
        }

        var cycle = new List<DailyReward>();
        // JSON text of null yields a null array, which counts as zero days.
        for (var i = 0; i < (days?.Length ?? 0); i++)
        {
            var day = days![i];
            var problem = day is null ? "is empty" : Problem(day, productCount);
            if (problem is null)
            {
                cycle.Add(day!);
            }
            else
            {
                // The number is the place in the JSON, from 1. Dropping a day closes the gap: if
                // day 2 of 3 is bad, day 3 ends up at index 1.
                Debug.LogError("Daily reward " + (i + 1).ToString(CultureInfo.InvariantCulture) + " " + problem + "; it is left out of the cycle.");
            }
        }

        return cycle.ToArray();
    }

    /// <summary>
    /// Returns null for a payable day; the plain arm accepts what the guarded ones let through.
    /// With productCount 5, ids 0 to 4 pass and 5 is refused.
    /// </summary>
    private static string? Problem(DailyReward day, int productCount) => day.Reward switch
    {
        RewardType.Coins when day.CoinsToGive <= 0 => "gives no coins",
        RewardType.Diamonds when day.DiamondsToGive <= 0 => "gives no diamonds",
        RewardType.Product when day.ProductIdToGive < 0 || day.ProductIdToGive >= productCount => "names product " + day.ProductIdToGive.ToString(CultureInfo.InvariantCulture) + ", which is not in the product list",
        RewardType.Coins or RewardType.Diamonds or RewardType.Product => null,
        _ => "has an unknown kind",
    };
}
