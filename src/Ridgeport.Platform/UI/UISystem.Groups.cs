/*
 * Places the children of vertical and horizontal layout groups one after another and measures how
 * much room they need. VisitChildren hands a group's children to LayOutColumn or LayOutRow, which
 * compute a rectangle for each one and pass it to VisitElement as the forced rectangle, in place
 * of the child's own anchors. The same measurement serves Resolve when a group is sized to its
 * content, so measuring and placing must count the same children.
 */
using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Relies on SizeDelta alone, so it can be called before any child has been laid out.
    /// </summary>
    internal static float PreferredHeight(VerticalLayoutGroup g) =>
        ChildrenEndToEnd(g.Transform, g.PaddingTop + g.PaddingBottom, g.Spacing, vertical: true);

    internal static float PreferredWidth(HorizontalLayoutGroup g) =>
        ChildrenEndToEnd(g.Transform, g.PaddingLeft + g.PaddingRight, g.Spacing, vertical: false);

    /// <summary>The padding plus a group's active children laid end to end along one axis, spaced apart.</summary>
    private static float ChildrenEndToEnd(Transform group, float padding, float spacing, bool vertical)
    {
        var total = padding;
        var count = 0;
        var children = group.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // The same test decides in LayOutColumn and LayOutRow who takes a place; if the two
            // differed, the content would no longer match the measured size.
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                total += vertical ? rt.SizeDelta.Y : rt.SizeDelta.X;
                count++;
            }
        }

        // Spacing lies only between children: padding 20, three children of 30 and spacing 5 give
        // 20 + 90 + 10 = 120. The lower bound keeps an empty group at its padding, not one spacing
        // less.
        return total + (Math.Max(0, count - 1) * spacing);
    }

    /// <summary>0 for left/upper, 0.5 for centre/middle, 1 for right/lower.</summary>
    private static float AlignX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>
    /// The share of the free height that goes above the content, counted from the top although Y
    /// points up.
    /// </summary>
    private static float AlignY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    private void LayOutColumn(VerticalLayoutGroup g, IReadOnlyList<Transform> children, Rect local, Matrix3x2 toScreen, Inherited inherited, ScrollRect? scroll, LayoutContext ctx)
    {
        var innerLeft = local.XMin + g.PaddingLeft;
        var innerWidth = Math.Max(0f, local.Width - g.PaddingLeft - g.PaddingRight);
        var used = PreferredHeight(g) - g.PaddingTop - g.PaddingBottom;
        // Clamped at zero, so content that is too tall starts at the top padding and runs out at
        // the bottom, whatever the alignment.
        var free = Math.Max(0f, local.Height - g.PaddingTop - g.PaddingBottom - used);
        var cursor = local.YMax - g.PaddingTop - (free * AlignY(g.ChildAlignment));
        var alignX = AlignX(g.ChildAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var rt = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rt is null)
            {
                // A child without a rectangle fills the group's whole area and does not move the
                // cursor; an inactive one returns at once.
                VisitElement(child, local, toScreen, inherited, null, scroll, ctx);
                continue;
            }

            var w = g.ExpandChildWidth ? innerWidth : rt.SizeDelta.X;
            var h = rt.SizeDelta.Y;
            var x = innerLeft + ((innerWidth - w) * alignX);
            // The cursor stands at the next child's top edge, but a Rect starts at its bottom, so
            // the height comes off before the visit and the spacing after it.
            cursor -= h;
            VisitElement(child, local, toScreen, inherited, new Rect(x, cursor, w, h), scroll, ctx);
            cursor -= g.Spacing;
        }
    }

    /// <summary>
    /// Mirrors LayOutColumn along X, where the cursor is the next child's left edge and so moves
    /// after the visit. Heights are not stretched.
    /// </summary>
    private void LayOutRow(HorizontalLayoutGroup g, IReadOnlyList<Transform> children, Rect local, Matrix3x2 toScreen, Inherited inherited, ScrollRect? scroll, LayoutContext ctx)
    {
        var innerBottom = local.YMin + g.PaddingBottom;
        var innerHeight = Math.Max(0f, local.Height - g.PaddingTop - g.PaddingBottom);
        var used = PreferredWidth(g) - g.PaddingLeft - g.PaddingRight;
        var free = Math.Max(0f, local.Width - g.PaddingLeft - g.PaddingRight - used);
        var cursor = local.XMin + g.PaddingLeft + (free * AlignX(g.ChildAlignment));
        var alignY = AlignY(g.ChildAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var rt = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rt is null)
            {
                VisitElement(child, local, toScreen, inherited, null, scroll, ctx);
                continue;
            }

            var w = rt.SizeDelta.X;
            var h = rt.SizeDelta.Y;

            // Upper alignment puts the child at the top of the row, lower at the bottom.
            var y = innerBottom + ((innerHeight - h) * (1f - alignY));
            // With an inner height of 100 and a child of 40, y is 60 above innerBottom for upper
            // alignment, 30 for middle and 0 for lower.
            VisitElement(child, local, toScreen, inherited, new Rect(cursor, y, w, h), scroll, ctx);
            cursor += w + g.Spacing;
        }
    }
}
