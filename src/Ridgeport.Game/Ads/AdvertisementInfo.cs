namespace Ridgeport.Game.Ads;

/// <summary>One weighted network of an ad event; it owns the draw range [RandomRangeStart, RandomRangeEnd).</summary>
public sealed class AdvertisementInfo
{
    public AdvertisementType Type;
    public string RawType = string.Empty;
    public int Percentage;
    public int RandomRangeStart;
    public int RandomRangeEnd;
}
