/*
 * Turns one laid-out element into draw commands and pointer areas. VisitElement calls
 * PrepareControls first, which updates the parts a control drives and picks a tint, and then
 * EmitGraphics, which draws the image and the text above it. Shapes are computed in the element's
 * own Y-up space, and every vertex goes through toScreen just before it enters the draw list. On
 * recording passes the same walk fills hits and frames, whose inverted matrices take a screen
 * point back into the element's space.
 */
using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Filled in drawing order on recording passes, so of two overlapping areas the later entry
    /// belongs to what was drawn on top.
    /// </summary>
    private readonly List<HitArea> hits = new();
    /// <summary>
    /// Holds sliders and scroll rects, with what is needed to turn a pointer position into a place
    /// inside them.
    /// </summary>
    private readonly List<InteractiveFrame> frames = new();

    private enum HitKind
    {
        Graphic,
        DropdownItem,
        DropdownBlocker,
    }

    /// <summary>Number of areas that take the pointer in the latest layout.</summary>
    public int HitAreaCount => hits.Count;

    /// <summary>Sets up toggles, sliders and drop-downs before drawing; returns the tint of the object's own image.</summary>
    private Color PrepareControls(GameObject go, in UIParts parts, Rect local, Matrix3x2 toScreen, Inherited inherited, LayoutContext ctx)
    {
        // Each enabled control overwrites the tint, so on an object with several the last one
        // checked here decides.
        var tint = Color.White;
        if (parts.Button is { Enabled: true } button)
        {
            tint = StateTint(go, button.Colors, button.Interactable && inherited.Interactable);
        }

        if (parts.Toggle is { Enabled: true } toggle)
        {
            if (toggle.Graphic is { } check)
            {
                check.HiddenByToggle = !toggle.IsOn;
            }

            tint = StateTint(go, ColorBlock.Default, toggle.Interactable && inherited.Interactable);
        }

        if (parts.Slider is { Enabled: true } slider)
        {
            // The anchors are written before the children are visited, so a fill or handle below
            // the slider is resolved with this pass's value. At 0.25 the fill spans the left
            // quarter of its parent, while the handle's two X anchors coincide and its width comes
            // from SizeDelta.X alone.
            var n = slider.NormalizedValue;
            if (slider.FillRect is { } fill)
            {
                fill.AnchorMin = Vector2.Zero;
                fill.AnchorMax = new Vector2(n, 1f);
            }

            if (slider.HandleRect is { } handle)
            {
                handle.AnchorMin = new Vector2(n, 0f);
                handle.AnchorMax = new Vector2(n, 1f);
            }

            tint = StateTint(go, ColorBlock.Default, slider.Interactable && inherited.Interactable);
            if (ctx.RecordHits)
            {
                frames.Add(new InteractiveFrame(slider, Invert(toScreen), local));
            }
        }

        if (parts.Dropdown is { Enabled: true } dropdown)
        {
            if (dropdown.CaptionText is { } caption)
            {
                var label = dropdown.Value < dropdown.Options.Count ? dropdown.Options[dropdown.Value] : string.Empty;
                // Compares references, not characters, so the check costs nothing on long labels
                // and the caption is written only when the string object differs.
                if (!ReferenceEquals(caption.Value, label))
                {
                    caption.Value = label;
                }
            }

            var interactable = dropdown.Interactable && inherited.Interactable;
            // The list cannot be drawn here, since later elements would cover it. Its place is
            // kept for LayoutCanvas, and if several drop-downs are expanded, the last one visited
            // wins.
            if (dropdown.IsExpanded && interactable)
            {
                ctx.OpenDropdown = dropdown;
                ctx.OpenDropdownMatrix = toScreen;
                ctx.OpenDropdownRect = local;
            }

            tint = StateTint(go, ColorBlock.Default, interactable);
        }

        return tint;
    }

    /// <summary>
    /// Disabled beats pressed, and pressed beats highlighted. A held press keeps its colour even
    /// when hoverTarget has moved to another object.
    /// </summary>
    private Color StateTint(GameObject go, ColorBlock colors, bool interactable)
    {
        if (!interactable)
        {
            return colors.DisabledColor;
        }

        if (ReferenceEquals(pressTarget, go) && pointerHeld)
        {
            return colors.PressedColor;
        }

        return ReferenceEquals(hoverTarget, go) ? colors.HighlightedColor : colors.NormalColor;
    }

    /// <summary>
    /// The tint colours the image only, while the inherited alpha fades both image and text. An
    /// image's pointer area is the whole local rectangle, even where PreserveAspect or a partial
    /// fill draws less.
    /// </summary>
    private void EmitGraphics(GameObject go, in UIParts parts, Rect local, Matrix3x2 toScreen, Inherited inherited, Color tint, LayoutContext ctx)
    {
        if (parts.Image is { Enabled: true } image && !image.HiddenByToggle)
        {
            EmitImage(ctx.List, image, local, toScreen, Multiply(image.Color, tint, inherited.Alpha));
            if (ctx.RecordHits && inherited.Blocks && image.RaycastTarget)
            {
                AddHit(go, toScreen, local, inherited, image, HitKind.Graphic, -1, null, ctx);
            }
        }

        if (parts.Text is { Enabled: true } text && !string.IsNullOrEmpty(text.Value))
        {
            EmitText(ctx.List, text.Layout, text.Value, text.FontSize, text.Alignment, text.Wrap, text.Bold, local, toScreen, text.Color.WithAlpha(text.Color.A * inherited.Alpha));
            if (ctx.RecordHits && inherited.Blocks && text.RaycastTarget)
            {
                AddHit(go, toScreen, local, inherited, null, HitKind.Graphic, -1, null, ctx);
            }
        }
    }

    private void AddHit(GameObject go, Matrix3x2 toScreen, Rect local, Inherited inherited, Image? alphaSource, HitKind kind, int item, Dropdown? dropdown, LayoutContext ctx) =>
        hits.Add(new HitArea(go, Invert(toScreen), local, inherited.HasClip, inherited.Clip, alphaSource, ctx.Canvas, kind, item, dropdown));

    private static void EmitImage(UIDrawList list, Image image, Rect rect, Matrix3x2 toScreen, Color color)
    {
        // Fits the sprite's proportions into the rectangle and centres the result: a square sprite
        // in 200 by 100 gives w = min(200, 100 * 1) = 100 and h = 100. The size checks keep zero
        // out of both divisions.
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } sprite && rect.Width > 0f && rect.Height > 0f)
        {
            var aspect = sprite.Width / (float)sprite.Height;
            var w = Math.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            rect = new Rect(rect.Center.X - (w * 0.5f), rect.Center.Y - (h * 0.5f), w, h);
        }

        // Comes before the fill test, so a round window ignores FillAmount.
        if (image.Type == ImageType.RoundWindow)
        {
            EmitRoundWindow(list, image, rect, toScreen, color);
            return;
        }

        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            EmitPart(list, rect, rect, toScreen, color, image.Sprite);
            return;
        }

        var f = image.FillAmount;
        if (f <= 0f)
        {
            return;
        }

        // Here f lies strictly between 0 and 1. The part shrinks while the full rectangle is still
        // passed for the sprite coordinates, so the picture is cropped and not squeezed. With
        // width 200 and f = 0.25, the part is 50 wide, at the right edge for origin 1 and at the
        // left otherwise.
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * f;
                EmitPart(list, image.FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height), rect, toScreen, color, image.Sprite);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * f;
                EmitPart(list, image.FillOrigin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h), rect, toScreen, color, image.Sprite);
                break;
            default:
                EmitRadial(list, image, rect, toScreen, color, f);
                break;
        }
    }

    /// <summary>Sprite coordinate of a point of <paramref name="full"/> (origin top left of the picture).</summary>
    private static Vector2 UvOf(Vector2 p, Rect full) =>
        new(full.Width > 0f ? (p.X - full.X) / full.Width : 0f, full.Height > 0f ? 1f - ((p.Y - full.Y) / full.Height) : 0f);

    /// <summary>
    /// Transforms each corner by itself, so a rotated element gives a rotated quad. Sprite
    /// coordinates are measured against full, and UvOf turns Y over: the bottom edge of full gets 1
    /// and the top edge 0.
    /// </summary>
    private static void EmitPart(UIDrawList list, Rect part, Rect full, Matrix3x2 toScreen, Color color, Sprite? sprite)
    {
        var bl = part.Min;
        var tl = new Vector2(part.XMin, part.YMax);
        var tr = part.Max;
        var br = new Vector2(part.XMax, part.YMin);
        list.Quad(
            Vector2.Transform(bl, toScreen),
            Vector2.Transform(tl, toScreen),
            Vector2.Transform(tr, toScreen),
            Vector2.Transform(br, toScreen),
            color,
            sprite,
            UvOf(bl, full),
            UvOf(tl, full),
            UvOf(tr, full),
            UvOf(br, full));
    }

    /// <summary>A pie from the image's centre, starting at its fill origin, as a fan of the rectangle's edge points.</summary>
    private static void EmitRadial(UIDrawList list, Image image, Rect rect, Matrix3x2 toScreen, Color color, float amount)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        // The mask wraps the origin into 0 to 3: bottom, right, top and left, as angles on a Y-up
        // plane.
        var start = (image.FillOrigin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };

        // Clockwise on a Y-up rectangle means decreasing angles.
        var direction = image.FillClockwise ? -1f : 1f;
        var sweep = amount * MathF.PI * 2f;
        // Four slots are enough, because a rectangle has only four corners to pass.
        Span<float> corners = stackalloc float[4];
        var count = 0;
        Span<float> cornerAngles = stackalloc float[]
        {
            MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X),
        };
        foreach (var a in cornerAngles)
        {
            // Measures how far the sweep travels from the start to this corner. The remainder
            // keeps the sign of its dividend, so negative results are moved up by a full turn.
            // From the top, clockwise on a square, the top right corner is at 45 degrees and the
            // top left at 315, so a quarter fill passes only the first.
            var delta = (direction * (a - start)) % (MathF.PI * 2f);
            if (delta < 0f)
            {
                delta += MathF.PI * 2f;
            }

            if (delta > 0f && delta < sweep)
            {
                // An insertion sort by travelled angle: the fan needs its corners in sweep order,
                // while cornerAngles runs counter-clockwise from the top right. A corner exactly
                // at the end of the sweep is left out, since the end point lands there.
                var j = count++;
                while (j > 0 && corners[j - 1] > delta)
                {
                    corners[j] = corners[j - 1];
                    j--;
                }

                corners[j] = delta;
            }
        }

        var first = list.BeginShape();
        list.AddVertex(Vector2.Transform(centre, toScreen), UvOf(centre, rect));
        AddEdgePoint(list, centre, half, start, rect, toScreen);
        // Without the corners, the fan would join the start and end points by a straight line and
        // cut off what lies beyond it.
        for (var i = 0; i < count; i++)
        {
            AddEdgePoint(list, centre, half, start + (direction * corners[i]), rect, toScreen);
        }

        AddEdgePoint(list, centre, half, start + (direction * sweep), rect, toScreen);
        list.EndShape(first, color, image.Sprite);
    }

    /// <summary>The largest disc of the rectangle as one fan, each rim point showing the picture turned about <see cref="Image.WindowCentre"/>.</summary>
    private static void EmitRoundWindow(UIDrawList list, Image image, Rect rect, Matrix3x2 toScreen, Color color)
    {
        const int RimPoints = 48;
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f)
        {
            return;
        }

        var turn = image.WindowTurn * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var first = list.BeginShape();
        for (var i = 0; i < RimPoints; i++)
        {
            // Counter-clockwise round the rim (Y up); the same direction in the picture is turned clockwise by the window's turn.
            var (y, x) = MathF.SinCos(i * MathF.PI * 2f / RimPoints);
            var px = (x * cos) + (y * sin);
            var py = (-x * sin) + (y * cos);
            // The picture's vertical coordinate grows downwards, hence the minus. With a turn of
            // 90 degrees, the rim point (1, 0) gives px = 0 and py = -1, so the right of the disc
            // shows what lies below WindowCentre, and the picture appears turned
            // counter-clockwise.
            var uv = image.WindowCentre + new Vector2(px * image.WindowRadius.X, -py * image.WindowRadius.Y);
            list.AddVertex(Vector2.Transform(centre + (new Vector2(x, y) * radius), toScreen), uv);
        }

        list.EndShape(first, color, image.Sprite);
    }

    /// <summary>
    /// Follows a ray from the centre to the first side it meets, which is the smaller of the two
    /// distances. With half = (100, 50) at 45 degrees, they are about 141 and 71, so the point is
    /// (50, 50) from the centre. A ray parallel to a side gets MaxValue in place of a division by
    /// nearly zero.
    /// </summary>
    private static void AddEdgePoint(UIDrawList list, Vector2 centre, Vector2 half, float angle, Rect rect, Matrix3x2 toScreen)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        var p = centre + (dir * MathF.Min(tx, ty));
        list.AddVertex(Vector2.Transform(p, toScreen), UvOf(p, rect));
    }

    private void EmitText(UIDrawList list, TextLayout layout, string value, float fontSize, TextAnchor alignment, bool wrap, bool bold, Rect local, Matrix3x2 toScreen, Color color)
    {
        // Lines are broken and measured again only when an input of the layout has changed.
        // Sharing one TextLayout between two different texts would rebuild it at each call.
        if (!layout.Matches(value, fontSize, local.Width, wrap, TextMeasurer))
        {
            layout.Build(value, fontSize, local.Width, wrap, TextMeasurer);
        }

        var total = layout.Height;
        var alignY = AlignY(alignment);
        // The unused height is split by alignY: a 40-high text in a 100-high rectangle starts 30
        // below the top when centred. A text taller than the rectangle makes this negative and
        // overhangs evenly when centred.
        var top = local.YMax - ((local.Height - total) * alignY);
        var alignX = AlignX(alignment);
        var first = list.BeginText();
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = local.XMin + ((local.Width - lines[i].Width) * alignX);
            var y = top - (i * layout.LineHeight);
            list.AddVertex(Vector2.Transform(new Vector2(x, y), toScreen), Vector2.Zero);
        }

        // Lines are measured in local units, so the font size must grow by the length of the
        // transformed Y axis: 14 at a scale of 2 is drawn at 28. The angle is that of the
        // transformed X axis in Y-down pixels, so an element turned 30 degrees counter-clockwise
        // gives -30.
        var yScale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * 180f / MathF.PI;
        list.EndText(first, layout, fontSize * yScale, rotation, color, bold);
    }

    /// <summary>
    /// Local is in the target's own space and is meant for points taken through ScreenToLocal,
    /// whereas Clip is in screen pixels. Item is -1 except for a drop-down's items, and AlphaSource
    /// is set only for images.
    /// </summary>
    private readonly record struct HitArea(
        GameObject Target,
        Matrix3x2 ScreenToLocal,
        Rect Local,
        bool HasClip,
        Rect Clip,
        Image? AlphaSource,
        Canvas Canvas,
        HitKind Kind,
        int Item,
        Dropdown? Dropdown);

    private readonly record struct InteractiveFrame(Component Owner, Matrix3x2 ScreenToLocal, Rect Local);
}
