using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>
/// Builds ready-made UI elements as scene objects (canvas, panel, text, button, toggle, slider,
/// drop-down, scroll view), in the game's flat look. Positions are in reference pixels from the
/// anchor (default the parent's centre) to the element's centre.
/// </summary>
public static partial class UIFactory
{
    public static readonly Color Accent = new(0.13f, 0.45f, 0.86f);
    public static readonly Color Surface = new(0.1f, 0.12f, 0.16f, 0.86f);
    public static readonly Color Track = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas object filling the window, laid out at 1280 × 720 unless told otherwise.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go.AddComponent<Canvas>(c =>
        {
            c.SortingOrder = sortingOrder;
            c.ReferenceResolution = referenceResolution ?? new Vector2(1280f, 720f);
        });
    }

    /// <summary>A rectangle object under <paramref name="parent"/>, anchored at one point of the parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = anchor ?? Centre;
            r.Pivot = pivot ?? Centre;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
    }

    /// <summary>A rectangle filling its parent (less <paramref name="inset"/> on every side).</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        });
    }

    public static Image Panel(string name, Transform parent, Color color) =>
        Stretched(name, parent).GameObject.AddComponent<Image>(i => i.Color = color);

    public static Image Image(string name, Transform parent, Color color, Vector2 position, Vector2 size, Vector2? anchor = null, Sprite? sprite = null) =>
        Rect(name, parent, position, size, anchor).GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });

    public static Text Text(string name, Transform parent, string value, int fontSize, Color color, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null) =>
        Rect(name, parent, position, size, anchor).GameObject.AddComponent<Text>(t => SetText(t, value, fontSize, color, alignment));

    /// <summary>A text filling its parent; labels of buttons and the like, which let the press through to the control.</summary>
    public static Text Label(string name, Transform parent, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float inset = 0f) =>
        Stretched(name, parent, inset).GameObject.AddComponent<Text>(t =>
        {
            SetText(t, value, fontSize, color, alignment);
            t.RaycastTarget = false;
        });

    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, Vector2? anchor = null, Color? color = null, int fontSize = 26)
    {
        var rect = Rect(name, parent, position, size, anchor);
        rect.GameObject.AddComponent<Image>(i => i.Color = color ?? Accent);
        Label("Text", rect.Transform, label, fontSize, Color.White);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A toggle: a box with a check mark on the left, the label to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, bool isOn, Vector2 position, Vector2 size, Vector2? anchor = null, int fontSize = 24)
    {
        var rect = Rect(name, parent, position, size, anchor);
        rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var boxSize = Math.Min(size.Y, 36f);
        var box = Image("Background", rect.Transform, Track, new Vector2(boxSize * 0.5f, 0f), new Vector2(boxSize, boxSize), new Vector2(0f, 0.5f));
        var check = Image("Checkmark", box.Transform, Accent, Vector2.Zero, new Vector2(boxSize - 10f, boxSize - 10f), sprite: ProceduralSprites.RoundedSquare);
        var text = Text("Label", rect.Transform, label, fontSize, Color.White, new Vector2((boxSize + 10f) + ((size.X - boxSize - 10f) * 0.5f), 0f), new Vector2(size.X - boxSize - 10f, size.Y), TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
        text.RaycastTarget = false;
        return rect.GameObject.AddComponent<Toggle>(t =>
        {
            t.Graphic = check;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>A horizontal slider: a track, a fill from the left up to the value and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, float min, float max, float value, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = Rect(name, parent, position, size, anchor);
        rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var track = Rect("Background", rect.Transform, Vector2.Zero, new Vector2(0f, 10f));
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.GameObject.AddComponent<Image>(i => i.Color = Track);
        var fill = Stretched("Fill", track.Transform);
        fill.GameObject.AddComponent<Image>(i => i.Color = Accent);
        var handleSize = Math.Min(size.Y, 32f);
        var handle = Rect("Handle", rect.Transform, Vector2.Zero, new Vector2(handleSize, 0f));
        handle.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Sprite = ProceduralSprites.Circle;
            i.PreserveAspect = true;
        });
        return rect.GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
            s.FillRect = fill;
            s.HandleRect = handle;
        });
    }

    private static void SetText(Text t, string value, int fontSize, Color color, TextAnchor alignment)
    {
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
    }
}
