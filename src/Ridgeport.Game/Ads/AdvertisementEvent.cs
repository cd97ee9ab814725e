namespace Ridgeport.Game.Ads;

/// <summary>
/// One game event of the ad settings document: its weighted networks and how many occurrences to skip
/// before each draw. The skip counter is persisted, so it carries over restarts.
/// </summary>
public sealed class AdvertisementEvent
{
    public string RawName = string.Empty;
    public AdvertisementEventType DefinedName;
    public AdvertisementInfo[] Advertisements = Array.Empty<AdvertisementInfo>();
    public int MaximumPercentage;
    public int SkipCount;

    /// <summary>Lays the entries' weights end to end; the total is the draw's upper bound.</summary>
    public void RefreshAdvertisementRandomRangeLimits()
    {
        var running = 0;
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
        while (true)
        {
            if (SkipCount != 0 && !SkipCountAllowsDraw())
            {
                return AdvertisementType.NONE;
            }

            var roll = MaximumPercentage > 0 ? Random.Range(0, MaximumPercentage) : 0;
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

    private bool HasWeightedNetwork()
    {
        foreach (var info in Advertisements)
        {
            if (info.Type != AdvertisementType.IconAd && info.Percentage > 0)
            {
                return true;
            }
        }

        return false;
    }
}
