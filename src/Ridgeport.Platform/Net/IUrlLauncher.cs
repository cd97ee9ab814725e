namespace Ridgeport.Platform.Net;

/// <summary>Hands a checked address to the platform's browser or app store; the host registers one as a world service.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
