/*
 * Turns one frame of mouse input into hover, press, drag, click and wheel actions on the areas
 * recorded by the last layout. ProcessPointer hit-tests once, then runs PointerDown, PointerHeld
 * and PointerUp in that order, so a press and release seen in the same call still pass through
 * each stage. PointerDown stores what was pressed in the press fields, the later stages act on
 * them, and ResetPress clears them at the next press or release. Hit indexes point into the list
 * that Layout clears, so they must not be kept across a layout.
 */
using System.Numerics;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>Window pixels the pointer must travel on a scroll view before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private GameObject? hoverTarget;
    /// <summary>
    /// The control a click would go to. It can differ from downReceiver: pressing a Button whose
    /// parent has the pointer-down handler stores the button here and the parent there.
    /// </summary>
    private GameObject? pressTarget;
    /// <summary>
    /// The object that is owed the pointer-up, wherever the pointer is by then.
    /// </summary>
    private GameObject? downReceiver;
    private Slider? dragSlider;
    private ScrollRect? dragScroll;
    private Dropdown? pressedDropdown;
    /// <summary>
    /// Item index within pressedDropdown; -1 while no item is pressed.
    /// </summary>
    private int pressedItem = -1;
    private bool pointerHeld;
    private bool eligibleForClick;
    /// <summary>
    /// Latches once the drag threshold is passed, so moving back near the press point keeps
    /// scrolling.
    /// </summary>
    private bool scrolling;
    private float scrollStart;
    private Vector2 pressPosition;

    /// <summary>The control under the pointer (for highlight tints), or null.</summary>
    public GameObject? HoveredControl => hoverTarget;

    /// <summary>
    /// Sends this frame's pointer to the UI as last laid out (what the player saw): hover, press,
    /// drag, release, click and the wheel over scroll views. Lays out first when no host did.
    /// </summary>
    public void ProcessPointer(IInputSource input)
    {
        // A layout from the previous frame is still current, because input is polled before the
        // new frame is laid out. At frame 10 a layout of frame 9 is kept, while one of frame 8 is
        // redone.
        if (LayoutFrame < world.Clock.FrameCount - 1)
        {
            Layout(Screen.Width, Screen.Height);
        }

        var p = input.MousePosition;
        var hit = HitTest(p);
        var overOverlay = OverlayContains(p);
        IsPointerOverUI = hit >= 0 || overOverlay;
        // The overlay covers the canvases, so nothing beneath it is hovered, and the check below
        // keeps a new press from reaching it.
        hoverTarget = hit >= 0 && !overOverlay ? FindControl(hits[hit].Target) : null;

        if (input.GetMouseButtonDown(0) && !overOverlay)
        {
            PointerDown(p, hit);
        }

        pointerHeld = input.GetMouseButton(0);
        if (pointerHeld)
        {
            PointerHeld(p);
        }

        if (input.GetMouseButtonUp(0))
        {
            PointerUp(p);
        }

        var wheel = input.GetAxisRaw("Mouse ScrollWheel");
        // Only Graphic areas pass the wheel on, so an open dropdown's items and blocker do not
        // scroll the view behind them. A notch of 0.1 scrolls by -1 × ScrollSensitivity.
        if (wheel != 0f && hit >= 0 && hits[hit].Kind == HitKind.Graphic && hits[hit].Target.GetComponentInParent<ScrollRect>() is { Enabled: true } scroll)
        {
            // The axis gives 0.1 per notch; wheel away from the player goes back towards the start.
            scroll.ScrollBy(-wheel * 10f * scroll.ScrollSensitivity);
        }
    }

    /// <summary>The index of the top area under window pixel <paramref name="p"/>, or -1.</summary>
    private int HitTest(Vector2 p)
    {
        // Runs backwards because areas recorded later lie on top.
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            // Objects may have been destroyed or deactivated since the layout, so both are checked
            // again. The clip is compared with the untransformed window point, unlike the local
            // rectangle below.
            if (h.Target == null || !h.Target.ActiveInHierarchy || (h.HasClip && !h.Clip.Contains(p)))
            {
                continue;
            }

            var local = Vector2.Transform(p, h.ScreenToLocal);
            if (!h.Local.Contains(local))
            {
                continue;
            }

            // A pixel fainter than the threshold lets the search go on to the area beneath. With a
            // left edge of 10, a width of 80 and the pointer at 30, u is (30 - 10) / 80 = 0.25.
            if (h.AlphaSource is { AlphaHitTestMinimumThreshold: > 0f, Sprite: { } sprite } image)
            {
                var u = (local.X - h.Local.X) / h.Local.Width;
                var v = (local.Y - h.Local.Y) / h.Local.Height;
                if (sprite.Alpha(u, v) < image.AlphaHitTestMinimumThreshold)
                {
                    continue;
                }
            }

            return i;
        }

        return -1;
    }

    /// <summary>The game object hit at window pixel <paramref name="p"/> in the latest layout (tests and tools).</summary>
    public GameObject? Raycast(Vector2 p)
    {
        var i = HitTest(p);
        return i >= 0 ? hits[i].Target : null;
    }

    private void PointerDown(Vector2 p, int hit)
    {
        ResetPress();
        if (hit < 0)
        {
            return;
        }

        var area = hits[hit];
        // Dropdown areas end here without pointer events: the blocker closes the list on press,
        // while an item waits for the release.
        switch (area.Kind)
        {
            case HitKind.DropdownBlocker:
                area.Dropdown!.Hide();
                return;
            case HitKind.DropdownItem:
                pressedDropdown = area.Dropdown;
                pressedItem = area.Item;
                return;
        }

        var target = area.Target;
        var data = EventData(p, area.Canvas);
        downReceiver = SendPointerDown(target, data);
        pressTarget = FindControl(target);
        // With no down handler, the pressed control itself is told of the release.
        downReceiver ??= pressTarget;
        eligibleForClick = true;
        pressPosition = p;

        // The slider jumps to the pointer on the press itself, before any movement.
        if (target.GetComponentInParent<Slider>() is { Enabled: true } slider && CanUse(slider.GameObject, slider.Interactable))
        {
            dragSlider = slider;
            DragSlider(slider, p);
        }

        if (target.GetComponentInParent<ScrollRect>() is { Enabled: true } scroll)
        {
            dragScroll = scroll;
            scrollStart = scroll.NormalizedPosition;
        }
    }

    private void PointerHeld(Vector2 p)
    {
        if (dragSlider is { } slider)
        {
            // The pattern above tests only the reference; this comparison also catches a slider
            // destroyed during the drag.
            if (slider == null)
            {
                dragSlider = null;
                return;
            }

            DragSlider(slider, p);
            // A held slider takes the whole drag, so a scroll view around it stays still.
            return;
        }

        if (dragScroll is not { } scroll || scroll == null)
        {
            return;
        }

        // The distance is in window pixels and must exceed the threshold: exactly 8 is still a
        // press.
        if (!scrolling && Vector2.Distance(p, pressPosition) > DragThreshold)
        {
            // A drag on a scroll view scrolls it; the press no longer counts as a click.
            scrolling = true;
            eligibleForClick = false;
        }

        // Without a frame or any range there is nothing to scroll, and the range is a divisor
        // below.
        if (scrolling && FindFrame(scroll) is { } frame && scroll.ScrollRange > 0f)
        {
            var now = Vector2.Transform(p, frame.ScreenToLocal);
            var then = Vector2.Transform(pressPosition, frame.ScreenToLocal);
            // Movement is measured from the press point in local units, so rounding does not build
            // up over frames. From a start of 0.2, a move of 50 over a range of 200 gives 0.45.
            // The horizontal sign is reversed: moving left raises the position.
            var moved = scroll.Vertical ? now.Y - then.Y : then.X - now.X;
            var next = Math.Clamp(scrollStart + (moved / scroll.ScrollRange), 0f, 1f);
            // Listeners hear only real changes, not each frame the pointer rests or pushes against
            // an end.
            if (next != scroll.NormalizedPosition)
            {
                scroll.NormalizedPosition = next;
                scroll.OnValueChanged.Invoke(next);
            }
        }
    }

    private void PointerUp(Vector2 p)
    {
        // Tested afresh, since handlers run by the press may have hidden or destroyed objects.
        var hit = HitTest(p);
        if (pressedDropdown is { } dropdown)
        {
            // A choice needs press and release on the same item of the same dropdown; releasing
            // elsewhere leaves the list open.
            if (hit >= 0 && hits[hit].Kind == HitKind.DropdownItem && ReferenceEquals(hits[hit].Dropdown, dropdown) && hits[hit].Item == pressedItem && dropdown != null)
            {
                dropdown.Value = pressedItem;
                dropdown.Hide();
            }

            ResetPress();
            return;
        }

        var data = EventData(p, hit >= 0 ? hits[hit].Canvas : null);
        if (downReceiver != null)
        {
            SendPointerUp(downReceiver, data);
        }

        // Both ends are compared as controls, so pressing a button's label and releasing on its
        // background still clicks. A drag that scrolled has already cleared eligibleForClick.
        if (eligibleForClick && pressTarget != null && hit >= 0 && hits[hit].Kind == HitKind.Graphic && ReferenceEquals(FindControl(hits[hit].Target), pressTarget))
        {
            Click(pressTarget, data);
        }

        ResetPress();
    }

    private void ResetPress()
    {
        pressTarget = null;
        downReceiver = null;
        dragSlider = null;
        dragScroll = null;
        pressedDropdown = null;
        pressedItem = -1;
        eligibleForClick = false;
        scrolling = false;
    }

    /// <summary>
    /// Built-in controls act first, so click handlers on the same object see the toggle or dropdown
    /// in its new state.
    /// </summary>
    private static void Click(GameObject go, PointerEventData data)
    {
        if (go.GetComponent<Button>() is { Enabled: true } button)
        {
            button.Press();
        }

        if (go.GetComponent<Toggle>() is { Enabled: true } toggle && CanUse(go, toggle.Interactable))
        {
            toggle.IsOn = !toggle.IsOn;
        }

        if (go.GetComponent<Dropdown>() is { Enabled: true } dropdown && CanUse(go, dropdown.Interactable))
        {
            if (dropdown.IsExpanded)
            {
                dropdown.Hide();
            }
            else
            {
                dropdown.Show();
            }
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerClickHandler handler && c.Enabled)
            {
                handler.OnPointerClick(data);
            }
        }
    }

    /// <summary>
    /// The control's own flag is not enough: an inactive ancestor or a canvas group can also block
    /// it.
    /// </summary>
    private static bool CanUse(GameObject go, bool interactable) => interactable && go.ActiveInHierarchy && CanvasGroup.AllowsInteraction(go);

    /// <summary>The nearest object at or above <paramref name="go"/> that a press means: a control or a pointer handler.</summary>
    private static GameObject? FindControl(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Interactable is not asked here, so a control that is switched off that way still
                // takes the press instead of passing it to a parent.
                if (c.Enabled && c is Button or Toggle or Dropdown or Slider or IPointerClickHandler or IPointerDownHandler or IPointerUpHandler)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Tells the nearest object at or above <paramref name="go"/> with pointer-down handlers; returns it.</summary>
    private static GameObject? SendPointerDown(GameObject go, PointerEventData data)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var handled = false;
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IPointerDownHandler handler && c.Enabled)
                {
                    handler.OnPointerDown(data);
                    handled = true;
                }
            }

            // The climb stops at the first object that had an enabled handler, after telling all
            // of that object's handlers.
            if (handled)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Does not climb: an object without an enabled up handler simply hears nothing.
    /// </summary>
    private static void SendPointerUp(GameObject go, PointerEventData data)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerUpHandler handler && c.Enabled)
            {
                handler.OnPointerUp(data);
            }
        }
    }

    private void DragSlider(Slider slider, Vector2 p)
    {
        // A slider absent from the latest layout, or with no width to divide by, keeps its value.
        if (FindFrame(slider) is not { } frame || frame.Local.Width <= 0f)
        {
            return;
        }

        var local = Vector2.Transform(p, frame.ScreenToLocal);
        // With a left edge of -100, a width of 200 and the pointer at 50, the value is 150 / 200 =
        // 0.75. Nothing is clamped here, so a pointer past the edge gives a value outside 0 to 1.
        slider.NormalizedValue = (local.X - frame.Local.X) / frame.Local.Width;
    }

    private InteractiveFrame? FindFrame(Component owner)
    {
        foreach (var f in frames)
        {
            if (ReferenceEquals(f.Owner, owner))
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>
    /// Flips Y to count from the bottom and divides by the canvas scale, or by 1 without a canvas.
    /// In a layout 600 high at scale 2, window point (200, 100) becomes (100, 250).
    /// </summary>
    private PointerEventData EventData(Vector2 p, Canvas? canvas)
    {
        var scale = canvas?.ScaleFactor ?? 1f;
        return new PointerEventData(new Vector2(p.X / scale, (LayoutSize.Y - p.Y) / scale), 0);
    }
}
