using System.Text.Json;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// The fill of every simulated network, read from a JSON file that maps network names to
/// <see cref="AdNetworkFill"/> values. Looked for in $RIDGEPORT_AD_FILL, then "ad-networks.json" in the
/// data folder, then the shipped "ZOLTAds/ad-networks.json"; networks it does not name always fill.
/// </summary>
public sealed class AdNetworkFillFile
{
    public const string FileName = "ad-networks.json";
    public const string EnvironmentVariable = "RIDGEPORT_AD_FILL";

    private static readonly JsonSerializerOptions Json = FillFileLookup.JsonOptions();

    private static readonly AdNetworkFill Default = new();
    private static AdNetworkFillFile? current;

    static AdNetworkFillFile() => ProcessState.Register(() => current = null);

    public Dictionary<string, AdNetworkFill> Networks { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The fill in force, loaded on first use.</summary>
    public static AdNetworkFillFile Current => current ??= LoadDefault();

    /// <summary>Replaces the fill in force (tests, tools).</summary>
    public static void Use(AdNetworkFillFile file) => current = file;

    public AdNetworkFill For(string network) => Networks.TryGetValue(network, out var fill) ? fill : Default;

    /// <summary>Reads a fill file; a missing or broken file gives the always-filling defaults (and a log line).</summary>
    public static AdNetworkFillFile Load(string path)
    {
        var file = new AdNetworkFillFile();
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, AdNetworkFill>>(File.ReadAllText(path), Json);
            foreach (var (name, fill) in entries ?? new Dictionary<string, AdNetworkFill>())
            {
                file.Networks[name] = fill ?? new AdNetworkFill();
            }

            Debug.Log("Ad network fill from " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("Ad network fill file " + path + " could not be read, every network fills: " + e.Message);
        }

        return file;
    }

    private static AdNetworkFillFile LoadDefault()
    {
        var path = FillFileLookup.Find(EnvironmentVariable, FileName);
        return path != null ? Load(path) : new AdNetworkFillFile();
    }
}
