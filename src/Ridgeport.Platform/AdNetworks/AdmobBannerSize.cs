/*
 * AdmobBanner keeps the chosen value and exposes it as Size.
 */
namespace Ridgeport.Platform.AdNetworks;

public enum AdmobBannerSize
{
    Banner,
    SmartBanner,
}
