using System.Globalization;
using System.Runtime;
using Ridgeport.Desktop;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// What happened in the frames that took more than twice the run's median: a garbage collection, a
/// rebuild of merged static geometry, a redraw of the still scenery's shadow depth, methods compiled by
/// the JIT (on any thread: first calls, and hot methods recompiled optimised in the background), the
/// frame allocating (a game event: a target reached, an object woken, a text changed), or none of these
/// (the machine, the rasteriser's threads).
/// </summary>
internal sealed class SpikeCauses(int expectedFrames = 0)
{
    private readonly List<Frame> frames = new(expectedFrames);
    private int gcs;
    private int builds;
    private int shadowDraws;
    private long compiled;
    private long allocated;

    public void Before(DesktopSession session)
    {
        gcs = GC.CollectionCount(0);
        builds = session.Renderer.Scene.StaticBuilds;
        shadowDraws = session.Renderer.Scene.StaticShadowDraws;
        compiled = JitInfo.GetCompiledMethodCount();
        allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void After(DesktopSession session, double ms) => frames.Add(new Frame(
        ms,
        GC.CollectionCount(0) != gcs,
        session.Renderer.Scene.StaticBuilds != builds,
        session.Renderer.Scene.StaticShadowDraws != shadowDraws,
        JitInfo.GetCompiledMethodCount() != compiled,
        GC.GetAllocatedBytesForCurrentThread() != allocated));

    public string Summary(double p50)
    {
        var slow = frames.Where(f => f.Ms > 2 * p50).ToList();
        string Share(Func<Frame, bool> which) => $"{slow.Count(which)} of {frames.Count(which)}";
        return string.Format(
            CultureInfo.InvariantCulture,
            "frames over 2x p50: {0} of {1}; with a collection {2}, a static rebuild {3}, a static shadow redraw {4}, JIT compiling {5}, allocating {6}, none of these {7}",
            slow.Count,
            frames.Count,
            Share(f => f.Gc),
            Share(f => f.Rebuild),
            Share(f => f.ShadowRedraw),
            Share(f => f.Compiled),
            Share(f => f.Allocated),
            slow.Count(f => !f.Gc && !f.Rebuild && !f.ShadowRedraw && !f.Compiled && !f.Allocated));
    }

    private readonly record struct Frame(double Ms, bool Gc, bool Rebuild, bool ShadowRedraw, bool Compiled, bool Allocated);
}
