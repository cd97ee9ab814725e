namespace Ridgeport.Game.Ads;

/// <summary>
/// One game event of the ad settings document: its weighted networks and how many occurrences to skip
/// before each draw. The skip counter is persisted, so it carries over restarts.
/// </summary>
public sealed class AdvertisementEvent
{
    /// <summary>Draws that may land on an icon entry before the first weighted network is taken instead.</summary>
    public const int MaxIconRedraws = 64;

    public string RawName = string.Empty;
    public AdvertisementEventType DefinedName;
    public AdvertisementInfo[] Advertisements = Array.Empty<AdvertisementInfo>();

    // 64-bit: the sum of int weights can pass the int range.
    public long MaximumPercentage;
    public int SkipCount;

    /// <summary>Lays the entries' weights end to end; the total is the draw's upper bound.</summary>
    public void RefreshAdvertisementRandomRangeLimits()
    {
        long running = 0;
        foreach (var info in Advertisements)
        {
            info.RandomRangeStart = running;
            info.RandomRangeEnd = info.RandomRangeStart + info.Percentage;
            running = info.RandomRangeEnd;
        }

        MaximumPercentage = Advertisements.Length == 0 ? 0 : Advertisements[^1].RandomRangeEnd;
    }

    public bool TestExistenceOfAdvertisement(AdvertisementType type)
    {
        foreach (var info in Advertisements)
        {
            if (info.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The network to show at this occurrence, or <see cref="AdvertisementType.NONE"/> when it is skipped.</summary>
    public AdvertisementType GetRandomAdTypeShownThisTime()
    {
        for (var draws = 1; ; draws++)
        {
            if (SkipCount != 0 && !SkipCountAllowsDraw())
            {
                return AdvertisementType.NONE;
            }

            var roll = MaximumPercentage > 0 ? Random.Range(0L, MaximumPercentage) : 0L;
            if (Advertisements.Length == 1 && Advertisements[0].Type == AdvertisementType.IconAd)
            {
                Debug.Log("Selection Screen None");
                return AdvertisementType.NONE;
            }

            var landedOnIcon = false;
            foreach (var info in Advertisements)
            {
                Debug.Log("Advertisement " + info.Type);
                if (info.RandomRangeStart <= roll && roll < info.RandomRangeEnd)
                {
                    if (info.Type == AdvertisementType.IconAd)
                    {
                        Debug.Log("Was Selection Icon Ad, Looping Again");
                        landedOnIcon = true;
                        break;
                    }

                    Debug.Log("Random Number Was " + roll + " And Generating Ad " + info.Type);
                    return info.Type;
                }
            }

            // Icons are shown by their own path; drawing again only makes sense if some network has weight.
            if (!landedOnIcon || !HasWeightedNetwork())
            {
                return AdvertisementType.NONE;
            }

            // An icon weight that dwarfs the rest would keep the frame drawing for ever.
            if (draws >= MaxIconRedraws)
            {
                var fallback = FirstWeightedNetwork();
                Debug.LogWarning("Ad draw kept landing on the icon " + draws + " times at " + RawName + "; showing " + fallback + " instead.");
                return fallback;
            }
        }
    }

    private bool SkipCountAllowsDraw()
    {
        var key = PersistedKeys.SkipCount(DefinedName.ToString());
        var next = PlayerPrefs.GetInt(key) + 1;
        if (next > SkipCount)
        {
            Debug.Log("Have To Skip Ad " + SkipCount + " Times");
            PlayerPrefs.SetInt(key, 0);
            return true;
        }

        PlayerPrefs.SetInt(key, next);
        return false;
    }

    private bool HasWeightedNetwork() => FirstWeightedEntry() is not null;

    /// <summary>The first entry other than an icon that can be drawn; its type, or NONE when there is none.</summary>
    private AdvertisementType FirstWeightedNetwork() => FirstWeightedEntry()?.Type ?? AdvertisementType.NONE;

    private AdvertisementInfo? FirstWeightedEntry()
    {
        foreach (var info in Advertisements)
        {
            if (info.Type != AdvertisementType.IconAd && info.Percentage > 0)
            {
                return info;
            }
        }

        return null;
    }
}
