using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// The level drawn over the city for the editor: the start as an arrow, each target as a disc in its kind's
/// colour joined to the next by a line, the bays as green boxes, the selected piece ringed in white, and a
/// number over every marker. Rebuilt when the draft or the selection changes; sized to the view's height
/// so markers stay the same size on screen at every zoom.
/// </summary>
public sealed class EditorMarkers : Component
{
    /// <summary>A marker's width in window pixels at any zoom.</summary>
    private const float MarkerPixels = 30f;

    /// <summary>Height above the street (or deck) the markers float at, over the cars and lamp posts.</summary>
    private const float Lift = 6f;

    /// <summary>Pixels from a marker's centre a click still picks it.</summary>
    public const float PickPixels = 24f;

    private static readonly Color StartColour = Color.FromBytes(60, 140, 255);
    private static readonly Color LineColour = new(1f, 1f, 1f, 0.75f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Color TagColour = new(0.08f, 0.1f, 0.14f, 0.85f);
    private const float LabelOffset = 20f;

    private readonly List<(EditorSelection Piece, Vector3 At, Text? Label)> pieces = new();
    private readonly List<Transform> markers = new();
    private readonly List<Transform> sized = new();
    private int builtVersion = -1;
    private EditorSelection builtSelection;
    private float sizedFor;

    /// <summary>The canvas the numbers go on; set by the scene.</summary>
    public Canvas LabelCanvas = null!;

    public Camera Camera = null!;

    /// <summary>
    /// Shows <paramref name="piece"/> under the pointer while it is dragged (where it lands is worked out on release);
    /// a refused move puts it back with the next rebuild.
    /// </summary>
    public void Drag(EditorSelection piece, Vector3 ground)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Piece == piece)
            {
                var at = new Vector3(ground.X, pieces[i].At.Y, ground.Z);
                markers[i].Position = at;
                pieces[i] = pieces[i] with { At = at };
            }
        }
    }

    /// <summary>Draws the level afresh next frame, as the draft holds it.</summary>
    public void Redraw() => builtVersion = -1;

    protected override void LateUpdate()
    {
        var draft = LevelEditorSession.Draft;
        var view = LevelEditorSession.View;
        if (draft.Version != builtVersion || LevelEditorSession.Selection != builtSelection)
        {
            Rebuild(draft, LevelEditorSession.Selection);
        }

        if (view is not null && view.Height != sizedFor)
        {
            Resize(view);
        }

        PlaceLabels();
    }

    /// <summary>The piece under window point <paramref name="pixel"/>, the nearest within reach.</summary>
    public EditorSelection? PieceAt(Vector2 pixel)
    {
        EditorSelection? best = null;
        var bestDistance = PickPixels;
        foreach (var (piece, at, _) in pieces)
        {
            var screen = Camera.WorldToScreenPoint(at);
            var distance = Vector2.Distance(new Vector2(screen.X, screen.Y), pixel);
            if (screen.Z > 0f && distance < bestDistance)
            {
                (best, bestDistance) = (piece, distance);
            }
        }

        return best;
    }

    private void Rebuild(LevelDraft draft, EditorSelection selection)
    {
        builtVersion = draft.Version;
        builtSelection = selection;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).GameObject);
        }

        foreach (var (_, _, label) in pieces)
        {
            if (label != null)
            {
                Destroy(label.Transform.Parent!.GameObject);
            }
        }

        pieces.Clear();
        markers.Clear();
        sized.Clear();
        sizedFor = 0f;

        Add(EditorSelection.Start, draft.Start.Position(Lift), StartColour, "S", draft.Start.Heading, PrimitiveShape.Box, selection);
        if (draft.IsPassengerLevel)
        {
            var bay = TargetPalette.Bay.WithAlpha(1f);
            if (draft.Pickup is { } pickup)
            {
                Add(new EditorSelection(EditorPiece.Pickup), pickup.Position(Lift), bay, "P", pickup.Heading, PrimitiveShape.Box, selection);
            }

            if (draft.Dropoff is { } dropoff)
            {
                Add(new EditorSelection(EditorPiece.Dropoff), dropoff.Position(Lift), bay, "D", dropoff.Heading, PrimitiveShape.Box, selection);
            }

            return;
        }

        var colour = TargetPalette.Kinds[(int)draft.Kind];
        Vector3? previous = null;
        for (var i = 0; i < draft.Targets.Count; i++)
        {
            var t = draft.Targets[i];
            var at = new Vector3(t.X, (t.Elevated ? CityBuilder.StuntDeckHeight : 0f) + Lift, t.Z);
            if (previous is { } from)
            {
                Line(from, at);
            }

            Add(new EditorSelection(EditorPiece.Target, i), at, colour, Number(i), 0f, PrimitiveShape.Cylinder, selection);
            previous = at;
        }
    }

    private void Add(EditorSelection piece, Vector3 at, Color colour, string label, float heading, PrimitiveShape shape, EditorSelection selection)
    {
        var marker = ShapeFactory.Shape(Transform, $"{piece.Piece} {piece.Index + 1}", shape, at, Vector3.One, colour, isStatic: false, yaw: heading);
        sized.Add(marker.Transform);
        if (piece == selection)
        {
            var ring = ShapeFactory.Shape(Transform, "Selected", PrimitiveShape.Cylinder, at - new Vector3(0f, 0.6f, 0f), Vector3.One, Color.White, isStatic: false);
            sized.Add(ring.Transform);
        }

        // White on a dark tag, readable over roofs, pavements and grass alike.
        var tag = UIFactory.Image("Label " + label, LabelCanvas.Transform, TagColour, Vector2.Zero, new Vector2(12f + (label.Length * 13f), 28f), BottomLeft);
        tag.RaycastTarget = false;
        var text = UIFactory.Label("Text", tag.Transform, label, 20, Color.White);
        text.Bold = true;
        pieces.Add((piece, at, text));
        markers.Add(marker.Transform);
    }

    private void Line(Vector3 from, Vector3 to)
    {
        var middle = (from + to) / 2f;
        var length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
        var line = ShapeFactory.Shape(Transform, "Line", PrimitiveShape.Box, middle - new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, length), LineColour, isStatic: false, yaw: yaw);
        sized.Add(line.Transform);
    }

    /// <summary>Widths follow the view's height; a line keeps its length, a marker stays round.</summary>
    private void Resize(EditorView view)
    {
        sizedFor = view.Height;
        var metres = MathF.Max(3f, MarkerPixels * view.MetresPerPixel(Camera));
        foreach (var t in sized)
        {
            t.LocalScale = t.Name switch
            {
                "Line" => new Vector3(metres * 0.18f, 0.2f, t.LocalScale.Z),
                "Selected" => new Vector3(metres * 1.5f, 0.4f, metres * 1.5f),
                "Start 1" or "Pickup 1" or "Dropoff 1" => new Vector3(metres * 0.7f, 1f, metres * 1.3f),
                _ => new Vector3(metres, 1f, metres),
            };
        }
    }

    private void PlaceLabels()
    {
        var scale = LabelCanvas.ScaleFactor > 0f ? LabelCanvas.ScaleFactor : 1f;
        foreach (var (_, at, label) in pieces)
        {
            if (label == null)
            {
                continue;
            }

            var screen = Camera.WorldToScreenPoint(at);
            var tag = label.Transform.Parent!.GameObject;
            // Numbers stay whole inside the window, or are not shown.
            var inside = screen.Z > 0f && screen.X > 30f && screen.Y > 40f && screen.X < Screen.Width - 60f && screen.Y < Screen.Height - 30f;
            if (tag.ActiveSelf != inside)
            {
                tag.SetActive(inside);
            }

            if (inside)
            {
                // Up and to the right of the marker, which stays in sight under it.
                tag.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((screen.X / scale) + LabelOffset, ((Screen.Height - screen.Y) / scale) + LabelOffset);
            }
        }
    }

    private static string Number(int index) => (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
