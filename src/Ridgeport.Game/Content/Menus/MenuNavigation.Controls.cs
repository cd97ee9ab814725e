/*
 * Answers which controls can take the focus and which one lies in a given direction, and draws the
 * frame round the focused one. CollectControls rebuilds the shared controls list; Nearest takes
 * and returns indexes into it, so the list must be fresh before Nearest runs. PlaceFrame only
 * reflects showFrame and focused, so it has to be called after either of them changes.
 */
namespace Ridgeport.Game.Content.Menus;

// Finding the scope's controls, the nearest one in a direction, and the focus frame.
public sealed partial class MenuNavigation
{
    private const float FrameThickness = 4f;
    private static readonly Color FrameColour = new(1f, 0.82f, 0.2f);

    private GameObject? frame;

    private static bool IsUsable(Component control)
    {
        if (!control.IsActiveAndEnabled || !CanvasGroup.AllowsInteraction(control.GameObject))
        {
            return false;
        }

        return control switch
        {
            Button b => b.Interactable,
            Toggle t => t.Interactable,
            Slider s => s.Interactable,
            Dropdown d => d.Interactable,
            _ => false,
        };
    }

    /// <summary>
    /// Starts at the control's own object and passes over disabled scopes. EnsureFocus compares the
    /// result with the current scope, so a control belonging to a scope nested inside it does not
    /// keep the focus.
    /// </summary>
    private static MenuFocusScope? NearestScope(Component control)
    {
        for (var t = control.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<MenuFocusScope>();
            if (s != null && s.IsActiveAndEnabled)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The usable controls of the scope in hierarchy order, leaving out those of scopes inside it.</summary>
    private void CollectControls()
    {
        controls.Clear();
        if (scope != null)
        {
            Collect(scope.Transform, isRoot: true);
        }
    }

    private void Collect(Transform t, bool isRoot)
    {
        var go = t.GameObject;
        // The root carries the scope itself, so without the isRoot exemption the walk would end at
        // once. An inactive object cuts off its whole branch.
        if (!go.ActiveSelf || (!isRoot && go.GetComponent<MenuFocusScope>() != null))
        {
            return;
        }

        foreach (var c in go.Components)
        {
            // The type pattern binds before the &&, so IsUsable is asked for all four types. The
            // break lets one object add at most one control.
            if (c is Button or Toggle or Slider or Dropdown && IsUsable(c))
            {
                controls.Add(c);
                break;
            }
        }

        foreach (var child in t.Children)
        {
            Collect(child, isRoot: false);
        }
    }

    /// <summary>The closest control whose centre lies towards <paramref name="direction"/>; list order when nothing is laid out yet.</summary>
    private int Nearest(int current, Vector2 direction)
    {
        var from = CentreOf(controls[current]);
        if (from is null)
        {
            // Right and down step forward in the list, left and up step back. There is no
            // wrapping: past either end the result is -1 and Move leaves the focus alone.
            var sequential = current + (direction.X + direction.Y > 0f ? 1 : -1);
            return sequential >= 0 && sequential < controls.Count ? sequential : -1;
        }

        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            if (i == current || CentreOf(controls[i]) is not { } to)
            {
                continue;
            }

            var offset = to - from.Value;
            var along = Vector2.Dot(offset, direction);
            // Drops controls that are behind, level with the current one, or no more than 1 unit
            // ahead.
            if (along <= 1f)
            {
                continue;
            }

            // The cross product is the sideways miss, a true distance only while direction has
            // length 1. It counts double: moving right, an offset of (100, 0) scores 100 and beats
            // (50, 40) with 50 + 2 * 40 = 130. On a tie the earlier control in the list stays.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private static Vector2? CentreOf(Component control)
    {
        var rect = control.GetComponent<RectTransform>();
        return rect != null && rect.LaidOutFrame > 0 ? rect.ScreenRect.Center : null;
    }

    /// <summary>Puts the frame round the focused control, or hides it.</summary>
    private void PlaceFrame()
    {
        if (!showFrame || focused == null || !focused.IsActiveAndEnabled)
        {
            if (frame != null)
            {
                frame.SetActive(false);
            }

            return;
        }

        if (frame == null)
        {
            frame = BuildFrame();
        }

        // As a child of the focused control the single frame follows its place and size. Passing
        // false keeps the frame's local offsets instead of its old place on screen.
        frame.Transform.SetParent(focused.Transform, worldPositionStays: false);
        frame.SetActive(true);
    }

    private static GameObject BuildFrame()
    {
        var root = new GameObject("FocusFrame");
        root.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            // With stretched anchors this is added to the control's size: 4 * 4 = 16 units wider
            // and taller, so the frame stands clear of it.
            r.SizeDelta = new Vector2(4f * FrameThickness, 4f * FrameThickness);
        });
        Edge(root.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, FrameThickness));
        Edge(root.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, FrameThickness));
        Edge(root.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(FrameThickness, 0f));
        Edge(root.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(FrameThickness, 0f));
        return root;
    }

    /// <summary>
    /// A size of 0 on the axis where the anchors differ makes the edge span the full side; the
    /// other axis gives its thickness, centred on the border.
    /// </summary>
    private static void Edge(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = new GameObject(name, parent);
        edge.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = size;
        });
        edge.AddComponent<Image>(i =>
        {
            i.Color = FrameColour;
            // Keeps the frame from catching clicks meant for the controls.
            i.RaycastTarget = false;
        });
    }
}
