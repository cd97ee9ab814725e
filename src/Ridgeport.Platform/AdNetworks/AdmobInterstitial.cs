/*
 * Joins one AdSlot, which loads the ad, to AdPanel, which displays it. LoadAd fills the slot, and
 * Show uses the ad up, so LoadAd must be called again before the next Show. After Destroy both do
 * nothing.
 */
namespace Ridgeport.Platform.AdNetworks;

/// <summary>A simulated Admob interstitial for one ad unit: load it, test it, show it once, load the next.</summary>
public sealed class AdmobInterstitial
{
    private readonly AdSlot slot = new(MobileAds.NetworkName);
    private bool destroyed;

    public AdmobInterstitial(string adUnitId) => AdUnitId = adUnitId;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public void LoadAd()
    {
        if (!destroyed)
        {
            slot.Request(() => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));
        }
    }

    public bool IsLoaded() => !destroyed && slot.IsLoaded;

    public void Show()
    {
        if (destroyed || !slot.IsLoaded)
        {
            return;
        }

        // Open returns false while another ad is on screen; the loaded ad is then kept for a later
        // Show.
        if (AdPanel.Open(MobileAds.NetworkName, rewarded: false, slot.Fill.AdSeconds, _ => OnAdClosed?.Invoke()))
        {
            slot.Consume();
            OnAdOpening?.Invoke();
        }
    }

    public void Destroy()
    {
        destroyed = true;
        // Clear advances the slot's generation, so a load still in flight raises neither load
        // event.
        slot.Clear();
    }
}
