/*
 * Builds text labels and clickable buttons as new objects under a given parent, with Button
 * calling Label for its caption.
 */
using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>Small builders for the simulated networks' panels and banners.</summary>
internal static class AdWidgets
{
    public static Text Label(Transform parent, string name, string value, int size, Vector2 position, Vector2 extent)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = extent;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// The size is fixed at 160 by 64, so callers choose only the place. Every call adds another
    /// object, even for a name already used.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Action onClick)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(160f, 64f);
        go.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.9f);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption is a child at offset zero with the button's own extent, so it moves with the
        // button.
        var label = Label(go.Transform, "Text", caption, 28, Vector2.Zero, new Vector2(160f, 64f));
        label.Color = Color.Black;
        return button;
    }
}
