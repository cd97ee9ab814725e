using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The UI's triangles for one frame, gathered on the CPU and sent to the GPU in one upload, then
/// drawn in runs that share a texture and a clip rectangle. Going through raylib's immediate mode
/// instead costs a native call per corner, which for a full HUD was most of the UI's frame time.
/// </summary>
internal sealed unsafe class UiVertexBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColorAttribute = 3;

    private readonly List<Run> runs = new();
    private Vertex[] vertices = new Vertex[4096];
    private int count;
    private uint vao;
    private uint vbo;
    private int gpuCapacity;
    private uint texture;
    private Platform.UI.Rect? clip;

    /// <summary>Starts a frame's UI.</summary>
    public void Begin()
    {
        count = 0;
        runs.Clear();
        texture = 0;
        clip = null;
    }

    /// <summary>What the next triangles sample.</summary>
    public void UseTexture(uint id) => texture = id;

    /// <summary>Where the next triangles may draw, in target pixels (null: anywhere).</summary>
    public void ClipTo(Platform.UI.Rect? rect) => clip = rect;

    public void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, uint rgba)
    {
        var at = Reserve(3);
        vertices[at] = new Vertex(a, ua, rgba);
        vertices[at + 1] = new Vertex(b, ub, rgba);
        vertices[at + 2] = new Vertex(c, uc, rgba);
    }

    /// <summary>The quad a, b, c, d (corners in order round it) as two triangles.</summary>
    public void Quad(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud, uint rgba)
    {
        var at = Reserve(6);
        vertices[at] = new Vertex(a, ua, rgba);
        vertices[at + 1] = new Vertex(b, ub, rgba);
        vertices[at + 2] = new Vertex(c, uc, rgba);
        vertices[at + 3] = new Vertex(a, ua, rgba);
        vertices[at + 4] = new Vertex(c, uc, rgba);
        vertices[at + 5] = new Vertex(d, ud, rgba);
    }

    /// <summary>Uploads the frame's triangles and draws them over whatever the target holds.</summary>
    public void Draw()
    {
        if (count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureGpuBuffer();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(Vertex), 0);
        }

        Platform.UI.Rect? scissor = null;
        foreach (var run in runs)
        {
            if (run.Clip != scissor)
            {
                scissor = run.Clip;
                if (scissor is { } r)
                {
                    // GL counts scissor rows from the bottom of the target.
                    var top = (int)MathF.Floor(r.Y);
                    var height = Math.Max(0, (int)MathF.Ceiling(r.Height));
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor((int)MathF.Floor(r.X), Rlgl.GetFramebufferHeight() - (top + height), Math.Max(0, (int)MathF.Ceiling(r.Width)), height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }

            Rlgl.EnableTexture(run.Texture);
            DrawArrays(run.First, run.Count);
        }

        Rlgl.DisableScissorTest();

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private int Reserve(int n)
    {
        if (count + n > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + n));
        }

        var last = runs.Count - 1;
        if (last >= 0 && runs[last].Texture == texture && runs[last].Clip == clip)
        {
            runs[last] = runs[last] with { Count = runs[last].Count + n };
        }
        else
        {
            runs.Add(new Run(texture, clip, count, n));
        }

        var at = count;
        count += n;
        return at;
    }

    private void EnsureGpuBuffer()
    {
        if (vao != 0 && gpuCapacity >= count)
        {
            return;
        }

        ReleaseGpuBuffer();
        gpuCapacity = vertices.Length;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, gpuCapacity * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(Vertex), 8);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.DisableVertexArray();
    }

    private void ReleaseGpuBuffer()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = 0;
    }

    public void Dispose() => ReleaseGpuBuffer();

    /// <summary>Draws <paramref name="count"/> corners of the bound vertex array as triangles, from corner <paramref name="first"/>.</summary>
    [DllImport("raylib", EntryPoint = "rlDrawVertexArray", CallingConvention = CallingConvention.Cdecl)]
    private static extern void DrawArrays(int first, int count);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint rgba)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly uint Rgba = rgba;
    }

    private readonly record struct Run(uint Texture, Platform.UI.Rect? Clip, int First, int Count);
}
