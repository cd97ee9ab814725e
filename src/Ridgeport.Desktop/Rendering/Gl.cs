using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Rendering;

/// <summary>GL calls raylib does not wrap.</summary>
internal static class Gl
{
    /// <summary>Returns once everything submitted so far has been drawn.</summary>
    public static void Finish() => glFinish();

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
