/*
 * Keeps one uploaded copy per platform mesh and hands it out through Get, which uploads on first
 * use or when the mesh's version differs. Each Get stamps the entry with the frame counter that
 * EndFrame advances, and EndFrame's periodic sweep frees entries whose stamp has grown old.
 */
using Raylib_cs;
using PlatformMesh = Ridgeport.Platform.Rendering.Mesh;

namespace Ridgeport.Desktop.Rendering;

/// <summary>GPU copies of the game's meshes, re-uploaded when a mesh reports a change and freed when unused for a while.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Checked only every 120 frames, so a mesh last drawn in frame 0 survives the sweep at 600
    /// (600 is not more than 600) and goes at 720.
    /// </summary>
    private const int EvictAfterFrames = 600;
    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate copies.
    /// </summary>
    private readonly Dictionary<PlatformMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformMesh> stale = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>
    /// The cache owns the returned mesh, so callers must not unload it, and should ask again for
    /// each draw to keep it from being evicted.
    /// </summary>
    public Mesh Get(PlatformMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = frame;
                return entry.Gpu;
            }

            Raylib.UnloadMesh(entry.Gpu);
        }

        // Without colours the empty array makes the upload skip the colour buffer.
        var colors = mesh.Colors is { } c ? ToBytes(c) : Array.Empty<byte>();
        var gpu = GpuMesh.Upload(mesh.Vertices, mesh.Normals, colors, mesh.Triangles);
        entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = frame };
        return gpu;
    }

    /// <summary>Called once per frame: frees meshes nobody drew for a while (one-off custom meshes).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        entries.Clear();
    }

    private static byte[] ToBytes(Ridgeport.Platform.Rendering.Color[] colors)
    {
        var bytes = new byte[colors.Length * 4];
        for (var i = 0; i < colors.Length; i++)
        {
            // Fractions are cut off and overshoot is clamped: 0.5 gives 127, 1.2 gives 255. Alpha
            // is written as 255 whatever the source holds.
            bytes[(i * 4) + 0] = (byte)Math.Clamp((int)(colors[i].R * 255f), 0, 255);
            bytes[(i * 4) + 1] = (byte)Math.Clamp((int)(colors[i].G * 255f), 0, 255);
            bytes[(i * 4) + 2] = (byte)Math.Clamp((int)(colors[i].B * 255f), 0, 255);
            bytes[(i * 4) + 3] = 255;
        }

        return bytes;
    }

    private sealed class Entry
    {
        public Mesh Gpu { get; init; }

        public int Version { get; init; }

        public int LastUsed { get; set; }
    }
}
