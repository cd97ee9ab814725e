using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Rendering;

/// <summary>raylib's frame-buffer copy with its arguments (the C# binding declares it without any).</summary>
internal static class RlglBlit
{
    /// <summary>Copies a rectangle from the read frame buffer to the draw frame buffer; <paramref name="mask"/> picks colour, depth or stencil.</summary>
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Copy(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);
}
