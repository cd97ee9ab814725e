namespace Ridgeport.Game.Ads;

/// <summary>One weighted network of an ad event; it owns the draw range [RandomRangeStart, RandomRangeEnd).</summary>
public sealed class AdvertisementInfo
{
    public AdvertisementType Type;
    public string RawType = string.Empty;
    public int Percentage;
    // 64-bit, so weights near the int limit cannot wrap the ranges.
    public long RandomRangeStart;
    public long RandomRangeEnd;
}
