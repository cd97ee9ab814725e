using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>A developer button in the immediate-mode overlay that plays the rewarded video of a placement.</summary>
public sealed class OrvoAdsRewardedButton : Component, IImmediateGui
{
    public static readonly Rect ButtonRect = new(10f, 10f, 250f, 200f);

    /// <summary>Placement whose readiness the button shows; empty = the network's default placement.</summary>
    public string zoneId = string.Empty;

    public void OnGUI()
    {
        var placement = string.IsNullOrEmpty(zoneId) ? null : zoneId;
        var ready = OrvoAds.IsReady(placement);
        if (ImmediateGui.Button(ButtonRect, ready ? "Show Ad" : "Waiting..."))
        {
            AdInitializer.ShowOrvoAdIncentivized(OnResult);
        }
    }

    protected override void OnEnable() => ImmediateGui.Register(this);

    protected override void OnDisable() => ImmediateGui.Unregister(this);

    private static void OnResult(bool rewarded)
    {
        if (rewarded)
        {
            Debug.Log("Incentivize User");
        }
    }
}
