using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// The editor scene's hand on the level: pans and zooms the view (WASD, a drag on the map, the wheel, - and =),
/// turns a click on the map into the chosen tool's operation and a drag of a marker into a move, and keeps the
/// panels' texts in step with the draft. Split by concern: the map pointer and keys here, the buttons'
/// operations, the panels' texts.
/// </summary>
public sealed partial class LevelEditorController : Component
{
    /// <summary>Pixels the pointer may wander while pressed and still count as a click rather than a drag.</summary>
    private const float ClickSlack = 6f;

    /// <summary>Screen heights a second the keys pan by.</summary>
    private const float PanSpeed = 0.9f;

    private Vector2 pressedAt;
    private Vector2 lastPointer;
    private bool pressedOnMap;
    private bool dragging;
    private EditorSelection? pressedPiece;

    public Camera Camera = null!;

    public EditorMarkers Markers = null!;

    /// <summary>The name being typed, while the player names the level.</summary>
    public LevelNameEntry? NameEntry;

    private static LevelDraft Draft => LevelEditorSession.Draft;

    private EditorView View => LevelEditorSession.View ??= StartView();

    protected override void Start()
    {
        // A workspace, not a menu: the banner would sit over the messages.
        AdInitializer.HideBannerView();
        View.Apply(Camera.Transform);
        TakePendingDrive();
        Refresh();
    }

    protected override void Update()
    {
        if (NameEntry != null && NameEntry.IsTyping)
        {
            return;
        }

        var before = (View.X, View.Z, View.Height);
        Keys();
        Pointer();
        if ((View.X, View.Z, View.Height) != before)
        {
            View.Apply(Camera.Transform);
        }

        RefreshIfChanged();
    }

    private void Keys()
    {
        var step = PanSpeed * View.Height * Time.UnscaledDeltaTime;
        var east = (Input.GetKey("d") ? 1f : 0f) - (Input.GetKey("a") ? 1f : 0f);
        var north = (Input.GetKey("w") ? 1f : 0f) - (Input.GetKey("s") ? 1f : 0f);
        if (east != 0f || north != 0f)
        {
            var map = ContentLibrary.City;
            View.Pan(east * step, north * step, map.Width, map.Depth);
        }

        if (Input.GetKey("="))
        {
            View.Zoom(MathF.Pow(0.4f, Time.UnscaledDeltaTime));
        }

        if (Input.GetKey("-"))
        {
            View.Zoom(MathF.Pow(2.5f, Time.UnscaledDeltaTime));
        }

        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && !EventSystem.IsPointerOverGameObject())
        {
            View.Zoom(MathF.Pow(0.85f, wheel));
        }
    }

    /// <summary>A press on the map: a click places or selects, a drag from a marker moves it, any other drag pans.</summary>
    private void Pointer()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            pressedOnMap = !EventSystem.IsPointerOverGameObject();
            pressedAt = lastPointer = pointer;
            dragging = false;
            pressedPiece = pressedOnMap ? Markers.PieceAt(pointer) : null;
        }

        if (!pressedOnMap)
        {
            return;
        }

        if (Input.GetMouseButton(0))
        {
            dragging |= Vector2.Distance(pointer, pressedAt) > ClickSlack;
            if (dragging && pressedPiece is { } held && EditorView.GroundAt(Camera, pointer) is { } under)
            {
                Markers.Drag(held, under);
            }
            else if (dragging && pressedPiece is null)
            {
                var metres = View.MetresPerPixel(Camera);
                var map = ContentLibrary.City;
                View.Pan(-(pointer.X - lastPointer.X) * metres, (pointer.Y - lastPointer.Y) * metres, map.Width, map.Depth);
            }

            lastPointer = pointer;
        }

        if (Input.GetMouseButtonUp(0))
        {
            pressedOnMap = false;
            var ground = EditorView.GroundAt(Camera, pointer);
            if (pressedPiece is { } piece)
            {
                LevelEditorSession.Selection = piece;
                if (dragging && ground is { } to)
                {
                    Show(MovePiece(piece, to.X, to.Z));
                    Markers.Redraw();
                }
                else
                {
                    Show(EditResult.Ok(Describe(piece) + " selected."));
                }
            }
            else if (!dragging && ground is { } at)
            {
                Show(UseTool(at.X, at.Z));
            }
        }
    }

    private static EditorView StartView()
    {
        var start = Draft.Start;
        return new EditorView(start.X, start.Z + 60f, 260f);
    }
}
