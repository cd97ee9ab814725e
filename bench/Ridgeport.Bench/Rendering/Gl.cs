using System.Runtime.InteropServices;

namespace Ridgeport.Bench.Rendering;

/// <summary>Waits for the GPU (here Mesa's software rasteriser) to finish what was submitted, so timings include the drawing itself.</summary>
internal static class Gl
{
    public static void Finish() => glFinish();

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
