using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Makes a depth texture's reads compare against a given depth and blend the four nearest results (raylib sets neither).</summary>
internal static class DepthCompare
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;

    /// <summary>A read of <paramref name="texture"/> through a shadow sampler then gives how much of the point is lit, 0 to 1.</summary>
    public static void Enable(uint texture)
    {
        Rlgl.EnableTexture(texture);
        glTexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        glTexParameteri(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        Rlgl.DisableTexture();
    }

    [DllImport("libGL.so.1")]
    private static extern void glTexParameteri(int target, int name, int value);
}
