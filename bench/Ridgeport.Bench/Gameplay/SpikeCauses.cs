using System.Globalization;
using Ridgeport.Desktop;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// What happened in the frames that took more than twice the run's median: a garbage collection, a
/// rebuild of merged static geometry, a redraw of the still scenery's shadow depth, or none of these
/// (the machine, the rasteriser's threads).
/// </summary>
internal sealed class SpikeCauses
{
    private readonly List<(double Ms, bool Gc, bool Rebuild, bool ShadowRedraw)> frames = new();
    private int gcs;
    private int builds;
    private int shadowDraws;

    public void Before(DesktopSession session)
    {
        gcs = GC.CollectionCount(0);
        builds = session.Renderer.Scene.StaticBuilds;
        shadowDraws = session.Renderer.Scene.StaticShadowDraws;
    }

    public void After(DesktopSession session, double ms) => frames.Add((
        ms,
        GC.CollectionCount(0) != gcs,
        session.Renderer.Scene.StaticBuilds != builds,
        session.Renderer.Scene.StaticShadowDraws != shadowDraws));

    public string Summary(double p50)
    {
        var slow = frames.Where(f => f.Ms > 2 * p50).ToList();
        string Share(Func<(double Ms, bool Gc, bool Rebuild, bool ShadowRedraw), bool> which) =>
            $"{slow.Count(which)} of {frames.Count(which)}";
        return string.Format(
            CultureInfo.InvariantCulture,
            "frames over 2x p50: {0} of {1}; with a collection {2}, a static rebuild {3}, a static shadow redraw {4}, none of these {5}",
            slow.Count,
            frames.Count,
            Share(f => f.Gc),
            Share(f => f.Rebuild),
            Share(f => f.ShadowRedraw),
            slow.Count(f => !f.Gc && !f.Rebuild && !f.ShadowRedraw));
    }
}
