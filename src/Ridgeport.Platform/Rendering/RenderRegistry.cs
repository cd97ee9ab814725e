using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// The enabled renderers and lights of one world, kept as they are enabled and disabled so the
/// renderer never searches the scene per frame.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private readonly List<RendererGroup> groups = new();
    private readonly List<MeshRenderer> released = new();

    /// <summary>The renderers that are not in a <see cref="RendererGroup"/>.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled renderer groups; each holds its own members.</summary>
    public IReadOnlyList<RendererGroup> Groups => groups;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Raised when the set of renderers or groups changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Raised for a renderer that may have joined or left the merged static geometry: a static one
    /// enabled or disabled, or any registered one whose material, mesh, shape, shadows or static flag
    /// was swapped. Renderers that are not static come and go without it.
    /// </summary>
    internal event Action<MeshRenderer>? StaticChanged;

    internal void NoteChanged(MeshRenderer renderer) => StaticChanged?.Invoke(renderer);

    public static RenderRegistry Of(World world)
    {
        var registry = world.Services.Get<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry();
            world.Services.Set(registry);
        }

        return registry;
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistrySlot >= 0)
        {
            return;
        }

        Version++;
        if (!renderer.IsStatic && renderer.GetComponentInParent<RendererGroup>() is { RegistrySlot: >= 0 } group)
        {
            group.Join(renderer);
            return;
        }

        AddUngrouped(renderer);
        if (renderer.IsStatic)
        {
            StaticChanged?.Invoke(renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Group is { } group)
        {
            group.Leave(renderer);
            Version++;
            if (renderer.IsStatic)
            {
                StaticChanged?.Invoke(renderer);
            }

            return;
        }

        if (RemoveUngrouped(renderer))
        {
            Version++;
            if (renderer.IsStatic)
            {
                StaticChanged?.Invoke(renderer);
            }
        }
    }

    /// <summary>Takes over the moving renderers under the group that are registered on their own and have no nearer group.</summary>
    internal void Add(RendererGroup group)
    {
        if (group.RegistrySlot >= 0)
        {
            return;
        }

        group.RegistrySlot = groups.Count;
        groups.Add(group);
        Version++;
        foreach (var r in group.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.RegistrySlot >= 0 && r.Group is null && !r.IsStatic && ReferenceEquals(r.GetComponentInParent<RendererGroup>(), group))
            {
                RemoveUngrouped(r);
                group.Join(r);
            }
        }
    }

    /// <summary>The group's members are drawn on their own again.</summary>
    internal void Remove(RendererGroup group)
    {
        var slot = group.RegistrySlot;
        if (slot < 0 || slot >= groups.Count || !ReferenceEquals(groups[slot], group))
        {
            return;
        }

        var last = groups[^1];
        groups[slot] = last;
        last.RegistrySlot = slot;
        groups.RemoveAt(groups.Count - 1);
        group.RegistrySlot = -1;
        Version++;
        released.Clear();
        group.ReleaseAll(released);
        foreach (var r in released)
        {
            AddUngrouped(r);
        }

        released.Clear();
    }

    private void AddUngrouped(MeshRenderer renderer)
    {
        renderer.RegistrySlot = renderers.Count;
        renderers.Add(renderer);
    }

    private bool RemoveUngrouped(MeshRenderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0 || slot >= renderers.Count || !ReferenceEquals(renderers[slot], renderer))
        {
            return false;
        }

        // Swap the last one into the hole so removal stays cheap.
        var last = renderers[^1];
        renderers[slot] = last;
        last.RegistrySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistrySlot = -1;
        return true;
    }

    internal void Add(Light light)
    {
        if (!lights.Contains(light))
        {
            lights.Add(light);
        }
    }

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Camera camera)
    {
        cameras.Remove(camera);
        cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var light in lights)
            {
                if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Intensity))
                {
                    best = light;
                }
            }

            return best;
        }
    }
}
