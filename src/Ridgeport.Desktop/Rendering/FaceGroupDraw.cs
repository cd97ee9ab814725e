using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Draws the face groups of a merged static batch that may face the eye, with one program set-up
/// for all of them. Half a city's walls and most roofs seen from the street turn away from the
/// camera; skipping them before the driver shades their corners saves most of the geometry work.
/// This does the part of raylib's mesh drawing that merged geometry needs: world-space corners,
/// white albedo, and the sun's shadow map in texture slot 1.
/// </summary>
internal static unsafe class FaceGroupDraw
{
    private const int ShadowSlot = 1;

    /// <summary>
    /// Turned-away corners worth drawing to save a call: a call costs the driver's thread about as
    /// much as 150 triangles do.
    /// </summary>
    private const int BridgeIndices = 450;

    private static bool shadowsBound;

    /// <summary>
    /// Sets up <paramref name="program"/> for merged batches; <see cref="Draw"/> then draws any number
    /// of them until <see cref="End"/>. The driver checks its whole state again whenever the program
    /// changes, so the batches of one program share one set-up instead of each making its own.
    /// </summary>
    public static void Begin(LitProgram program, uint shadowTexture)
    {
        var shader = program.Shader;
        Rlgl.EnableShader(shader.Id);
        var white = Vector4.One;
        var colorAt = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorAt >= 0)
        {
            Rlgl.SetUniform(colorAt, &white, (int)ShaderUniformDataType.Vec4, 1);
        }

        var shadowAt = shader.Locs[(int)ShaderLocationIndex.MapMetalness];
        shadowsBound = program.HasShadows && shadowTexture != 0 && shadowAt >= 0;
        if (shadowsBound)
        {
            var slot = ShadowSlot;
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowTexture);
            Rlgl.SetUniform(shadowAt, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        }

        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    /// <summary>Draws the groups of <paramref name="groups"/> that an eye at <paramref name="eye"/> (game space) may face; returns the draw calls made.</summary>
    public static int Draw(RlMesh mesh, FaceGroup[] groups, Vector3 eye)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        var calls = 0;
        var i = 0;
        while (NextRun(groups, eye, ref i, out var first, out var count))
        {
            RlglDraw.Elements(first, count, null);
            calls++;
        }

        return calls;
    }

    /// <summary>Leaves the state as raylib's own drawing expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        if (shadowsBound)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            shadowsBound = false;
        }

        Rlgl.DisableShader();
    }

    /// <summary>
    /// The next run of indices to draw from group <paramref name="i"/> on (which it moves past the run):
    /// neighbouring groups that may face the eye, and runs split only by a small group that does not,
    /// whose few triangles cost less than another call. False when no group left may face the eye.
    /// </summary>
    public static bool NextRun(FaceGroup[] groups, Vector3 eye, ref int i, out int first, out int count)
    {
        while (i < groups.Length && !groups[i].MayFace(eye))
        {
            i++;
        }

        if (i == groups.Length)
        {
            first = count = 0;
            return false;
        }

        var end = i;
        for (var k = i + 1; k < groups.Length; k++)
        {
            if (groups[k].MayFace(eye))
            {
                end = k;
            }
            else if (SkippedIndices(groups, end + 1, k + 1) > BridgeIndices)
            {
                break;
            }
        }

        first = groups[i].FirstIndex;
        count = groups[end].FirstIndex + groups[end].IndexCount - first;
        i = end + 1;
        return true;
    }

    /// <summary>Corners of the groups from <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    private static int SkippedIndices(FaceGroup[] groups, int from, int to)
    {
        var n = 0;
        for (var k = from; k < to; k++)
        {
            n += groups[k].IndexCount;
        }

        return n;
    }
}
