using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// How the simulated services (the ad networks, the payment service) find and read their fill file:
/// the path in their environment variable, then the file in the data folder, then the copy shipped in
/// "ZOLTAds". The first that exists wins.
/// </summary>
internal static class FillFileLookup
{
    /// <summary>Lenient JSON as people write it by hand: any case, comments, trailing commas.</summary>
    public static JsonSerializerOptions JsonOptions(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        foreach (var converter in converters)
        {
            options.Converters.Add(converter);
        }

        return options;
    }

    /// <summary>The fill file in force, or null where there is none.</summary>
    public static string? Find(string environmentVariable, string fileName)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
        string[] candidates =
        [
            string.IsNullOrWhiteSpace(fromEnvironment) ? string.Empty : fromEnvironment,
            Path.Combine(Application.PersistentDataPath, fileName),
            Path.Combine(Resources.Resources.Root, "ZOLTAds", fileName),
        ];
        foreach (var candidate in candidates)
        {
            if (candidate.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
