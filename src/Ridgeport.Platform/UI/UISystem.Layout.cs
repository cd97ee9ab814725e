/*
 * Walks a canvas from its root down, works out each element's rectangle and matrix, and has it
 * drawn on the way. LayoutCanvas sets up the root space and starts VisitElement, which places an
 * element, draws it and then goes through VisitChildren to the elements below, directly or by way
 * of a layout group. Alpha, interactability and clipping travel down as an Inherited value, so a
 * change made for one branch cannot reach its siblings. Only passes with RecordHits set publish
 * rectangles, scroll ranges and pointer areas.
 */
using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    private void LayoutCanvas(Canvas canvas, int width, int height, LayoutContext ctx)
    {
        var scale = canvas.ComputeScale(width, height);
        // The canvas measures itself in reference units: a window of 1920 by 1080 at scale 2 is
        // 960 by 540.
        var size = new Vector2(width / scale, height / scale);
        if (ctx.RecordHits)
        {
            canvas.ScaleFactor = scale;
            canvas.Size = size;
        }

        ctx.Canvas = canvas;
        // Cleared for each canvas, or a list found on the previous one would be drawn again here.
        ctx.OpenDropdown = null;

        // Reference pixels have their origin bottom left with Y up; window pixels top left with Y down.
        var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, 0f, height);
        var whole = new Rect(0f, 0f, size.X, size.Y);
        VisitElement(canvas.GameObject, whole, toScreen, new Inherited(1f, true, true, false, default), whole, null, ctx, isRoot: true);
        if (ctx.OpenDropdown is { } open)
        {
            AppendDropdownList(open, ctx);
        }
    }

    /// <summary>What an element takes over from the elements above it.</summary>
    private readonly record struct Inherited(float Alpha, bool Blocks, bool Interactable, bool HasClip, Rect Clip);

    /// <summary>
    /// The order of steps matters. The canvas group is merged before drawing, so it also affects
    /// the element's own graphics, and the clip is pushed after drawing, so a scroll rect does not
    /// cut its own background. A forced rectangle comes from a layout group and is in the parent's
    /// space, like parentRect.
    /// </summary>
    private void VisitElement(GameObject go, Rect parentRect, Matrix3x2 parentToScreen, Inherited inherited, Rect? forced, ScrollRect? scroll, LayoutContext ctx, bool isRoot = false)
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        var parts = UIParts.Of(go);
        var rt = parts.Rect;
        Rect local;
        Matrix3x2 toScreen;
        if (rt is not null && !isRoot)
        {
            // ContentOffset runs only when no rectangle is forced, so an element placed by a
            // layout group gets no scroll shift.
            var placed = forced ?? Resolve(rt, parts.Column, parts.Row, parentRect, ContentOffset(rt, parts, parentRect, scroll, ctx));
            var pivot = rt.Pivot;
            var pivotPoint = placed.Min + (placed.Size * pivot);
            // The element's own space has its origin at the pivot, which makes scale and rotation
            // act about that point. A size of 100 by 40 with a centred pivot gives a rectangle
            // from (-50, -20) to (50, 20).
            local = new Rect(-placed.Width * pivot.X, -placed.Height * pivot.Y, placed.Width, placed.Height);
            toScreen = OwnTransform(go.Transform, pivotPoint) * parentToScreen;
        }
        else
        {
            // A canvas fills the window whatever its own rectangle says; an object without a rectangle fills its parent's.
            local = forced ?? parentRect;
            toScreen = parentToScreen;
        }

        if (rt is not null && ctx.RecordHits)
        {
            rt.Rect = local;
            rt.LocalToScreen = toScreen;
            rt.LaidOutFrame = LayoutFrame;
        }

        var group = parts.Group;
        if (group is not null && group.Enabled)
        {
            // Alpha multiplies down the tree, so two nested groups of 0.5 leave 0.25. The flags
            // can only be switched off on the way down: no inner group can turn them on again.
            inherited = inherited with
            {
                Alpha = inherited.Alpha * group.Alpha,
                Blocks = inherited.Blocks && group.BlocksRaycasts,
                Interactable = inherited.Interactable && group.Interactable,
            };
        }

        var tint = PrepareControls(go, parts, local, toScreen, inherited, ctx);
        EmitGraphics(go, parts, local, toScreen, inherited, tint, ctx);

        var scrollRect = parts.Scroll;
        var pushed = false;
        if (scrollRect is not null && scrollRect.Enabled)
        {
            // The clip is an upright screen rectangle, so a rotated scroll rect clips to its
            // bounding box. Intersecting with the inherited clip keeps an inner scroll rect from
            // showing anything outside the outer one.
            var box = ScreenBounds(local, toScreen);
            var clip = inherited.HasClip ? inherited.Clip.Intersect(box) : box;
            inherited = inherited with { HasClip = true, Clip = clip };
            ctx.List.PushClip(clip);
            pushed = true;
            scroll = scrollRect;
            if (ctx.RecordHits)
            {
                frames.Add(new InteractiveFrame(scrollRect, Invert(toScreen), local));
            }
        }

        VisitChildren(go, parts, local, toScreen, inherited, scroll, ctx);
        // The push and the pop must stay paired, or elements visited after this one would be drawn
        // with its clip.
        if (pushed)
        {
            ctx.List.PopClip();
        }
    }

    private void VisitChildren(GameObject go, in UIParts parts, Rect local, Matrix3x2 toScreen, Inherited inherited, ScrollRect? scroll, LayoutContext ctx)
    {
        var children = go.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        var vertical = parts.Column;
        var horizontal = parts.Row;
        // An enabled column takes precedence over a row on the same object. Without either,
        // children are placed by their own anchors and drawn in list order, later ones on top.
        if (vertical is not null && vertical.Enabled)
        {
            LayOutColumn(vertical, children, local, toScreen, inherited, scroll, ctx);
            return;
        }

        if (horizontal is not null && horizontal.Enabled)
        {
            LayOutRow(horizontal, children, local, toScreen, inherited, scroll, ctx);
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            VisitElement(children[i].GameObject, local, toScreen, inherited, null, scroll, ctx);
        }
    }

    /// <summary>
    /// The rectangle of <paramref name="rt"/> inside its parent's, from its anchors, offset, size and
    /// pivot; its object's layout groups (<paramref name="column"/>, <paramref name="row"/>) may size it to their content.
    /// </summary>
    private static Rect Resolve(RectTransform rt, VerticalLayoutGroup? column, HorizontalLayoutGroup? row, Rect parent, Vector2 offset)
    {
        var anchorMin = parent.Min + (parent.Size * rt.AnchorMin);
        var anchorMax = parent.Min + (parent.Size * rt.AnchorMax);
        // SizeDelta is added to the span between the anchors: in a parent 400 wide, anchors 0 and
        // 1 with -20 give 380, while equal anchors make SizeDelta the whole size.
        var size = anchorMax - anchorMin + rt.SizeDelta;
        if (column is { Enabled: true, ResizeToContent: true })
        {
            size.Y = PreferredHeight(column);
        }

        if (row is { Enabled: true, ResizeToContent: true })
        {
            size.X = PreferredWidth(row);
        }

        // A negative SizeDelta larger than the anchor span would otherwise give a rectangle turned
        // inside out.
        size = Vector2.Max(size, Vector2.Zero);
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * rt.Pivot) + rt.AnchoredPosition + offset;
        // The pivot stays fixed while the size varies, so content with a pivot Y of 1 keeps its
        // top edge and grows downwards.
        var min = pivotPoint - (size * rt.Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Scale, then turn about Z, then move to the pivot: the element's own space into its parent's.</summary>
    private static Matrix3x2 OwnTransform(Transform t, Vector2 pivotPoint)
    {
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        var angle = 0f;
        if (rotation != Quaternion.Identity)
        {
            // Only the turn in the plane is kept, read from where the rotation takes the X axis: a
            // quarter turn about Z sends it to (0, 1), giving an angle of pi / 2.
            var x = Vector3.Transform(Vector3.UnitX, rotation);
            angle = MathF.Atan2(x.Y, x.X);
        }

        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f)
        {
            m *= Matrix3x2.CreateRotation(angle);
        }

        return m * Matrix3x2.CreateTranslation(pivotPoint);
    }

    /// <summary>
    /// Returns the shift that scrolling gives to an element, which is zero unless it is the content
    /// of the nearest enabled scroll rect above it.
    /// </summary>
    private Vector2 ContentOffset(RectTransform rt, in UIParts parts, Rect parentRect, ScrollRect? scroll, LayoutContext ctx)
    {
        if (scroll is null || !ReferenceEquals(scroll.Content, rt))
        {
            return Vector2.Zero;
        }

        // Resolved once without a shift, just to learn the size. Content 900 high in a parent of
        // 300 has a range of 600, and position 0.5 moves it up by 300. Content that fits has range
        // 0 and stays put.
        var content = Resolve(rt, parts.Column, parts.Row, parentRect, Vector2.Zero);
        var range = scroll.Vertical ? Math.Max(0f, content.Height - parentRect.Height) : Math.Max(0f, content.Width - parentRect.Width);
        if (ctx.RecordHits)
        {
            scroll.ScrollRange = range;
        }

        var shift = Math.Clamp(scroll.NormalizedPosition, 0f, 1f) * range;
        // Scrolling on moves vertical content up and horizontal content to the left, hence the
        // opposite signs.
        return scroll.Vertical ? new Vector2(0f, shift) : new Vector2(-shift, 0f);
    }

    /// <summary>
    /// All four corners are needed: the Y flip alone swaps top and bottom, and under rotation any
    /// corner may be the outermost.
    /// </summary>
    internal static Rect ScreenBounds(Rect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// A matrix that flattens the element, as a scale of 0 does, has no inverse, and identity takes
    /// the place of the unusable result.
    /// </summary>
    private static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : Matrix3x2.Identity;

    private static Color Multiply(Color a, Color b, float alpha) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A * alpha);
}
