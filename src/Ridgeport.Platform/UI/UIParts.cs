/*
 * Takes a snapshot of which UI components one object carries. Of walks the object's component list
 * once, sorts the live ones by type into locals, then hands those over as a read-only struct. The
 * struct holds references, so later changes to a component's own properties show through it, but a
 * component added or destroyed afterwards does not change it; call Of again for that. A null
 * property means no live component of that kind was found.
 */
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>
/// The UI components of one object, found in a single pass over its components: a layout pass asks
/// for a dozen kinds on every element, and one look each was most of the layout's time.
/// </summary>
internal readonly struct UIParts
{
    public RectTransform? Rect { get; private init; }

    public CanvasGroup? Group { get; private init; }

    public Button? Button { get; private init; }

    public Toggle? Toggle { get; private init; }

    public Slider? Slider { get; private init; }

    public Dropdown? Dropdown { get; private init; }

    public Image? Image { get; private init; }

    public Text? Text { get; private init; }

    public ScrollRect? Scroll { get; private init; }

    public VerticalLayoutGroup? Column { get; private init; }

    public HorizontalLayoutGroup? Row { get; private init; }

    /// <summary>The first live component of each kind, as <see cref="GameObject.GetComponent{T}"/> would find it.</summary>
    public static UIParts Of(GameObject go)
    {
        RectTransform? rect = null;
        CanvasGroup? group = null;
        Button? button = null;
        Toggle? toggle = null;
        Slider? slider = null;
        Dropdown? dropdown = null;
        Image? image = null;
        Text? text = null;
        ScrollRect? scroll = null;
        VerticalLayoutGroup? column = null;
        HorizontalLayoutGroup? row = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested before the switch so that a destroyed component cannot take its kind's place:
            // with a destroyed Image at index 1 and a live one at 3, the live one is returned.
            if (c.IsDestroyed)
            {
                continue;
            }

            // Other component types match no case and are passed over. A new kind needs a
            // property, a local, a case and a line in the initializer below.
            switch (c)
            {
                case RectTransform r:
                    // The first match wins here and in the cases below: of two at indexes 0 and 2,
                    // the second leaves the local unchanged.
                    rect ??= r;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case Button b:
                    button ??= b;
                    break;
                case Toggle t:
                    toggle ??= t;
                    break;
                case Slider s:
                    slider ??= s;
                    break;
                case Dropdown d:
                    dropdown ??= d;
                    break;
                case Image im:
                    image ??= im;
                    break;
                case Text tx:
                    text ??= tx;
                    break;
                case ScrollRect sr:
                    scroll ??= sr;
                    break;
                case VerticalLayoutGroup v:
                    column ??= v;
                    break;
                case HorizontalLayoutGroup h:
                    row ??= h;
                    break;
            }
        }

        return new UIParts
        {
            Rect = rect,
            Group = group,
            Button = button,
            Toggle = toggle,
            Slider = slider,
            Dropdown = dropdown,
            Image = image,
            Text = text,
            Scroll = scroll,
            Column = column,
            Row = row,
        };
    }
}
