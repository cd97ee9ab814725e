/*
 * Loading and showing are independent: Load, Show and Hide may come in any order, and each change
 * ends in Apply, which compares both flags with the strip. The strip is built the first time both
 * hold and is afterwards only switched on and off. Destroy drops it and cancels a pending load,
 * after which the banner can be loaded again.
 */
using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// A simulated network's banner: loads after the fill's load time (or fails), and draws as a strip at
/// the top or bottom of the screen while it is both loaded and shown.
/// </summary>
public sealed class AdBanner
{
    private readonly string network;
    private readonly Action<string>? failed;
    private readonly Action? loaded;
    /// <summary>
    /// Number of the newest load; a delayed result carrying an older number is ignored.
    /// </summary>
    private int generation;
    private GameObject? strip;
    private bool top = true;

    internal AdBanner(string network, Action? loaded, Action<string>? failed)
    {
        this.network = network;
        this.loaded = loaded;
        this.failed = failed;
    }

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsShown { get; private set; }

    /// <summary>True while the strip is on screen.</summary>
    public bool IsVisible => IsLoaded && IsShown && strip != null;

    /// <summary>
    /// The edge is read only when a strip is built, so a strip that already exists keeps its place.
    /// </summary>
    internal void SetTop(bool atTop) => top = atTop;

    internal void Load()
    {
        if (IsLoading)
        {
            return;
        }

        // IsLoaded is left alone here, so during a reload a visible banner stays up until the
        // result arrives; a failure then hides it.
        IsLoading = true;
        var ticket = ++generation;
        var fill = AdNetworkFillFile.Current.For(network);
        AdNetworkRunner.After(fill.LoadSeconds, () =>
        {
            if (ticket != generation)
            {
                return;
            }

            IsLoading = false;
            if (fill.Ready && !fill.BannerFails)
            {
                IsLoaded = true;
                // Applied before the callback, so a handler already sees the final visibility.
                Apply();
                loaded?.Invoke();
            }
            else
            {
                IsLoaded = false;
                Apply();
                failed?.Invoke("No fill");
            }
        });
    }

    internal void Show()
    {
        IsShown = true;
        Apply();
    }

    internal void Hide()
    {
        IsShown = false;
        Apply();
    }

    internal void Destroy()
    {
        // Makes the ticket of a load still waiting stale, so it can neither rebuild the strip nor
        // call back.
        generation++;
        IsShown = false;
        IsLoaded = false;
        IsLoading = false;
        if (strip != null)
        {
            EngineObject.Destroy(strip);
        }

        strip = null;
    }

    private void Apply()
    {
        var wanted = IsLoaded && IsShown;
        if (wanted && strip == null)
        {
            strip = Build();
        }

        if (strip != null)
        {
            strip.SetActive(wanted);
        }
    }

    private GameObject Build()
    {
        using var batch = World.Require().BeginBuild();
        var root = UIFactory.Canvas("Banner " + network, sortingOrder: 9_000).GameObject;
        EngineObject.DontDestroyOnLoad(root);
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        var strip = UIFactory.Rect("Strip", root.Transform, Vector2.Zero, new Vector2(728f, 72f), edge, edge);
        strip.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.8f, 0.2f);
        UIFactory.Label("Text", strip.Transform, network + " banner (simulated)", 26, Color.Black);
        // Returns the canvas, not the inner strip, so hiding or destroying it takes the whole
        // banner along.
        return root;
    }
}
