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

    /// <summary>Draws the groups of <paramref name="groups"/> that an eye at <paramref name="eye"/> (game space) may face; returns the draw calls made.</summary>
    public static int Draw(RlMesh mesh, LitProgram program, FaceGroup[] groups, Vector3 eye, uint shadowTexture)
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
        var withShadows = program.HasShadows && shadowTexture != 0 && shadowAt >= 0;
        if (withShadows)
        {
            var slot = ShadowSlot;
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowTexture);
            Rlgl.SetUniform(shadowAt, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var calls = 0;
        var i = 0;
        while (i < groups.Length)
        {
            if (!groups[i].MayFace(eye))
            {
                i++;
                continue;
            }

            // Neighbouring groups that both show go in one call.
            var first = groups[i].FirstIndex;
            var count = 0;
            while (i < groups.Length && groups[i].MayFace(eye))
            {
                count += groups[i].IndexCount;
                i++;
            }

            RlglDraw.Elements(first, count, null);
            calls++;
        }

        Rlgl.DisableVertexArray();
        if (withShadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DisableShader();
        return calls;
    }
}
