using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The UI's quads for one frame, gathered on the CPU and sent to the GPU in one upload, then drawn
/// in runs that share a texture and a clip rectangle, with the UI's own lean program. Going through
/// raylib's immediate mode instead costs a native call per corner, which for a full HUD was most of
/// the UI's frame time; four corners a quad with shared indices also spare the driver two corners.
/// </summary>
internal sealed unsafe class UiVertexBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColorAttribute = 3;

    /// <summary>Quads one 16-bit index buffer reaches; longer frames draw in pages of this many.</summary>
    private const int PageQuads = 16383;

    private readonly List<Run> runs = new();
    private readonly UiProgram program;
    private Vertex[] vertices = new Vertex[4096];
    private int quads;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int gpuQuads;
    private uint texture;
    private Platform.UI.Rect? clip;

    /// <summary>Draws with <paramref name="program"/>, which its owner keeps and frees.</summary>
    public UiVertexBuffer(UiProgram program) => this.program = program;

    /// <summary>Starts a frame's UI.</summary>
    public void Begin()
    {
        quads = 0;
        runs.Clear();
        texture = 0;
        clip = null;
    }

    /// <summary>What the next quads sample.</summary>
    public void UseTexture(uint id) => texture = id;

    /// <summary>Where the next quads may draw, in target pixels (null: anywhere).</summary>
    public void ClipTo(Platform.UI.Rect? rect) => clip = rect;

    /// <summary>A triangle, as a quad whose last corner repeats.</summary>
    public void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, uint rgba) =>
        Quad(a, ua, b, ub, c, uc, c, uc, rgba);

    /// <summary>The quad a, b, c, d (corners in order round it).</summary>
    public void Quad(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud, uint rgba)
    {
        var at = Reserve() * 4;
        vertices[at] = new Vertex(a, ua, rgba);
        vertices[at + 1] = new Vertex(b, ub, rgba);
        vertices[at + 2] = new Vertex(c, uc, rgba);
        vertices[at + 3] = new Vertex(d, ud, rgba);
    }

    /// <summary>Uploads the frame's quads and draws them over the current target, <paramref name="targetHeight"/> pixels tall.</summary>
    public void Draw(int targetHeight)
    {
        if (quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureGpuBuffers();
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.MvpAt, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var slot = 0;
        Rlgl.SetUniform(program.TextureAt, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, quads * 4 * sizeof(Vertex), 0);
        }

        Platform.UI.Rect? scissor = null;
        var page = -1;
        foreach (var run in runs)
        {
            if (run.Clip != scissor)
            {
                scissor = run.Clip;
                Scissor(scissor, targetHeight);
            }

            Rlgl.EnableTexture(run.Texture);
            var first = run.FirstQuad;
            var end = run.FirstQuad + run.QuadCount;
            while (first < end)
            {
                var runPage = first / PageQuads;
                if (runPage != page)
                {
                    page = runPage;
                    PointAttributesAt(page * PageQuads * 4);
                }

                var count = Math.Min(end, (page + 1) * PageQuads) - first;
                RlglDraw.Elements((first - (page * PageQuads)) * 6, count * 6, null);
                first += count;
            }
        }

        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Scissor(Platform.UI.Rect? rect, int targetHeight)
    {
        if (rect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // GL counts scissor rows from the bottom of the target.
        var top = (int)MathF.Floor(r.Y);
        var height = Math.Max(0, (int)MathF.Ceiling(r.Height));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(r.X), targetHeight - (top + height), Math.Max(0, (int)MathF.Ceiling(r.Width)), height);
    }

    /// <summary>Index of the next quad, in the current run.</summary>
    private int Reserve()
    {
        if ((quads + 1) * 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        var last = runs.Count - 1;
        if (last >= 0 && runs[last].Texture == texture && runs[last].Clip == clip)
        {
            runs[last] = runs[last] with { QuadCount = runs[last].QuadCount + 1 };
        }
        else
        {
            runs.Add(new Run(texture, clip, quads, 1));
        }

        return quads++;
    }

    private void EnsureGpuBuffers()
    {
        if (vao != 0 && gpuQuads >= quads)
        {
            return;
        }

        ReleaseGpuBuffers();
        gpuQuads = vertices.Length / 4;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, gpuQuads * 4 * sizeof(Vertex), true);
        var indexQuads = Math.Min(gpuQuads, PageQuads);
        var indices = new ushort[indexQuads * 6];
        for (var q = 0; q < indexQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        PointAttributesAt(0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.EnableVertexAttribute(ColorAttribute);
    }

    /// <summary>Makes corner <paramref name="firstVertex"/> of the buffer the one index 0 means.</summary>
    private void PointAttributesAt(int firstVertex)
    {
        var offset = firstVertex * sizeof(Vertex);
        Rlgl.EnableVertexBuffer(vbo);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), offset);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(Vertex), offset + 8);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), offset + 16);
    }

    private void ReleaseGpuBuffers()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
    }

    public void Dispose() => ReleaseGpuBuffers();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint rgba)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly uint Rgba = rgba;
    }

    private readonly record struct Run(uint Texture, Platform.UI.Rect? Clip, int FirstQuad, int QuadCount);
}
