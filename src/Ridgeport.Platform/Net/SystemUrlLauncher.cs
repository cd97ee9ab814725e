using System.Diagnostics;
using System.Runtime.InteropServices;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Platform.Net;

/// <summary>
/// Opens addresses with the desktop's default handler: xdg-open on Linux, open on macOS, the shell's
/// association on Windows. The address goes as one argument, never through a shell. A desktop has no
/// app store for store pages, so those open as the store's web page of the same package id.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    public void Launch(Uri address)
    {
        address = ForDesktop(address);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            // The shell's own URL association; the address is a checked http(s) address.
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        try
        {
            using var process = Process.Start(start);
            Debug.Log("Opened " + address.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning("Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }

    /// <summary>The address a desktop can open: a checked store page becomes the store's web page for its id; others are unchanged.</summary>
    public static Uri ForDesktop(Uri address)
    {
        const string prefix = Browser.StoreScheme + "://details?id=";
        var text = address.OriginalString;
        if (address.Scheme == Browser.StoreScheme && text.StartsWith(prefix, StringComparison.Ordinal) && WebAddress.IsPackageId(text[prefix.Length..]))
        {
            return new Uri(StoreWebPage + text[prefix.Length..]);
        }

        return address;
    }
}
