/*
 * Draws the open option list of a drop-down after the canvas walk has ended, so nothing in the
 * walk can cover or clip it. The work is done in the drop-down's own space, from the rectangle and
 * matrix that PrepareControls left in the layout context. On recording passes the list's areas
 * also go into hits.
 */
using System.Numerics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    private const float ItemPadding = 12f;

    /// <summary>The open option list of a drop-down: over everything else on its canvas, below it (above when there is no room).</summary>
    private void AppendDropdownList(Dropdown dropdown, LayoutContext ctx)
    {
        var m = ctx.OpenDropdownMatrix;
        var r = ctx.OpenDropdownRect;
        var count = dropdown.Options.Count;
        var itemHeight = Math.Max(20f, r.Height);
        var listRect = new Rect(r.X, r.YMin - (itemHeight * count), r.Width, itemHeight * count);
        // Screen Y grows downwards, so a YMax past ctx.Size.Y means the list runs off the bottom.
        if (ScreenBounds(listRect, m).YMax > ctx.Size.Y)
        {
            listRect = new Rect(r.X, r.YMax, r.Width, itemHeight * count);
        }

        // The blocker is added before the items, so a search from the end of hits meets an item
        // first.
        if (ctx.RecordHits)
        {
            // A press anywhere off the list closes it without reaching what lies below.
            hits.Add(new HitArea(dropdown.GameObject, Matrix3x2.Identity, new Rect(-1e6f, -1e6f, 2e6f, 2e6f), false, default, null, ctx.Canvas, HitKind.DropdownBlocker, -1, dropdown));
        }

        EmitPart(ctx.List, listRect, listRect, m, dropdown.ListColor, null);
        while (dropdown.ItemLayouts.Count < count)
        {
            dropdown.ItemLayouts.Add(new TextLayout());
        }

        for (var i = 0; i < count; i++)
        {
            // Option 0 is at the top: with three options of height 30 and YMax at -15, the items
            // start at -45, -75 and -105.
            var item = new Rect(listRect.X, listRect.YMax - ((i + 1) * itemHeight), listRect.Width, itemHeight);
            if (i == dropdown.Value)
            {
                EmitPart(ctx.List, item, item, m, dropdown.SelectedItemColor, null);
            }

            var textRect = new Rect(item.X + ItemPadding, item.Y, Math.Max(0f, item.Width - (2f * ItemPadding)), item.Height);
            EmitText(ctx.List, dropdown.ItemLayouts[i], dropdown.Options[i], dropdown.ItemFontSize, TextAnchor.MiddleLeft, false, false, textRect, m, dropdown.ItemTextColor);
            if (ctx.RecordHits)
            {
                hits.Add(new HitArea(dropdown.GameObject, Invert(m), item, false, default, null, ctx.Canvas, HitKind.DropdownItem, i, dropdown));
            }
        }
    }
}
