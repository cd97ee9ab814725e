namespace Ridgeport.Game.Ads;

/// <summary>The watch-a-video-for-coins button: visible exactly while a rewarded video is ready.</summary>
public sealed class WatchVideoGetCoins : Component
{
    public GameObject? UI;
    public bool CanShow;

    /// <summary>Bound to the button: the video, with the coin grant when it is watched to the end.</summary>
    public void WatchVideoAndGetCoins() => AdInitializer.ShowOrvoAdIncentivizedGetCoins();

    protected override void LateUpdate()
    {
        if (UI == null)
        {
            return;
        }

        CanShow = AdInitializer.CanShowOrvoAdIncentivized();
        if (UI.ActiveSelf != CanShow)
        {
            UI.SetActive(CanShow);
        }
    }
}
