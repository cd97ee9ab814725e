using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Whether the window draws through Mesa's software rasteriser, and waiting for it. There a frame's
/// first draw that reads a depth map drawn the same frame waits for the map and splits the rest of
/// the frame's drawing from its start; waiting for the map right after it is drawn costs less. On a
/// graphics card such a wait would only leave the CPU idle.
/// </summary>
internal static class SoftwareRasteriser
{
    private const int GlRenderer = 0x1F01;

    private static bool? inUse;

    /// <summary>Whether the current context is a software rasteriser (asked of the driver once).</summary>
    public static bool InUse => inUse ??= IsSoftware(Marshal.PtrToStringAnsi(glGetString(GlRenderer)));

    /// <summary>Whether a driver's renderer name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    /// <summary>Returns once everything submitted so far has been drawn.</summary>
    public static void Finish() => glFinish();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(int name);

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
