using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private const int SmallestShadowMap = 256;

    /// <summary>Half the side of the square around the camera that the sun's shadows cover, in metres.</summary>
    private const float ShadowExtent = 70f;

    private Matrix4x4 shadowViewProj;
    private uint shadowFramebuffer;
    private uint shadowTexture;

    /// <summary>Side of the shadow map in use, in texels (the quality level chooses it).</summary>
    private int shadowMapSize;
    private bool shadowsFailed;

    /// <summary>
    /// Renders the depth of everything that casts shadows as the sun sees it, over a square around the
    /// camera, and hands the lit shader the matrix to look it up. Call before the frame's target is begun.
    /// </summary>
    public void PrepareShadows(World world, int targetWidth, int targetHeight)
    {
        var registry = RenderRegistry.Of(world);
        var sun = registry.Sun;
        var camera = Ridgeport.Platform.Rendering.Camera.ActiveView;
        shadowsReady = false;
        if (!QualitySettings.Current.Shadows || sun == null || !sun.Shadows || camera == null
            || !EnsureShadowMap(Math.Max(SmallestShadowMap, QualitySettings.Current.ShadowMapSize)))
        {
            return;
        }

        RefreshBatches(world, registry);
        var dir = RaylibSpace.Direction(SunDirection(sun));
        var eyeAt = camera.Transform.Position + (Flat(camera.Transform.Forward) * ShadowExtent * 0.5f);

        // Snap the centre to whole shadow-map texels so edges do not shimmer as the camera moves.
        var texel = 2f * ShadowExtent / shadowMapSize;
        var centre = RaylibSpace.Point(new Vector3(MathF.Round(eyeAt.X / texel) * texel, 0f, MathF.Round(eyeAt.Z / texel) * texel));
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Raymath.MatrixLookAt(centre - (dir * 200f), centre, up);
        var lightProjection = Raymath.MatrixOrtho(-ShadowExtent, ShadowExtent, -ShadowExtent, ShadowExtent, 1.0, 400.0);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.Viewport(0, 0, shadowMapSize, shadowMapSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(lightProjection);
        Rlgl.SetMatrixModelView(lightView);
        Rlgl.EnableDepthTest();

        var worldCentre = new Vector3(-centre.X, 0f, centre.Z);
        foreach (var b in gpuBatches)
        {
            if (b.CastsShadows && Vector3.Distance(Flat(b.Centre), worldCentre) < (ShadowExtent * 1.5f) + b.Radius)
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
            }
        }

        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsBatched || !r.CastShadows || r.Material.Color.A < 0.999f || r.DrawnMesh is not { } mesh || !r.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var world2 = r.Transform.LocalToWorldMatrix;
            Bounds(mesh, world2, out var c, out var radius);
            if (Vector3.Distance(Flat(c), worldCentre) < (ShadowExtent * 1.5f) + radius)
            {
                DrawMeshWith(Meshes.Get(mesh), world2, depthMaterial);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);

        // The lit programs pick these up when first used this frame.
        shadowViewProj = Raymath.MatrixMultiply(lightView, lightProjection);
        shadowsReady = true;
    }

    private Texture2D ShadowTexture => new() { Id = shadowTexture, Width = shadowMapSize, Height = shadowMapSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool EnsureShadowMap(int size)
    {
        if (shadowFramebuffer != 0 && shadowMapSize == size)
        {
            return true;
        }

        DisposeShadows();
        shadowMapSize = size;
        if (shadowsFailed)
        {
            return false;
        }

        shadowFramebuffer = Rlgl.LoadFramebuffer();
        shadowTexture = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.FramebufferAttach(shadowFramebuffer, shadowTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(shadowFramebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Ridgeport.Platform.Logging.Debug.LogWarning("Shadows are not available on this graphics driver; drawing without them.");
            DisposeShadows();
            shadowsFailed = true;
            return false;
        }

        return true;
    }

    private void DisposeShadows()
    {
        if (shadowFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFramebuffer);
            shadowFramebuffer = 0;
        }

        if (shadowTexture != 0)
        {
            Rlgl.UnloadTexture(shadowTexture);
            shadowTexture = 0;
        }
    }
}
