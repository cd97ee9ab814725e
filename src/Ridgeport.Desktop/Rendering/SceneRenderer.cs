using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Camera = Ridgeport.Platform.Rendering.Camera;
using Color = Ridgeport.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the active camera: merged static geometry (one draw per cell of the city,
/// nearest first), then the other meshes, water, the sky, then see-through ones from far to near, lit by the
/// sun, ambient light and the nearest point lights, with fog out to the draw distance and, when the
/// quality level has them, the sun's shadows.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>Moving meshes whose bounds span less than this many pixels (as a radius) are not drawn.</summary>
    private const float HiddenBelowPixels = 0.5f;

    /// <summary>Spheres and capsules smaller than this on screen (as a radius, in pixels) are drawn coarse.</summary>
    private const float CoarseBelowPixels = 12f;


    private readonly LitProgram?[] programs = new LitProgram?[16];
    private readonly Shader depth;
    private readonly Shader sky;
    private readonly StaticBatcher batcher = new(cellSize: 48f);
    private readonly List<GpuBatch> gpuBatches = new();
    private readonly HashSet<StaticBatch> uploaded = new();
    private readonly HashSet<StaticBatch> current = new();
    private readonly List<GpuBatch> visibleBatches = new();
    private readonly List<MeshRenderer> seeThrough = new();

    // The registry's renderers less those drawn in merged static geometry (most of a city's thousands).
    private readonly List<MeshRenderer> moving = new();
    private readonly DynamicBatchChain viewBatch = new();
    private readonly DynamicBatchChain shadowBatch = new();
    private readonly DynamicBatchChain glassBatch = new(capacity: 2048);
    private readonly DistanceComparer byDistance = new();
    private readonly BatchComparer nearestFirst = new();

    // Sorting through a kept delegate: handing List.Sort a comparer object makes a new delegate each time.
    private readonly Comparison<GpuBatch> nearestFirstOrder;
    private readonly Comparison<MeshRenderer> farFirstOrder;
    private RlMaterial depthMaterial;
    private int uploadedBuild = -1;
    private int movingVersion = -1;
    private int movingBuild = -1;
    private int checkedFrame = -1;
    private bool shadowsReady;
    private IReadOnlyList<GameObject>? hiddenRoots;


    public SceneRenderer()
    {
        nearestFirstOrder = nearestFirst.Compare;
        farFirstOrder = byDistance.Compare;
        depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        sky = Raylib.LoadShaderFromMemory(null!, Shaders.SkyFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        skyLoc = new SkyLocations(sky);
    }

    public MeshCache Meshes { get; } = new();

    /// <summary>Draw calls of the latest frame (meshes and batches), for benchmarks.</summary>
    public int DrawCalls { get; private set; }

    public int StaticBatchCount => gpuBatches.Count;

    /// <summary>Times the merged static geometry was rebuilt (a cell's renderers changed), for benchmarks.</summary>
    public int StaticBuilds => batcher.BuildCount;

    /// <summary>Triangles in all merged static geometry (drawn or not), for benchmarks.</summary>
    public int StaticTriangleCount { get; private set; }

    /// <summary>A variant of the lit program, compiled when first needed.</summary>
    private LitProgram Program(bool isStatic, bool flat, bool shadows, bool points)
    {
        var i = (isStatic ? 1 : 0) | (shadows ? 2 : 0) | (flat ? 4 : 0) | (points ? 8 : 0);
        return programs[i] ??= new LitProgram(isStatic, flat, shadows, points);
    }

    /// <summary>Draws the world into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void DrawWorld(World world, int width, int height) => DrawWorld(world, Camera.ActiveView, width, height);

    /// <summary>
    /// As <see cref="DrawWorld(World, int, int)"/>, seen from <paramref name="camera"/>, which need not be the
    /// view (nor enabled), without the moving meshes of <paramref name="hidden"/> and their children.
    /// </summary>
    public void DrawWorld(World world, Camera? camera, int width, int height, IReadOnlyList<GameObject>? hidden = null)
    {
        hiddenRoots = hidden;
        try
        {
            DrawWorldFrom(world, camera, width, height);
        }
        finally
        {
            hiddenRoots = null;
        }
    }

    private void DrawWorldFrom(World world, Camera? camera, int width, int height)
    {
        DrawCalls = 0;
        var registry = RenderRegistry.Of(world);
        RefreshBatches(world, registry);
        if (camera == null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }

        var view = new ViewInfo(camera, width, height);
        Raylib.ClearBackground(ToRaylib(camera!.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : RenderSettings.FogColor));
        BeginLighting(registry, view);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Raylib);
        DrawOpaque(registry, view);
        DrawWater(RenderSettings.Skybox);

        // The sky goes behind what is already drawn, so only the pixels it shows are shaded.
        if (camera.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox is { } skybox)
        {
            DrawSky(view, skybox, registry.Sun);
        }

        DrawSeeThrough();
        Raylib.EndMode3D();
        shadowsReady = false;
    }

    private bool IsHidden(Ridgeport.Platform.Scenes.Transform transform)
    {
        if (hiddenRoots is null)
        {
            return false;
        }

        for (var i = 0; i < hiddenRoots.Count; i++)
        {
            if (hiddenRoots[i] != null && transform.IsChildOf(hiddenRoots[i].Transform))
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshBatches(World world, RenderRegistry registry)
    {
        // Shadows, the view and captures of one frame all see the same geometry: check it once.
        if (world.Clock.FrameCount == checkedFrame && uploadedBuild >= 0)
        {
            RefreshMoving(registry);
            return;
        }

        checkedFrame = world.Clock.FrameCount;
        batcher.Update(registry);
        RefreshMoving(registry);
        if (batcher.BuildCount == uploadedBuild)
        {
            return;
        }

        // Upload only the batches that are new; the ones the rebuild kept stay on the GPU as they are.
        current.Clear();
        foreach (var batch in batcher.Batches)
        {
            current.Add(batch);
        }

        for (var i = gpuBatches.Count - 1; i >= 0; i--)
        {
            if (!current.Contains(gpuBatches[i].Source))
            {
                Raylib.UnloadMesh(gpuBatches[i].Mesh);
                uploaded.Remove(gpuBatches[i].Source);
                gpuBatches.RemoveAt(i);
            }
        }

        foreach (var batch in batcher.Batches)
        {
            if (uploaded.Add(batch))
            {
                var mesh = GpuMesh.Upload(batch.Positions, batch.Normals, batch.Colors, batch.Triangles);
                var centre = (batch.BoundsMin + batch.BoundsMax) * 0.5f;
                gpuBatches.Add(new GpuBatch(batch, mesh, centre, Vector3.Distance(batch.BoundsMin, batch.BoundsMax) * 0.5f, batch.CastsShadows, batch.Flat, batch.FaceGroups.ToArray()));
            }
        }

        StaticTriangleCount = 0;
        foreach (var b in gpuBatches)
        {
            StaticTriangleCount += b.Source.Triangles.Length / 3;
        }

        current.Clear();
        uploadedBuild = batcher.BuildCount;
        CollectOccluders(registry);
    }

    /// <summary>Lists the renderers left out of merged geometry again when the renderers or the batches changed.</summary>
    private void RefreshMoving(RenderRegistry registry)
    {
        // Only a change of renderers or a rebuild can take one into merged geometry or out of it.
        if (registry.Version == movingVersion && batcher.BuildCount == movingBuild)
        {
            return;
        }

        movingVersion = registry.Version;
        movingBuild = batcher.BuildCount;
        moving.Clear();
        var all = registry.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].IsBatched)
            {
                moving.Add(all[i]);
            }
        }
    }

    private void DrawOpaque(RenderRegistry registry, in ViewInfo view)
    {
        // Nearest cells first, so what they hide fails the depth test before it is shaded.
        visibleBatches.Clear();
        MarkOccluders(view);
        foreach (var b in gpuBatches)
        {
            if (view.Sees(b.Centre, b.Radius) && !Hidden(b.Source))
            {
                visibleBatches.Add(b);
            }
        }

        nearestFirst.Eye = view.Position;
        visibleBatches.Sort(nearestFirstOrder);
        // One set-up per program for the cells it draws, instead of one per cell.
        LitProgram? open = null;
        foreach (var b in visibleBatches)
        {
            var program = Use(isStatic: true, b.Flat, b.Centre, b.Radius);
            if (b.Mesh.Indices != null)
            {
                if (program != open)
                {
                    EndCells(open);
                    program.SetSurface(RlColor.White, 0f, 0f);
                    FaceGroupDraw.Begin(program, shadowsReady ? sampledShadowTexture : 0);
                    open = program;
                }

                DrawCalls += FaceGroupDraw.Draw(b.Mesh, b.Groups, view.Position);
            }
            else
            {
                EndCells(open);
                open = null;
                program.SetSurface(RlColor.White, 0f, 0f);
                Raylib.DrawMesh(b.Mesh, program.Material, Matrix4x4.Identity);
                DrawCalls++;
            }
        }

        EndCells(open);

        seeThrough.Clear();
        water.Clear();
        viewBatch.Clear();
        viewBatch.SeenFrom = RaylibSpace.Point(view.Position);
        byDistance.Eye = view.Position;
        for (var i = 0; i < moving.Count; i++)
        {
            Consider(moving[i], view, checkActive: true);
        }

        // A person's dozen limbs are looked at only when the person as a whole is in sight.
        var groups = registry.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (IsHidden(g.Transform))
            {
                continue;
            }

            g.WorldSphere(out var centre, out var radius);
            var pixels = view.ScreenRadius(centre, radius);
            if (!view.Sees(centre, radius) || pixels < HiddenBelowPixels || Behind(centre, radius))
            {
                g.NoteMembersDrawn(false);
                continue;
            }

            // Far off, a few stand-ins in about the person's pose draw instead of a dozen limbs.
            if (g.StandInsAt(2f * pixels / view.Height) is { } far)
            {
                g.NoteMembersDrawn(false);
                var placed = g.Transform.LocalToWorldMatrix;
                foreach (var (mesh, material) in far)
                {
                    if (!viewBatch.TryAdd(mesh, placed, material))
                    {
                        DrawOne(material, mesh, placed);
                    }
                }

                continue;
            }

            g.NoteMembersDrawn(true);
            g.NoteWillRender();
            var members = g.Members;
            for (var k = 0; k < members.Count; k++)
            {
                Consider(members[k], view, checkActive: false);
            }
        }

        for (var i = 0; i < viewBatch.Count; i++)
        {
            var batch = viewBatch[i];
            var program = Use(isStatic: true, flat: false, batch.Centre, batch.Radius);
            program.SetSurface(RlColor.White, 0f, 0f);
            Raylib.DrawMesh(batch.Upload(), program.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private static void EndCells(LitProgram? open)
    {
        if (open != null)
        {
            FaceGroupDraw.End();
        }
    }

    /// <summary>
    /// Sorts one moving renderer into this view's water, see-through list, batches or own draw, or
    /// leaves it out. A group's members need no check of their object's parents: a member under an
    /// inactive object has left its group.
    /// </summary>
    private void Consider(MeshRenderer r, in ViewInfo view, bool checkActive)
    {
        if (r.IsBatched || r.DrawnMesh is not { } mesh || (checkActive && !r.GameObject.ActiveInHierarchy) || IsHidden(r.Transform))
        {
            return;
        }

        var world = r.Transform.LocalToWorldMatrix;
        Bounds(mesh, world, out var centre, out var radius);
        if (!view.Sees(centre, radius) || Behind(centre, radius))
        {
            return;
        }

        if (IsWater(r))
        {
            water.Add(r);
            return;
        }

        if (r.Material.Color.A < 0.999f)
        {
            seeThrough.Add(r);
            return;
        }

        // A crowd far off is mostly parts a pixel or two across: the smallest are left out and
        // round ones drawn coarse, which nobody can tell apart at that size.
        var pixels = view.ScreenRadius(centre, radius);
        if (pixels < HiddenBelowPixels)
        {
            return;
        }

        if (pixels < CoarseBelowPixels && PrimitiveMeshes.Coarse(mesh) is { } coarse)
        {
            mesh = coarse;
        }

        if (!DynamicBatch.Takes(mesh, r.Material) || !viewBatch.TryAdd(mesh, world, r.Material))
        {
            DrawOne(r.Material, mesh, world);
        }
    }

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0)
        {
            return;
        }

        seeThrough.Sort(farFirstOrder);
        Rlgl.DisableDepthMask();
        glassBatch.Clear();
        var i = 0;
        while (i < seeThrough.Count)
        {
            var run = SameOpacityRun(i);
            if (run > 1)
            {
                DrawRun(i, run);
                i += run;
                continue;
            }

            var r = seeThrough[i++];
            DrawOne(r.Material, r.DrawnMesh!, r.Transform.LocalToWorldMatrix);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// How many see-through renderers from <paramref name="start"/> on, in far-to-near order, could
    /// share one draw: small meshes of the same opacity (a street's lamp pools), whose order within the
    /// draw stays far to near.
    /// </summary>
    private int SameOpacityRun(int start)
    {
        var first = seeThrough[start].Material;
        var n = 0;
        while (start + n < seeThrough.Count)
        {
            var r = seeThrough[start + n];
            if (MathF.Abs(r.Material.Color.A - first.Color.A) > 0.5f / 255f || !DynamicBatch.TakesSeeThrough(r.DrawnMesh!, r.Material))
            {
                break;
            }

            n++;
        }

        return n;
    }

    private void DrawRun(int start, int count)
    {
        glassBatch.Seal();
        var firstBatch = glassBatch.Count;
        for (var k = start; k < start + count; k++)
        {
            var r = seeThrough[k];
            glassBatch.TryAdd(r.DrawnMesh!, r.Transform.LocalToWorldMatrix, r.Material);
        }

        var opacity = ToRaylib(new Color(1f, 1f, 1f, seeThrough[start].Material.Color.A));
        for (var b = firstBatch; b < glassBatch.Count; b++)
        {
            var batch = glassBatch[b];
            var program = Use(isStatic: true, flat: false, batch.Centre, batch.Radius);
            program.SetSurface(opacity, 0f, 0f);
            Raylib.DrawMesh(batch.Upload(), program.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private void DrawOne(Ridgeport.Platform.Rendering.Material material, Ridgeport.Platform.Rendering.Mesh mesh, Matrix4x4 world)
    {
        Bounds(mesh, world, out var centre, out var radius);
        var lit = Use(isStatic: false, flat: false, centre, radius);
        lit.SetSurface(ToRaylib(material.Color), material.GetFloat("_Emission"), material.GetFloat("_Glossiness"));
        DrawMeshWith(Meshes.Get(mesh), world, lit.Material);
    }

    private void DrawMeshWith(RlMesh gpu, Matrix4x4 world, RlMaterial material)
    {
        var flips = RaylibSpace.FlipsWinding(world);
        if (flips)
        {
            Rlgl.SetCullFace(0);
        }

        Raylib.DrawMesh(gpu, material, RaylibSpace.Model(world));
        DrawCalls++;
        if (flips)
        {
            Rlgl.SetCullFace(1);
        }
    }

    /// <summary>A sphere around the mesh's bounds as placed in the world.</summary>
    private static void Bounds(Ridgeport.Platform.Rendering.Mesh mesh, Matrix4x4 world, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        radius = half.Length() * scale;
    }

    public static RlColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var b in gpuBatches)
        {
            Raylib.UnloadMesh(b.Mesh);
        }

        gpuBatches.Clear();
        uploaded.Clear();
        viewBatch.Dispose();
        glassBatch.Dispose();
        shadowBatch.Dispose();
        Meshes.Dispose();
        DisposeShadows();
        DisposeWater();
        foreach (var p in programs)
        {
            p?.Dispose();
        }

        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(sky);
    }

    private readonly record struct GpuBatch(StaticBatch Source, RlMesh Mesh, Vector3 Centre, float Radius, bool CastsShadows, bool Flat, FaceGroup[] Groups);

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 Eye { get; set; }

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(Eye, b!.Transform.Position).CompareTo(Vector3.DistanceSquared(Eye, a!.Transform.Position));
    }

    private sealed class BatchComparer : IComparer<GpuBatch>
    {
        public Vector3 Eye { get; set; }

        public int Compare(GpuBatch a, GpuBatch b) => Key(a).CompareTo(Key(b));

        // Ground-sized batches (a big plane) go last: drawn first they would be shaded everywhere and then covered.
        private float Key(GpuBatch b) => Vector3.Distance(Eye, b.Centre) + (b.Radius > 100f ? 1e6f : 0f);
    }
}
