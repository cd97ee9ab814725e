using Ridgeport.Platform.Net;

namespace Ridgeport.Tests.Platform.Net;

/// <summary>Stands in for the browser: remembers what would have been opened.</summary>
internal sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void Launch(Uri address) => Opened.Add(address.OriginalString);
}
