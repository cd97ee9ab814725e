namespace Ridgeport.Platform.AdNetworks;

/// <summary>A simulated Admob banner view: it shows once loaded and shown; a failed load raises <see cref="OnAdFailedToLoad"/>.</summary>
public sealed class AdmobBanner
{
    private readonly AdBanner banner;

    public AdmobBanner(string adUnitId, AdmobBannerSize size, AdmobBannerPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        banner = new AdBanner(MobileAds.NetworkName, () => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));
        banner.SetTop(position == AdmobBannerPosition.Top);

        // A new banner view is on screen until hidden, as the SDK's is.
        banner.Show();
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public AdmobBannerSize Size { get; }

    public bool IsVisible => banner.IsVisible;

    public bool IsLoaded => banner.IsLoaded;

    public void LoadAd() => banner.Load();

    public void Show() => banner.Show();

    public void Hide() => banner.Hide();

    public void Destroy() => banner.Destroy();
}
