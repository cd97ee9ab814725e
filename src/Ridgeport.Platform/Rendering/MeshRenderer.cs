namespace Ridgeport.Platform.Rendering;

/// <summary>Draws a built-in shape (or its own <see cref="Mesh"/>), scaled by the object's transform, in its material's colour.</summary>
public class MeshRenderer : Renderer
{
    private Mesh? mesh;
    private PrimitiveShape shape = PrimitiveShape.Box;
    private bool isStatic;
    private bool castShadows = true;

    public PrimitiveShape Shape
    {
        get => shape;
        set
        {
            if (shape != value)
            {
                shape = value;
                OnDrawingChanged();
            }
        }
    }

    /// <summary>A mesh of the object's own; setting one makes the shape <see cref="PrimitiveShape.Custom"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                OnDrawingChanged();
            }

            if (value is not null)
            {
                Shape = PrimitiveShape.Custom;
            }
        }
    }

    /// <summary>True for geometry that never moves; the renderer may merge it with other static geometry.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                OnDrawingChanged();
            }
        }
    }

    public bool CastShadows
    {
        get => castShadows;
        set
        {
            if (castShadows != value)
            {
                castShadows = value;
                OnDrawingChanged();
            }
        }
    }

    /// <summary>True while the renderer's geometry is drawn as part of a merged static batch.</summary>
    public bool IsBatched { get; internal set; }

    /// <summary>The mesh that is drawn: the custom one, or the built-in shape's.</summary>
    public Mesh? DrawnMesh => Shape == PrimitiveShape.Custom ? mesh : PrimitiveMeshes.For(Shape);

    /// <summary>The group this renderer is culled with, while registered in one.</summary>
    public RendererGroup? Group { get; internal set; }

    /// <summary>Slot in the render registry (or in its group), -1 while not registered.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).Add(this);

    protected override void OnDisable()
    {
        IsBatched = false;
        RenderRegistry.Of(GameObject.World).Remove(this);
    }

    private protected override void OnDrawingChanged()
    {
        if (RegistrySlot >= 0)
        {
            RenderRegistry.Of(GameObject.World).NoteChanged(this);
        }
    }
}
