using System.Numerics;
using PlatformMaterial = Ridgeport.Platform.Rendering.Material;
using PlatformMesh = Ridgeport.Platform.Rendering.Mesh;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// As many <see cref="DynamicBatch"/>es as one pass's small moving meshes need: a crowd of a few hundred
/// people fills several, and each full one costs one draw call rather than hundreds. Batches are made
/// when first needed and kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class DynamicBatchChain : IDisposable
{
    private readonly List<DynamicBatch> batches = new();
    private readonly int capacity;

    /// <param name="capacity">Corners each batch holds: many small runs want small batches.</param>
    public DynamicBatchChain(int capacity = 24000) => this.capacity = capacity;

    /// <summary>Batches holding meshes this frame; the last of them is being filled.</summary>
    public int Count { get; private set; }

    public DynamicBatch this[int index] => batches[index];

    private bool sealedLast;

    /// <summary>The eye whose turned-away triangles the batches leave out (see <see cref="DynamicBatch.SeenFrom"/>); null keeps them all.</summary>
    public Vector3? SeenFrom { get; set; }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            batches[i].Clear();
        }

        Count = 0;
        sealedLast = false;
    }

    /// <summary>Closes the batch being filled: what is added next goes into a batch of its own (drawn differently).</summary>
    public void Seal() => sealedLast = true;

    /// <summary>Adds a mesh that <see cref="DynamicBatch.Takes"/>, starting another batch when the current one is full or sealed.</summary>
    public bool TryAdd(PlatformMesh mesh, Matrix4x4 world, PlatformMaterial material)
    {
        if (Count > 0 && !sealedLast)
        {
            var filling = batches[Count - 1];
            filling.SeenFrom = SeenFrom;
            if (filling.TryAdd(mesh, world, material))
            {
                return true;
            }
        }

        sealedLast = false;

        if (Count == batches.Count)
        {
            batches.Add(new DynamicBatch(capacity));
        }

        Count++;
        var next = batches[Count - 1];
        next.SeenFrom = SeenFrom;
        return next.TryAdd(mesh, world, material);
    }

    public void Dispose()
    {
        foreach (var b in batches)
        {
            b.Dispose();
        }

        batches.Clear();
        Count = 0;
    }
}
