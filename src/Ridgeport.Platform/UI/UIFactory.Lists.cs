using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public static partial class UIFactory
{
    /// <summary>A drop-down showing the chosen option with a down arrow; a click opens the option list.</summary>
    public static Dropdown Dropdown(string name, Transform parent, IEnumerable<string> options, Vector2 position, Vector2 size, Vector2? anchor = null, int fontSize = 24)
    {
        var rect = Rect(name, parent, position, size, anchor);
        rect.GameObject.AddComponent<Image>(i => i.Color = Track);
        var caption = Label("Label", rect.Transform, string.Empty, fontSize, Ink, TextAnchor.MiddleLeft);

        // In from the sides only, clear of the arrow: the box keeps the full height its letters need.
        var captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.SizeDelta = new Vector2(-52f, 0f);
        captionRect.AnchoredPosition = new Vector2(-14f, 0f);
        var arrow = Text("Arrow", rect.Transform, "\u25BC", fontSize - 6, Ink, new Vector2(-22f, 0f), new Vector2(28f, size.Y), TextAnchor.MiddleCenter, new Vector2(1f, 0.5f));
        arrow.RaycastTarget = false;
        var dropdown = rect.GameObject.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.ItemFontSize = fontSize;
        });
        dropdown.Options.AddRange(options);
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view; put the entries under <paramref name="content"/>, which stacks them
    /// top to bottom <paramref name="spacing"/> apart and grows to fit them.
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 position, Vector2 size, out RectTransform content, Vector2? anchor = null, float spacing = 8f)
    {
        var rect = Rect(name, parent, position, size, anchor);
        rect.GameObject.AddComponent<Image>(i => i.Color = Surface);
        var holder = new GameObject("Content", rect.Transform);
        content = holder.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(1f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        holder.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.PaddingTop = g.PaddingBottom = g.PaddingLeft = g.PaddingRight = spacing;
            g.ResizeToContent = true;
            g.ExpandChildWidth = true;
        });
        var c = content;
        return rect.GameObject.AddComponent<ScrollRect>(s => s.Content = c);
    }

    /// <summary>A row that lays its children out left to right <paramref name="spacing"/> apart.</summary>
    public static HorizontalLayoutGroup Row(string name, Transform parent, Vector2 position, Vector2 size, float spacing, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(name, parent, position, size, anchor);
        return rect.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildAlignment = alignment;
        });
    }
}
