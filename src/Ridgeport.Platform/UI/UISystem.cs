using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>
/// The UI of one world: lays the canvases out at their reference resolution scaled to the window,
/// turns them into a draw list, hit-tests the pointer against what was last drawn and sends pointer
/// down, up and click to the controls. It answers "is the pointer over UI" and runs the
/// immediate-mode overlay. The host calls <see cref="Layout"/> and <see cref="RunImmediateGui"/>
/// after each frame's updates; <see cref="UIInputRouter"/> calls <see cref="ProcessPointer"/> as input is polled.
/// </summary>
public sealed partial class UISystem : IPointerQuery
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly LayoutContext screenContext = new(recordHits: true);
    private readonly LayoutContext captureContext = new(recordHits: false);

    private UISystem(World world) => this.world = world;

    /// <summary>The draw list of the latest <see cref="Layout"/>: every canvas, then the overlay.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>Text sizes used for wrapping and alignment (the host sets its real font's).</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public bool IsPointerOverUI { get; private set; }

    /// <summary>The frame number of the latest layout (0 before the first).</summary>
    public int LayoutFrame { get; private set; }

    public Vector2 LayoutSize { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    public static UISystem Of(World world)
    {
        var ui = world.Services.Get<UISystem>();
        if (ui is null)
        {
            ui = new UISystem(world);
            world.Services.Set(ui);
            world.Services.Set<IPointerQuery>(ui);
        }

        return ui;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays out every canvas for a window of <paramref name="width"/> × <paramref name="height"/> and rebuilds <see cref="DrawList"/> and the hit areas.</summary>
    public void Layout(int width, int height)
    {
        LayoutFrame = Math.Max(1, world.Clock.FrameCount);
        LayoutSize = new Vector2(width, height);
        hits.Clear();
        frames.Clear();
        BuildDrawList(DrawList, width, height, recordHits: true, overlayScale: 1f);
    }

    /// <summary>
    /// Draws the UI for a picture of <paramref name="width"/> × <paramref name="height"/> into
    /// <paramref name="target"/> without touching the hit areas (screen captures at a multiple of the window size).
    /// </summary>
    public void BuildCaptureDrawList(UIDrawList target, int width, int height, float overlayScale) =>
        BuildDrawList(target, width, height, recordHits: false, overlayScale);

    private void BuildDrawList(UIDrawList list, int width, int height, bool recordHits, float overlayScale)
    {
        list.Clear();
        SortCanvases();
        var context = recordHits ? screenContext : captureContext;
        context.List = list;
        context.Size = new Vector2(width, height);
        foreach (var canvas in sorted)
        {
            LayoutCanvas(canvas, width, height, context);
        }

        AppendOverlay(list, overlayScale);
    }

    private void SortCanvases()
    {
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            // A canvas inside another is drawn as part of its parent's tree.
            if (canvas.IsActiveAndEnabled && (canvas.Transform.Parent is null || canvas.Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null))
            {
                sorted.Add(canvas);
            }
        }

        // Insertion sort: stable, no allocation, and the list is short.
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].SortingOrder > c.SortingOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = c;
        }
    }

    /// <summary>What a layout pass carries along; two are kept (window and captures) so a frame allocates nothing.</summary>
    private sealed class LayoutContext(bool recordHits)
    {
        public UIDrawList List { get; set; } = null!;

        public bool RecordHits { get; } = recordHits;

        public Canvas Canvas { get; set; } = null!;

        public Vector2 Size { get; set; }

        public Dropdown? OpenDropdown { get; set; }

        public Matrix3x2 OpenDropdownMatrix { get; set; }

        public Rect OpenDropdownRect { get; set; }
    }
}
