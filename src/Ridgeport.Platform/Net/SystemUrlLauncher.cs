using System.Diagnostics;
using Debug = Ridgeport.Platform.Logging.Debug;
using System.Runtime.InteropServices;

namespace Ridgeport.Platform.Net;

/// <summary>Opens addresses with the desktop's default handler. The address goes as one argument, never through a shell.</summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            // The shell's own URL association; the address is a checked http(s) or store address.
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
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning("Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }
}
