namespace Ridgeport.Platform.AdNetworks;

/// <summary>How a shown full-screen ad ended.</summary>
public enum AdResult
{
    Finished,
    Skipped,
    Failed,
}
