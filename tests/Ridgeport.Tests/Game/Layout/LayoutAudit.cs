using System.Numerics;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>
/// Looks at the UI as laid out for one window size and lists what a player would see as broken, by
/// object path: a text wider or taller than its box (by the real font), two usable controls on top of
/// each other, a control or text partly outside the window or cut by a box that does not scroll, a
/// control covered by something that takes its clicks, and a control below a modal dialogue that a click
/// would still reach.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>Pixels of slack: anti-aliased edges and rounding, never a visible fault.</summary>
    private const float Slack = 1.5f;

    public static List<string> Check(HeadlessHost host, int width, int height)
    {
        var metrics = FontMetrics.Load()!;
        var ui = UISystem.Of(host.World);
        ui.TextMeasurer = metrics;
        Screen.SetSize(width, height);

        // As the game does every frame: lay out, then let components that follow the window (the money bar,
        // the daily-reward strip, labels over the world) settle, and lay out what they moved.
        ui.Layout(width, height);
        host.Step(2);
        ui.Layout(width, height);

        var problems = new List<string>();
        var window = new Rect(0f, 0f, width, height);
        var controls = new List<(GameObject Go, Rect Box)>();
        var texts = new List<(GameObject Go, Rect Ink)>();
        foreach (var canvas in ui.Canvases.Where(c => c.IsActiveAndEnabled && TopCanvas(c)))
        {
            Visit(canvas.GameObject, new Clip(window, null, false), ui, metrics, (controls, texts), problems, isRoot: true);
        }

        CheckTextsApart(texts, TopModal(), problems);

        var clickable = controls.Where(c => Reaches(ui, c.Go, c.Box)).ToList();
        for (var i = 0; i < clickable.Count; i++)
        {
            for (var j = i + 1; j < clickable.Count; j++)
            {
                var (a, boxA) = clickable[i];
                var (b, boxB) = clickable[j];
                var overlap = boxA.Intersect(boxB);
                if (overlap.Width > 2f && overlap.Height > 2f && !Related(a, b))
                {
                    problems.Add(PathOf(a) + " overlaps " + PathOf(b));
                }
            }
        }

        if (TopModal() is { } modal)
        {
            foreach (var (go, box) in clickable)
            {
                if (!go.Transform.IsChildOf(modal.Transform))
                {
                    problems.Add(PathOf(go) + " can be clicked through the modal " + PathOf(modal));
                }
            }
        }
        else
        {
            // With no modal up, a control on screen that a click cannot reach is hidden under something.
            foreach (var (go, box) in controls)
            {
                if (Within(box, window) && !Reaches(ui, go, box) && ui.Raycast(box.Center) is { } cover)
                {
                    problems.Add(PathOf(go) + " is covered by " + PathOf(cover));
                }
            }
        }

        return problems.Select(p => width + "x" + height + ": " + p).ToList();
    }

    /// <summary>The modal on top: a full-screen ad, or the topmost modal dialogue or screen.</summary>
    public static GameObject? TopModal()
    {
        if (AdPanel.Current is { } ad && ad != null)
        {
            return ad.GameObject;
        }

        return MenuFocusScope.Top() is { Modal: true } scope ? scope.GameObject : null;
    }

    private static bool TopCanvas(Canvas canvas) =>
        canvas.Transform.Parent == null || canvas.Transform.Parent.GameObject.GetComponentInParent<Canvas>() == null;

    private static void Visit(GameObject go, Clip clip, UISystem ui, FontMetrics metrics, (List<(GameObject, Rect)> Controls, List<(GameObject, Rect)> Texts) found, List<string> problems, bool isRoot = false)
    {
        var controls = found.Controls;
        if (!go.ActiveSelf || (go.GetComponent<CanvasGroup>() is { Enabled: true } group && group.Alpha <= 0.01f))
        {
            return;
        }

        var rect = go.GetComponent<RectTransform>();
        var laidOut = rect != null && rect.LaidOutFrame == ui.LayoutFrame && !isRoot;
        if (laidOut)
        {
            var box = rect!.ScreenRect;
            if (IsControl(go))
            {
                // A control scrolled partly out of its list is not checked for what covers it.
                if (clip.Box is not { } list || !clip.Scrolls || Within(box, list))
                {
                    controls.Add((go, box));
                }

                CheckInside(go, box, clip, "control", problems);
            }

            if (go.GetComponent<Text>() is { Enabled: true } text && !string.IsNullOrWhiteSpace(text.Value) && text.Color.A > 0.05f)
            {
                found.Texts.Add((go, CheckText(go, text, rect, clip, metrics, problems)));
            }

            if (go.GetComponent<ScrollRect>() is { Enabled: true } scroll)
            {
                clip = clip with { Box = clip.Box is { } outer ? outer.Intersect(box) : box, Scrolls = scroll.Horizontal || scroll.Vertical };
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, clip, ui, metrics, found, problems);
        }
    }

    private static bool IsControl(GameObject go) =>
        go.Components.Any(c => c.Enabled && c is Button or Toggle or Slider or Dropdown or IPointerClickHandler or IPointerDownHandler);

    /// <summary>
    /// Outside the window is always a fault. Outside a box that clips without scrolling (the daily-reward
    /// strip) it is too; in a list that scrolls, whatever is scrolled away is simply not shown.
    /// </summary>
    private static void CheckInside(GameObject go, Rect box, Clip clip, string what, List<string> problems)
    {
        var shown = box;
        if (clip.Box is { } area)
        {
            if (clip.Scrolls)
            {
                shown = box.Intersect(area);
                if (shown.Width <= 0f || shown.Height <= 0f)
                {
                    return;
                }
            }
            else if (!Within(box, area))
            {
                problems.Add(PathOf(go) + " " + what + " is cut off by the box it sits in " + Show(box) + " vs " + Show(area));
                return;
            }
        }

        if (!Within(shown, clip.Window))
        {
            problems.Add(PathOf(go) + " " + what + " lies partly outside the window " + Show(shown));
        }
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Slack && inner.YMin >= outer.YMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>The window and the nearest box above an element that clips what it holds.</summary>
    private readonly record struct Clip(Rect Window, Rect? Box, bool Scrolls);

    /// <summary>Checks the text fits its box and lies within the window; returns where its letters are on screen.</summary>
    private static Rect CheckText(GameObject go, Text text, RectTransform rect, Clip clip, FontMetrics metrics, List<string> problems)
    {
        var local = rect.Rect;
        var lines = Wrap(text, local.Width, metrics);
        var widest = lines.Max(l => metrics.Measure(l, text.FontSize, text.Bold));
        var lineHeight = metrics.LineHeight(text.FontSize);
        var inkHeight = ((lines.Count - 1) * lineHeight) + text.FontSize;
        if (widest > local.Width + Slack)
        {
            problems.Add(PathOf(go) + " text \"" + text.Value + "\" is " + widest.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " wide in a box of " + local.Width.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }

        if (inkHeight > local.Height + Slack)
        {
            problems.Add(PathOf(go) + " text \"" + text.Value + "\" needs " + lines.Count + " lines (" + inkHeight.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " high) in a box " + local.Height.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " high");
        }

        // Where the letters are: the box's part the alignment puts them in.
        var (ax, ay) = Alignment(text.Alignment);
        var w = Math.Min(widest, local.Width);
        var h = Math.Min(inkHeight, local.Height);
        var min = new Vector2(local.XMin + ((local.Width - w) * ax), local.YMin + ((local.Height - h) * ay));
        var ink = UISystemBounds(new Rect(min.X, min.Y, w, h), rect.LocalToScreen);
        CheckInside(go, ink, clip, "text", problems);
        return ink;
    }

    /// <summary>
    /// Two texts whose letters cross read as neither (notices piled up on the HUD). Under a modal only its own
    /// texts count, the rest lie dimmed below it; labels floating over the world move with it and are left out.
    /// </summary>
    private static void CheckTextsApart(List<(GameObject Go, Rect Ink)> texts, GameObject? modal, List<string> problems)
    {
        var shown = texts.Where(t => (modal == null || t.Go.Transform.IsChildOf(modal.Transform)) && !InWorldLabels(t.Go)).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var overlap = shown[i].Ink.Intersect(shown[j].Ink);
                if (overlap.Width > 2f && overlap.Height > 2f && !Related(shown[i].Go, shown[j].Go))
                {
                    problems.Add("text " + PathOf(shown[i].Go) + " overlaps text " + PathOf(shown[j].Go));
                }
            }
        }
    }

    private static bool InWorldLabels(GameObject go) => go.Transform.Root.GameObject.Name == Ridgeport.Game.Content.Gameplay.WorldLabel.CanvasName;

    private static Rect UISystemBounds(Rect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Horizontal and vertical place of the letters in their box, 0 = left or bottom (local Y points up).</summary>
    private static (float X, float Y) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        TextAnchor.LowerRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The lines the text breaks into at <paramref name="width"/>, as the UI breaks them, measured in the text's own weight.</summary>
    private static List<string> Wrap(Text text, float width, FontMetrics metrics)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Value.Split('\n'))
        {
            var current = string.Empty;
            if (!text.Wrap)
            {
                lines.Add(paragraph);
                continue;
            }

            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && metrics.Measure(candidate, text.FontSize, text.Bold) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }

    /// <summary>Whether a click on the control's middle reaches it (nothing drawn later covers it there).</summary>
    public static bool Reaches(UISystem ui, GameObject control, Rect box)
    {
        var hit = ui.Raycast(box.Center);
        return hit != null && (hit == control || hit.Transform.IsChildOf(control.Transform)) && NearestControl(hit) == control;
    }

    private static GameObject? NearestControl(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (IsControl(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Names from the root; a name that several siblings share gets its place among them ("RewardCell[4]").</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var name = t.GameObject.Name;
            if (t.Parent is { } parent && parent.Children.Count(c => c.GameObject.Name == name) > 1)
            {
                name += "[" + parent.Children.Where(c => c.GameObject.Name == name).ToList().IndexOf(t) + "]";
            }

            parts.Insert(0, name);
        }

        return string.Join("/", parts);
    }

    private static bool Related(GameObject a, GameObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static string Show(Rect r) => "(" + r.XMin.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "," + r.YMin.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + ")-(" + r.XMax.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "," + r.YMax.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + ")";
}
