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

    /// <summary>
    /// The square's centre moves in steps of about this many metres (its far edge shifts by half a
    /// step at most), so the static casters' depth can be kept for a while.
    /// </summary>
    private const float ShadowStep = 6f;

    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    private Matrix4x4 shadowViewProj;
    private uint shadowFramebuffer;
    private uint shadowTexture;

    // The map the lit programs sample this frame: the kept static depth alone, or the copy with the moving casters added.
    private uint sampledShadowTexture;

    // The frame whose shadows are prepared (-1: none), so a second picture of that frame can use them.
    private int shadowsFrame = -1;
    private int preparingFrame;

    // Whether this preparation drew into a map (a new square's still depth, or the moving casters).
    private bool drewPass;

    // The depth of the static batches alone, copied into the shadow map each frame before the moving casters are drawn.
    private uint staticShadowFramebuffer;
    private uint staticShadowTexture;
    private StaticShadowKey staticShadowKey;

    private readonly ShadowTiles castTiles = new();

    // Copies a rectangle of the still depth into the moving map (both bound); kept so no frame makes a delegate.
    private readonly Action<int, int, int, int> copyStillDepth = (x, y, width, height) =>
        RlglBlit.Copy(x, y, x + width, y + height, x, y, x + width, y + height, GlDepthBufferBit);

    // The moving map's squares outside the marked ones hold the still depth drawn for this key.
    private StaticShadowKey movingMapKey;

    // This pass's light view and projection in one, for marking where casters land.
    private Matrix4x4 castViewProj;

    // The view whose frustum this pass's moving casters are culled to, and the sun's direction (game space).
    private ViewInfo castView;
    private Vector3 castSunDir;
    private Ridgeport.Platform.Rendering.Camera? shadowsViewer;

    /// <summary>Side of the shadow map in use, in texels (the quality level chooses it).</summary>
    private int shadowMapSize;
    private bool shadowsFailed;

    /// <summary>Times the static casters were drawn into their depth map (benchmarks and tests).</summary>
    public int StaticShadowDraws { get; private set; }

    /// <summary>
    /// Renders the depth of everything that casts shadows as the sun sees it, over a square around the
    /// camera, and hands the lit shader the matrix to look it up. The static batches' depth is drawn
    /// once for a square and kept until the square moves on, the sun turns or the batches change. When
    /// the quality level has moving shadows, each frame starts from a copy of it and adds the moving
    /// casters; otherwise the kept map is looked up as it is. Under a software rasteriser every extra
    /// pass into a target of its own costs a few milliseconds however little it draws, so a frame
    /// without moving shadows draws no shadow pass unless the square moved. Moving casters are drawn
    /// only where their shadow can show to <paramref name="viewer"/> (the view when null). Call before
    /// the frame's target is begun.
    /// </summary>
    public void PrepareShadows(World world, int targetWidth, int targetHeight, Ridgeport.Platform.Rendering.Camera? viewer = null)
    {
        var registry = RenderRegistry.Of(world);
        var sun = registry.Sun;
        var camera = Ridgeport.Platform.Rendering.Camera.ActiveView;
        shadowsReady = false;
        shadowsFrame = -1;
        preparingFrame = world.Clock.FrameCount;
        drewPass = false;
        if (!QualitySettings.Current.Shadows || sun == null || !sun.Shadows || camera == null
            || !EnsureShadowMap(Math.Max(SmallestShadowMap, QualitySettings.Current.ShadowMapSize)))
        {
            return;
        }

        RefreshBatches(world, registry);
        var sunDir = SunDirection(sun);
        var dir = RaylibSpace.Direction(sunDir);
        var eyeAt = camera.Transform.Position + (Flat(camera.Transform.Forward) * ShadowExtent * 0.5f);

        // Snap the centre to whole steps of whole shadow-map texels, so edges do not shimmer as the
        // camera moves and the static depth stays valid between steps.
        var texel = 2f * ShadowExtent / shadowMapSize;
        var step = texel * MathF.Max(1f, MathF.Round(ShadowStep / texel));
        var centre = RaylibSpace.Point(new Vector3(MathF.Round(eyeAt.X / step) * step, 0f, MathF.Round(eyeAt.Z / step) * step));
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Raymath.MatrixLookAt(centre - (dir * 200f), centre, up);
        var lightProjection = Raymath.MatrixOrtho(-ShadowExtent, ShadowExtent, -ShadowExtent, ShadowExtent, 1.0, 400.0);
        var worldCentre = new Vector3(-centre.X, 0f, centre.Z);

        Rlgl.DrawRenderBatchActive();
        var key = new StaticShadowKey(centre, dir, batcher.BuildCount, shadowMapSize);
        if (key != staticShadowKey)
        {
            staticShadowKey = key;
            StaticShadowDraws++;
            BeginShadowPass(staticShadowFramebuffer, lightProjection, lightView);
            foreach (var b in gpuBatches)
            {
                if (b.CastsShadows && Vector3.Distance(Flat(b.Centre), worldCentre) < (ShadowExtent * 1.5f) + b.Radius)
                {
                    Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                }
            }

            Rlgl.DrawRenderBatchActive();
            drewPass = true;
        }

        if (!QualitySettings.Current.MovingShadows)
        {
            castTiles.Invalidate();
            FinishShadows(staticShadowTexture, lightView, lightProjection, targetWidth, targetHeight);
            return;
        }

        // Only where last frame's casters drew does the still depth need copying back.
        if (key != movingMapKey)
        {
            movingMapKey = key;
            castTiles.Invalidate();
        }

        castViewProj = Matrix4x4.Transpose(Raymath.MatrixMultiply(lightView, lightProjection));
        shadowsViewer = viewer != null ? viewer : camera;
        castView = new ViewInfo(shadowsViewer, targetWidth, targetHeight);
        castSunDir = sunDir;
        Rlgl.BindFramebuffer(GlReadFramebuffer, staticShadowFramebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, shadowFramebuffer);
        castTiles.Restore(shadowMapSize, copyStillDepth);
        BeginShadowPass(shadowFramebuffer, lightProjection, lightView, clear: false);
        shadowBatch.Clear();
        for (var i = 0; i < moving.Count; i++)
        {
            CastShadow(moving[i], worldCentre, checkActive: true);
        }

        var groups = registry.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            g.WorldSphere(out var c, out var radius);
            if (Vector3.Distance(Flat(c), worldCentre) >= (ShadowExtent * 1.5f) + radius || !ShadowSeen(c, radius))
            {
                continue;
            }

            // A group the view drew far off last frame casts its stand-ins, so the shadow does not pose it either.
            if (g.Far is { } far && !g.MembersDrawn)
            {
                MarkCaster(c, radius);
                var placed = g.Transform.LocalToWorldMatrix;
                foreach (var (mesh, material) in far)
                {
                    if (!shadowBatch.TryAdd(mesh, placed, material))
                    {
                        DrawMeshWith(Meshes.Get(mesh), placed, depthMaterial);
                    }
                }

                continue;
            }

            g.NoteWillRender();
            var members = g.Members;
            for (var k = 0; k < members.Count; k++)
            {
                CastShadow(members[k], worldCentre, checkActive: false);
            }
        }

        for (var i = 0; i < shadowBatch.Count; i++)
        {
            Raylib.DrawMesh(shadowBatch[i].Upload(), depthMaterial, Matrix4x4.Identity);
        }

        Rlgl.DrawRenderBatchActive();
        drewPass = true;
        FinishShadows(shadowTexture, lightView, lightProjection, targetWidth, targetHeight);
    }

    /// <summary>Adds a moving renderer near the shadow square's centre to the shadow pass.</summary>
    private void CastShadow(MeshRenderer r, Vector3 worldCentre, bool checkActive)
    {
        if (r.IsBatched || !r.CastShadows || r.Material.Color.A < 0.999f || r.DrawnMesh is not { } mesh || (checkActive && !r.GameObject.ActiveInHierarchy))
        {
            return;
        }

        var world = r.Transform.LocalToWorldMatrix;
        Bounds(mesh, world, out var c, out var radius);

        // Depth texels are several centimetres wide: a round part's shadow needs no fine facets.
        var drawn = PrimitiveMeshes.Coarse(mesh) ?? mesh;
        if (Vector3.Distance(Flat(c), worldCentre) >= (ShadowExtent * 1.5f) + radius || !ShadowSeen(c, radius))
        {
            return;
        }

        MarkCaster(c, radius);
        if (!DynamicBatch.Takes(drawn, r.Material) || !shadowBatch.TryAdd(drawn, world, r.Material))
        {
            DrawMeshWith(Meshes.Get(drawn), world, depthMaterial);
        }
    }

    /// <summary>
    /// Whether a moving caster within a sphere, or the shadow it throws down the sun's rays onto the
    /// ground, can show in the view the map is drawn for: most casters behind or beside the camera
    /// cannot, and then need neither posing nor drawing into the map.
    /// </summary>
    private bool ShadowSeen(Vector3 centre, float radius)
    {
        var (c, r) = ShadowReach.Bound(centre, radius, castSunDir);
        return castView.Sees(c, r);
    }

    /// <summary>Notes where in the moving map a caster within a sphere (game space) draws, with a few texels to spare.</summary>
    private void MarkCaster(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(centre), 1f), castViewProj);
        castTiles.Mark(new Vector2(clip.X, clip.Y), (radius / ShadowExtent) + (8f / shadowMapSize));
    }

    /// <summary>
    /// Lets the next draw use the shadows prepared for this frame's view again (a picture from another
    /// camera near it): false when none were prepared this frame, or their moving casters were chosen
    /// for another camera's view, and they must be prepared anew.
    /// </summary>
    public bool ReuseShadows(World world, Ridgeport.Platform.Rendering.Camera camera)
    {
        // Moving casters were left out where the other camera could not see their shadows.
        var culledForOther = sampledShadowTexture == shadowTexture && shadowsViewer != camera;
        if (shadowsFrame != world.Clock.FrameCount || sampledShadowTexture == 0 || culledForOther)
        {
            return false;
        }

        shadowsReady = true;
        return true;
    }

    private void FinishShadows(uint sampled, Matrix4x4 lightView, Matrix4x4 lightProjection, int targetWidth, int targetHeight)
    {
        // Read before it is drawn, the map would hold up the view's first lit draw for longer.
        if (drewPass && SoftwareRasteriser.InUse)
        {
            SoftwareRasteriser.Finish();
        }

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);

        // The lit programs pick these up when first used this frame.
        sampledShadowTexture = sampled;
        shadowViewProj = Raymath.MatrixMultiply(lightView, lightProjection);
        shadowsReady = true;
        shadowsFrame = preparingFrame;
    }

    private void BeginShadowPass(uint framebuffer, Matrix4x4 projection, Matrix4x4 view, bool clear = true)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, shadowMapSize, shadowMapSize);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    private Texture2D ShadowTexture => new() { Id = sampledShadowTexture, Width = shadowMapSize, Height = shadowMapSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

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

        if (!MakeDepthTarget(out shadowFramebuffer, out shadowTexture) || !MakeDepthTarget(out staticShadowFramebuffer, out staticShadowTexture))
        {
            Ridgeport.Platform.Logging.Debug.LogWarning("Shadows are not available on this graphics driver; drawing without them.");
            DisposeShadows();
            shadowsFailed = true;
            return false;
        }

        return true;
    }

    private bool MakeDepthTarget(out uint framebuffer, out uint texture)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        texture = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
        DepthCompare.Enable(texture);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }

    private void DisposeShadows()
    {
        staticShadowKey = default;
        movingMapKey = default;
        castTiles.Invalidate();
        Unload(ref shadowFramebuffer, ref shadowTexture);
        Unload(ref staticShadowFramebuffer, ref staticShadowTexture);
    }

    private static void Unload(ref uint framebuffer, ref uint texture)
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
            texture = 0;
        }
    }

    /// <summary>What the kept static depth was drawn for; a zero size means nothing is kept.</summary>
    private readonly record struct StaticShadowKey(Vector3 Centre, Vector3 SunDirection, int Build, int Size);
}
