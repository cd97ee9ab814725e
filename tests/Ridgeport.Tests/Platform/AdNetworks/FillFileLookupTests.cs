/*
 * Builds a temporary folder with a data part and a shipped part, points the platform's path
 * settings at them, and compares the path found with the expected one. The constructor and Dispose
 * bracket every data row, because xUnit creates a new instance for each. The variable and both
 * roots are process-wide state, so they are reset afterwards.
 */
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Resources;
using Ridgeport.Platform.Storage;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Platform.AdNetworks;

/// <summary>Where the ad networks' and the payment service's fill files are looked for, in order.</summary>
public sealed class FillFileLookupTests : IDisposable
{
    private const string Variable = "RIDGEPORT_TEST_FILL";
    private const string Name = "fill.json";
    private readonly TempDataFolder folder = new();

    public FillFileLookupTests()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "data"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "shipped", "ZOLTAds"));
        DataPaths.SetOverride(Path.Combine(folder.Path, "data"));
        Resources.SetRoot(Path.Combine(folder.Path, "shipped"));
    }

    /// <summary>
    /// Null removes the environment variable. The roots are reset before the folder they point into
    /// is deleted.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        DataPaths.SetOverride(null);
        Resources.SetRoot(null);
        folder.Dispose();
    }

    /// <summary>
    /// A variable that names a missing file falls through to the data folder, and one holding just
    /// spaces counts as unset, which gives null when no other file exists.
    /// </summary>
    [Theory]
    [InlineData("own", true, true, "own")]
    [InlineData("own", false, false, "own")]
    [InlineData(null, true, true, "data")]
    [InlineData(null, false, true, "shipped")]
    [InlineData(null, false, false, null)]
    [InlineData("missing", true, true, "data")]
    [InlineData("   ", false, false, null)]
    public void The_first_file_that_exists_wins_environment_then_data_folder_then_shipped(string? environment, bool inDataFolder, bool shipped, string? expected)
    {
        // Written for every row, so rows that expect another result also show that this file is
        // found through the variable alone.
        var own = Path.Combine(folder.Path, "own.json");
        File.WriteAllText(own, "{}");
        Environment.SetEnvironmentVariable(Variable, environment switch
        {
            "own" => own,
            "missing" => Path.Combine(folder.Path, "nowhere.json"),
            _ => environment,
        });
        var inData = Path.Combine(folder.Path, "data", Name);
        var inShipped = Path.Combine(folder.Path, "shipped", "ZOLTAds", Name);
        if (inDataFolder)
        {
            File.WriteAllText(inData, "{}");
        }

        if (shipped)
        {
            File.WriteAllText(inShipped, "{}");
        }

        var found = FillFileLookup.Find(Variable, Name);

        Assert.Equal(
            expected switch
            {
                "own" => own,
                "data" => inData,
                "shipped" => inShipped,
                _ => null,
            },
            found);
    }
}
