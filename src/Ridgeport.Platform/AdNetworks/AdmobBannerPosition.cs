/*
 * AdmobBanner calls SetTop with true for Top, false for Bottom.
 */
namespace Ridgeport.Platform.AdNetworks;

public enum AdmobBannerPosition
{
    Top,
    Bottom,
}
