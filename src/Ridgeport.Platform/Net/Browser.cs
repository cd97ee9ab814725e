using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Net;

/// <summary>
/// Opens addresses for the player. Addresses often come from downloaded documents, so only http and
/// https addresses and app-store pages of a well-formed package id are opened; anything else is refused.
/// </summary>
public static class Browser
{
    public const string StoreScheme = "market";

    /// <summary>Opens <paramref name="address"/> when it is safe to; false (and a log line) when it is refused.</summary>
    public static bool OpenURL(string? address)
    {
        if (!TryCheck(address, out var checkedAddress))
        {
            Debug.LogError("Refusing to open address \"" + address + "\": only http, https and store pages are opened.");
            return false;
        }

        var launcher = World.Current?.Services.Get<IUrlLauncher>();
        if (launcher is null)
        {
            Debug.LogWarning("No browser to open " + checkedAddress.AbsoluteUri);
            return false;
        }

        launcher.Launch(checkedAddress);
        return true;
    }

    /// <summary>Opens the store page of <paramref name="packageId"/>: <paramref name="pageAddressPrefix"/> + the id, or the store scheme when no prefix is set.</summary>
    public static bool OpenStorePage(string? packageId, string? pageAddressPrefix)
    {
        if (!WebAddress.IsPackageId(packageId))
        {
            Debug.LogError("Refusing to open the store page of \"" + packageId + "\": not a package id.");
            return false;
        }

        var address = string.IsNullOrEmpty(pageAddressPrefix)
            ? StoreScheme + "://details?id=" + packageId
            : pageAddressPrefix + packageId;
        return OpenURL(address);
    }

    /// <summary>True when <paramref name="address"/> would be opened.</summary>
    public static bool IsOpenable(string? address) => TryCheck(address, out _);

    private static bool TryCheck(string? address, out Uri checkedAddress)
    {
        if (WebAddress.TryParseHttp(address, out checkedAddress))
        {
            return true;
        }

        return IsStorePage(address, out checkedAddress);
    }

    /// <summary>Only "market://details?id=" + a package id, with nothing after it.</summary>
    private static bool IsStorePage(string? address, out Uri checkedAddress)
    {
        checkedAddress = null!;
        const string prefix = StoreScheme + "://details?id=";
        if (address is null || !address.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var id = address[prefix.Length..];
        if (!WebAddress.IsPackageId(id) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        checkedAddress = parsed;
        return true;
    }
}
