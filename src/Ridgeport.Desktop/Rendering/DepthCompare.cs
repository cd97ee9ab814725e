using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Makes a depth texture's reads compare against a given depth and blend the four nearest results
/// (raylib sets neither), and reads past its edges give far depth.
/// </summary>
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
    private const int GlTextureWrapS = 0x2802;
    private const int GlTextureWrapT = 0x2803;
    private const int GlClampToBorder = 0x812D;
    private const int GlTextureBorderColor = 0x1004;

    // Far depth: whatever lies beyond the map's edges reads as lit.
    private static readonly float[] Border = { 1f, 1f, 1f, 1f };

    /// <summary>A read of <paramref name="texture"/> through a shadow sampler then gives how much of the point is lit, 0 to 1.</summary>
    public static void Enable(uint texture)
    {
        Rlgl.EnableTexture(texture);
        glTexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        glTexParameteri(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        glTexParameteri(GlTexture2D, GlTextureWrapS, GlClampToBorder);
        glTexParameteri(GlTexture2D, GlTextureWrapT, GlClampToBorder);
        glTexParameterfv(GlTexture2D, GlTextureBorderColor, Border);
        Rlgl.DisableTexture();
    }

    [DllImport("libGL.so.1")]
    private static extern void glTexParameteri(int target, int name, int value);

    [DllImport("libGL.so.1")]
    private static extern void glTexParameterfv(int target, int name, float[] values);
}
