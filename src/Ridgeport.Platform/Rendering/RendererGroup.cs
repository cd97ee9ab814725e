using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Moving renderers on this object and under it (a person's limbs) that the renderer culls as one:
/// it tests the group's sphere once a view and looks at none of the parts when the sphere is out of
/// sight or too small to see. Far off, when <see cref="Far"/> is set, a few stand-in meshes are drawn
/// instead of the parts. Animation code can skip posing a group whose parts nobody drew, and pose it
/// in <see cref="WillRender"/> once they are about to be drawn. Static renderers stay with the merged scenery.
/// </summary>
public sealed class RendererGroup : Component
{
    private readonly List<MeshRenderer> members = new();

    /// <summary>Centre of the sphere holding every part in any pose, in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius of that sphere before the object's scale.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>
    /// Stand-ins drawn instead of the members while the group's sphere is less than
    /// <see cref="FarScreenHeight"/> of the screen high: meshes in the object's own space, each with its
    /// material (a far person in the pose nearest its own). Null draws the members at any size.
    /// </summary>
    public (Mesh Mesh, Material Material)[]? Far { get; set; }

    /// <summary>Share of the screen's height below which <see cref="Far"/> is drawn.</summary>
    public float FarScreenHeight { get; set; } = 0.05f;

    /// <summary>Fewer stand-ins still, drawn instead of <see cref="Far"/> below <see cref="DistantScreenHeight"/>; null keeps <see cref="Far"/>.</summary>
    public (Mesh Mesh, Material Material)[]? Distant { get; set; }

    /// <summary>Share of the screen's height below which <see cref="Distant"/> is drawn.</summary>
    public float DistantScreenHeight { get; set; } = 0.025f;

    /// <summary>The stand-ins for a sphere <paramref name="share"/> of the screen high, or null to draw the members.</summary>
    public (Mesh Mesh, Material Material)[]? StandInsAt(float share) =>
        share < DistantScreenHeight && Distant is { } distant ? distant : share < FarScreenHeight ? Far : null;

    /// <summary>
    /// Whether the latest view drew the members themselves (not out of sight, too small, or drawn as
    /// <see cref="Far"/>). True until a renderer first judges the group, so a world that is never
    /// drawn (headless) keeps everything posed.
    /// </summary>
    public bool MembersDrawn { get; private set; } = true;

    /// <summary>Raised when a view is about to draw the group's parts, before it reads their poses.</summary>
    public event Action? WillRender;

    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>Slot in the render registry, -1 while not registered.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The group's sphere as placed in the world.</summary>
    public void WorldSphere(out Vector3 centre, out float radius)
    {
        var world = Transform.LocalToWorldMatrix;
        centre = Vector3.Transform(Center, world);
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        radius = Radius * scale;
    }

    /// <summary>Records whether the view being drawn draws the members.</summary>
    public void NoteMembersDrawn(bool drawn) => MembersDrawn = drawn;

    /// <summary>Tells listeners the parts are about to be drawn (the shadow pass and the view each call it).</summary>
    public void NoteWillRender() => WillRender?.Invoke();

    internal void Join(MeshRenderer renderer)
    {
        renderer.Group = this;
        renderer.RegistrySlot = members.Count;
        members.Add(renderer);
    }

    internal void Leave(MeshRenderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0 || slot >= members.Count || !ReferenceEquals(members[slot], renderer))
        {
            return;
        }

        var last = members[^1];
        members[slot] = last;
        last.RegistrySlot = slot;
        members.RemoveAt(members.Count - 1);
        renderer.RegistrySlot = -1;
        renderer.Group = null;
    }

    /// <summary>Hands every member back (the group is going away) and empties it.</summary>
    internal void ReleaseAll(List<MeshRenderer> into)
    {
        foreach (var r in members)
        {
            r.Group = null;
            r.RegistrySlot = -1;
            into.Add(r);
        }

        members.Clear();
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Add(this);

    protected override void OnDisable()
    {
        MembersDrawn = true;
        RenderRegistry.Of(GameObject.World).Remove(this);
    }
}
