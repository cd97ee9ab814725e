namespace Ridgeport.Platform.AdNetworks;

/// <summary>One loadable full-screen ad of a simulated network: requested, loading, ready, then used up by showing it.</summary>
internal sealed class AdSlot(string network)
{
    private int generation;

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public AdNetworkFill Fill => AdNetworkFillFile.Current.For(network);

    /// <summary>Starts loading; after the fill's load time the ad is ready, or the request fails when the network has no fill.</summary>
    public void Request(Action? loaded, Action<string>? failed)
    {
        if (IsLoaded || IsLoading)
        {
            if (IsLoaded)
            {
                loaded?.Invoke();
            }

            return;
        }

        IsLoading = true;
        var ticket = ++generation;
        var fill = Fill;
        AdNetworkRunner.After(fill.LoadSeconds, () =>
        {
            if (ticket != generation)
            {
                return;
            }

            IsLoading = false;
            if (fill.Ready)
            {
                IsLoaded = true;
                loaded?.Invoke();
            }
            else
            {
                failed?.Invoke("No fill");
            }
        });
    }

    /// <summary>Whether an ad is ready; an idle slot starts loading one, so asking is what gets the next ad on its way.</summary>
    public bool ReadyOrRequest()
    {
        Request(null, null);
        return IsLoaded;
    }

    /// <summary>Takes the ready ad for showing; false when none is ready.</summary>
    public bool Consume()
    {
        if (!IsLoaded)
        {
            return false;
        }

        IsLoaded = false;
        return true;
    }

    /// <summary>Forgets the ad and any request in flight.</summary>
    public void Clear()
    {
        generation++;
        IsLoaded = false;
        IsLoading = false;
    }
}
