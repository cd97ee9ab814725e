namespace Ridgeport.Platform.AdNetworks;

/// <summary>How one simulated network answers: whether it has ads, how long they take to load, whether banners fail.</summary>
public sealed class AdNetworkFill
{
    /// <summary>False: no request is ever filled (ready tests stay false, banners fail).</summary>
    public bool Ready = true;

    /// <summary>Unscaled seconds from a request until the ad is ready (or the request fails).</summary>
    public float LoadSeconds = 1f;

    /// <summary>True: banner requests fail even when the network fills full-screen ads.</summary>
    public bool BannerFails;

    /// <summary>Length of a shown ad in unscaled seconds: the countdown before it can be closed or counts as watched.</summary>
    public float AdSeconds = 5f;
}
