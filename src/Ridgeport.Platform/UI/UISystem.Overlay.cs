/*
 * Runs the immediate-mode overlay: drawers issue labels, boxes and buttons each frame, and the
 * resulting operations are stored and drawn later. RunImmediateGui empties the stored operations,
 * calls each drawer's OnGUI and then swaps the rectangle lists; during those calls the Overlay
 * methods add operations, and OverlayButton answers at once whether it was clicked. AppendOverlay
 * turns the stored operations into draw commands and can be repeated without running the drawers
 * again.
 */
using System.Numerics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    public const int OverlayFontSize = 14;

    private readonly List<IImmediateGui> drawers = new();
    private readonly List<IImmediateGui> passBuffer = new();
    private readonly List<OverlayOp> overlay = new();
    /// <summary>
    /// Paired with overlay by index and kept between passes, so a text that stays at the same
    /// position in the list need not be measured again.
    /// </summary>
    private readonly List<TextLayout> overlayLayouts = new();
    /// <summary>
    /// The rectangles of the last finished pass, which OverlayContains searches, while
    /// overlayRectsNext collects those of the running one. Labels are in neither, so they do not
    /// take the pointer.
    /// </summary>
    private List<Rect> overlayRects = new();
    private List<Rect> overlayRectsNext = new();
    /// <summary>
    /// Buttons have no identity but their rectangle. One that moves or changes size while held
    /// therefore loses its press, and two with equal rectangles share it.
    /// </summary>
    private Rect? overlayPress;

    private enum OverlayKind
    {
        Label,
        Box,
        Button,
    }

    internal void AddOverlayDrawer(IImmediateGui drawer)
    {
        // A drawer registered twice would have its OnGUI run twice in each pass.
        if (!drawers.Contains(drawer))
        {
            drawers.Add(drawer);
        }
    }

    internal void RemoveOverlayDrawer(IImmediateGui drawer) => drawers.Remove(drawer);

    /// <summary>Runs every registered overlay drawer once; the host calls it after each frame's updates.</summary>
    public void RunImmediateGui()
    {
        overlay.Clear();
        overlayRectsNext.Clear();
        passBuffer.Clear();
        // The loop walks a copy, because an OnGUI call or the removal below may change drawers,
        // and changing a list while it is enumerated throws. A drawer added during a pass first
        // runs in the next one.
        passBuffer.AddRange(drawers);
        foreach (var drawer in passBuffer)
        {
            if (drawer is Scenes.Component component)
            {
                if (component.IsDestroyed)
                {
                    drawers.Remove(drawer);
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
            }

            // Reset for each drawer, so that settings made by one do not carry over to the next.
            ImmediateGui.FontSize = OverlayFontSize;
            ImmediateGui.TextColor = Color.White;
            try
            {
                drawer.OnGUI();
            }
            catch (Exception e)
            {
                // One failing drawer does not stop the others, and what it issued before the
                // exception stays in the overlay.
                Debug.LogError($"OnGUI of {drawer.GetType().Name} failed: {e}");
            }
        }

        (overlayRects, overlayRectsNext) = (overlayRectsNext, overlayRects);
        // The press must outlive the frame of the release, because OverlayButton compares against
        // it there. It is dropped on the first pass with the button neither held nor just
        // released.
        if (!world.Input.GetMouseButton(0) && !world.Input.GetMouseButtonUp(0))
        {
            overlayPress = null;
        }
    }

    private bool OverlayContains(Vector2 p)
    {
        foreach (var r in overlayRects)
        {
            if (r.Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    internal void OverlayLabel(Rect rect, string text) =>
        overlay.Add(new OverlayOp(OverlayKind.Label, rect, text, ImmediateGui.FontSize, ImmediateGui.TextColor, false, false));

    internal void OverlayBox(Rect rect, string text)
    {
        overlayRectsNext.Add(rect);
        overlay.Add(new OverlayOp(OverlayKind.Box, rect, text, ImmediateGui.FontSize, ImmediateGui.TextColor, false, false));
    }

    /// <summary>
    /// A click needs both the press and the release inside the same rectangle, so dragging off a
    /// button before letting go cancels it. If buttons overlap, the last one issued takes the
    /// press.
    /// </summary>
    internal bool OverlayButton(Rect rect, string text)
    {
        var input = world.Input;
        var p = input.MousePosition;
        var inside = rect.Contains(p);
        overlayRectsNext.Add(rect);
        if (input.GetMouseButtonDown(0) && inside)
        {
            overlayPress = rect;
        }

        var pressedHere = overlayPress == rect;
        var clicked = input.GetMouseButtonUp(0) && inside && pressedHere;
        overlay.Add(new OverlayOp(OverlayKind.Button, rect, text, ImmediateGui.FontSize, ImmediateGui.TextColor, inside, pressedHere && inside && input.GetMouseButton(0)));
        return clicked;
    }

    /// <summary>The overlay of the latest pass in window pixels times <paramref name="scale"/> (captures draw it bigger).</summary>
    private void AppendOverlay(UIDrawList list, float scale)
    {
        var toScreen = Matrix3x2.CreateScale(scale);
        for (var i = 0; i < overlay.Count; i++)
        {
            var op = overlay[i];
            // Each operation gets its own layout, since a shared one would be rebuilt for every
            // text.
            while (overlayLayouts.Count <= i)
            {
                overlayLayouts.Add(new TextLayout());
            }

            // Window pixels have Y down; the text emitter works with Y up, so flip each rectangle into a Y-up frame.
            var r = op.Rect;
            // For a rectangle at Y 100 with height 20, local Y 0 goes to 120 and local Y 20 to
            // 100. The scale is applied last, so it enlarges positions as well as sizes.
            var frame = new Matrix3x2(1f, 0f, 0f, -1f, r.X, r.Y + r.Height) * toScreen;
            var local = new Rect(0f, 0f, r.Width, r.Height);
            switch (op.Kind)
            {
                case OverlayKind.Box:
                    EmitPart(list, local, local, frame, new Color(0f, 0f, 0f, 0.55f), null);
                    EmitText(list, overlayLayouts[i], op.Text, op.FontSize, TextAnchor.UpperCenter, true, false, Inset(local, 4f), frame, op.Color);
                    break;
                case OverlayKind.Button:
                    var shade = op.Pressed ? 0.16f : op.Hot ? 0.36f : 0.26f;
                    // The light quad is covered by one inset by 1 on each side, which leaves a
                    // thin border visible.
                    EmitPart(list, local, local, frame, new Color(0.75f, 0.75f, 0.78f, 0.9f), null);
                    EmitPart(list, Inset(local, 1f), Inset(local, 1f), frame, new Color(shade, shade, shade + 0.02f, 0.95f), null);
                    EmitText(list, overlayLayouts[i], op.Text, op.FontSize, TextAnchor.MiddleCenter, true, false, Inset(local, 4f), frame, op.Color);
                    break;
                default:
                    EmitText(list, overlayLayouts[i], op.Text, op.FontSize, TextAnchor.UpperLeft, true, false, local, frame, op.Color);
                    break;
            }
        }
    }

    /// <summary>
    /// The lower bound of zero keeps a rectangle narrower than both insets from getting a negative
    /// size.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, Math.Max(0f, r.Width - (2f * by)), Math.Max(0f, r.Height - (2f * by)));

    /// <summary>
    /// Font size and colour are copied when the call is made, because drawing happens after the
    /// drawers may have changed the current settings.
    /// </summary>
    private readonly record struct OverlayOp(OverlayKind Kind, Rect Rect, string Text, int FontSize, Color Color, bool Hot, bool Pressed);
}
