using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Rendering;

/// <summary>raylib's drawing of part of a bound vertex array, which its C# binding leaves out.</summary>
internal static unsafe class RlglDraw
{
    /// <summary>Draws <paramref name="count"/> 16-bit indices of the bound vertex array as triangles, from index <paramref name="offset"/>.</summary>
    [DllImport("raylib", EntryPoint = "rlDrawVertexArrayElements", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Elements(int offset, int count, void* buffer);
}
