/*
 * Turns the editor's buttons and map clicks into changes on the shared draft, and reports how each
 * one went. An operation calls a Draft method and passes the EditResult it gets back to Show,
 * which stores the message, notes whether it is a refusal and redraws the panels. The current tool
 * and selection live in LevelEditorSession, not in this class, so every operation reads them
 * afresh. Selections hold a plain index into Draft.Targets, so adding, deleting or reordering
 * targets must also move the selection, or it would point at another target.
 */
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// The operations of the editor's buttons and map clicks, each showing what it did or why not.
public sealed partial class LevelEditorController
{
    /// <summary>
    /// CycleKind uses the enum's numeric value as an index into this array, so the kinds must be
    /// numbered from 0 without gaps.
    /// </summary>
    private static readonly MissionKind[] Kinds = Enum.GetValues<MissionKind>();

    /// <summary>The tool's operation at the cross in the middle of the view, for the keyboard.</summary>
    public void PlaceAtCross() => Show(UseTool(View.X, View.Z));

    /// <summary>
    /// The tool and selection are reset with the kind because the old ones may not exist in the new
    /// one: a passenger level has bays and no chain of targets. Both are set after Show has redrawn
    /// the panels, so their captions catch up through RefreshIfChanged on the next Update.
    /// </summary>
    public void CycleKind()
    {
        // The remainder wraps the last kind to the first: with n kinds, (n - 1 + 1) % n is 0.
        var next = Kinds[((int)Draft.Kind + 1) % Kinds.Length];
        Show(Draft.SetKind(next));
        LevelEditorSession.Tool = next == MissionKind.Passengers ? EditorTool.PlacePickup : EditorTool.AddTarget;
        LevelEditorSession.Selection = EditorSelection.Start;
    }

    public void ToggleNight() => Show(Draft.SetNight(!Draft.Night));

    /// <summary>
    /// A tool missing from the present list gives IndexOf -1, and (-1 + 1) % length is 0, so
    /// cycling then starts at the list's first tool.
    /// </summary>
    public void CycleTool()
    {
        var tools = Tools();
        var at = Array.IndexOf(tools, LevelEditorSession.Tool);
        LevelEditorSession.Tool = tools[(at + 1) % tools.Length];
        Show(EditResult.Ok(ToolHint(LevelEditorSession.Tool)));
    }

    /// <summary>Turns the selected start or bay a quarter, along its street.</summary>
    public void Turn()
    {
        Show(LevelEditorSession.Selection.Piece switch
        {
            EditorPiece.Start => Draft.TurnStart(),
            EditorPiece.Pickup => Draft.TurnBay(pickup: true),
            EditorPiece.Dropoff => Draft.TurnBay(pickup: false),
            _ => EditResult.Refuse("Targets face the way you come: select the start or a bay to turn it."),
        });
    }

    public void SelectPrevious() => Step(-1);

    public void SelectNext() => Step(1);

    public void Earlier() => ReorderSelected(-1);

    public void Later() => ReorderSelected(1);

    /// <summary>
    /// Only targets can be deleted; the start and the bays can only be moved.
    /// </summary>
    public void DeleteSelected()
    {
        var selection = LevelEditorSession.Selection;
        if (selection.Piece != EditorPiece.Target)
        {
            Show(EditResult.Refuse(selection.Piece == EditorPiece.Start ? "The start stays: move it instead." : "The bays stay: move them instead."));
            return;
        }

        var result = Draft.DeleteTarget(selection.Index);
        if (result.Done)
        {
            // The same index now holds the target that followed, so the selection stays put unless
            // the last one went. Deleting index 2 of 3 leaves 2 targets, and Math.Min(2, 1)
            // selects index 1. With none left it falls back to the start.
            LevelEditorSession.Selection = Draft.Targets.Count == 0 ? EditorSelection.Start : new EditorSelection(EditorPiece.Target, Math.Min(selection.Index, Draft.Targets.Count - 1));
        }

        Show(result);
    }

    /// <summary>
    /// These buttons pass only a signed step: 1 second, 5 km/h, 10 coins or 1 passenger. The sums
    /// go to the draft's setters without being clamped here, and the setter's result is what the
    /// player sees.
    /// </summary>
    public void SecondsLess() => ChangeSeconds(-1f);

    public void SecondsMore() => ChangeSeconds(1f);

    public void SpeedLess() => ChangeSpeed(-5f);

    public void SpeedMore() => ChangeSpeed(5f);

    public void RewardLess() => ChangeReward(-10);

    public void RewardMore() => ChangeReward(10);

    public void PassengersLess() => Show(Draft.SetPassengers(Draft.Passengers - 1));

    public void PassengersMore() => Show(Draft.SetPassengers(Draft.Passengers + 1));

    /// <summary>
    /// Shared by a click on the map and PLACE AT +. The caller must pass the result to Show, since
    /// nothing is displayed here.
    /// </summary>
    private EditResult UseTool(float x, float z)
    {
        var tool = LevelEditorSession.Tool;
        switch (tool)
        {
            case EditorTool.AddTarget:
                var added = Draft.AddTarget(x, z);
                // The selection moves only on success, because a refused target has no index. The
                // start and bay tools below select their piece first, so it stays selected even
                // when the placing is refused.
                if (added.Done)
                {
                    LevelEditorSession.Selection = new EditorSelection(EditorPiece.Target, Draft.Targets.Count - 1);
                }

                return added;
            case EditorTool.PlaceStart:
                LevelEditorSession.Selection = EditorSelection.Start;
                return Draft.PlaceStart(x, z);
            case EditorTool.PlacePickup:
                LevelEditorSession.Selection = new EditorSelection(EditorPiece.Pickup);
                return Draft.PlacePickup(x, z);
            case EditorTool.PlaceDropoff:
                LevelEditorSession.Selection = new EditorSelection(EditorPiece.Dropoff);
                return Draft.PlaceDropoff(x, z);
            default:
                return MovePiece(LevelEditorSession.Selection, x, z);
        }
    }

    /// <summary>
    /// Also used when a dragged marker is released, so it takes the piece as an argument and leaves
    /// the selection alone.
    /// </summary>
    private static EditResult MovePiece(EditorSelection piece, float x, float z) => piece.Piece switch
    {
        EditorPiece.Start => Draft.PlaceStart(x, z),
        EditorPiece.Pickup => Draft.PlacePickup(x, z),
        EditorPiece.Dropoff => Draft.PlaceDropoff(x, z),
        _ => Draft.MoveTarget(piece.Index, x, z),
    };

    private void ReorderSelected(int by)
    {
        var selection = LevelEditorSession.Selection;
        if (selection.Piece != EditorPiece.Target)
        {
            Show(EditResult.Refuse("Select a target to change its place in the chain."));
            return;
        }

        var result = Draft.Reorder(selection.Index, by);
        if (result.Done)
        {
            // The selection follows the target to its new place, so pressing EARLIER twice on
            // index 2 carries the same target to 1 and then to 0.
            LevelEditorSession.Selection = selection with { Index = selection.Index + by };
        }

        Show(result);
    }

    private void ChangeSeconds(float by)
    {
        if (SelectedTarget() is not { } index)
        {
            return;
        }

        var seconds = Draft.Targets[index].Seconds;
        // Less than a second counts as unset and is displayed as the default, so the first press
        // of either button stores that default. After that the value is rounded before the step:
        // 12.4 becomes 12, then 13 with +.
        Show(Draft.SetSeconds(index, seconds < 1f ? LevelDraft.DefaultSeconds : MathF.Round(seconds) + by));
    }

    private void ChangeSpeed(float by)
    {
        if (SelectedTarget() is { } index)
        {
            Show(Draft.SetRequiredSpeed(index, Draft.Targets[index].RequiredSpeed + by));
        }
    }

    private void ChangeReward(int by)
    {
        if (SelectedTarget() is { } index)
        {
            Show(Draft.SetReward(index, Draft.Targets[index].CoinsReward + by));
        }
    }

    /// <summary>
    /// Shows the refusal itself when no target is selected, so callers just stop on null. The index
    /// check covers a selection that outlived its target.
    /// </summary>
    private int? SelectedTarget()
    {
        var selection = LevelEditorSession.Selection;
        if (selection.Piece == EditorPiece.Target && selection.Index < Draft.Targets.Count)
        {
            return selection.Index;
        }

        Show(EditResult.Refuse("Select a target first."));
        return null;
    }

    /// <summary>Moves the selection through the start, then the targets in order (or the bays).</summary>
    private void Step(int by)
    {
        var order = new List<EditorSelection> { EditorSelection.Start };
        if (Draft.IsPassengerLevel)
        {
            order.Add(new EditorSelection(EditorPiece.Pickup));
            order.Add(new EditorSelection(EditorPiece.Dropoff));
        }
        else
        {
            for (var i = 0; i < Draft.Targets.Count; i++)
            {
                order.Add(new EditorSelection(EditorPiece.Target, i));
            }
        }

        // A selection not in the list gives -1, which Math.Max turns into the start.
        var at = Math.Max(0, order.IndexOf(LevelEditorSession.Selection));
        // Adding the count keeps the remainder from going negative: from the start (0) with -1 and
        // 4 entries, (0 - 1 + 4) % 4 is 3, the last piece.
        var next = order[(at + by + order.Count) % order.Count];
        LevelEditorSession.Selection = next;
        // A bay that is not placed yet has no position: it is still selected, but the view stays
        // where it is. The view is applied to the camera here because Update does so only for
        // changes made by its own keys and pointer.
        if (Position(next) is { } place)
        {
            // Brings the selected piece into the middle of the view, where PLACE AT + works.
            var map = ContentLibrary.City;
            View.Pan(place.X - View.X, place.Y - View.Z, map.Width, map.Depth);
            View.Apply(Camera.Transform);
        }

        Show(EditResult.Ok(Describe(next) + " selected."));
    }

    private static Vector2? Position(EditorSelection piece) => piece.Piece switch
    {
        EditorPiece.Start => new Vector2(Draft.Start.X, Draft.Start.Z),
        EditorPiece.Pickup => Draft.Pickup is { } p ? new Vector2(p.X, p.Z) : null,
        EditorPiece.Dropoff => Draft.Dropoff is { } d ? new Vector2(d.X, d.Z) : null,
        _ => piece.Index < Draft.Targets.Count ? new Vector2(Draft.Targets[piece.Index].X, Draft.Targets[piece.Index].Z) : null,
    };

    /// <summary>
    /// The order is the one CycleTool steps through. The first tool of each list is also the one
    /// CycleKind picks.
    /// </summary>
    private static EditorTool[] Tools() => Draft.IsPassengerLevel
        ? new[] { EditorTool.PlacePickup, EditorTool.PlaceDropoff, EditorTool.PlaceStart, EditorTool.MoveSelected }
        : new[] { EditorTool.AddTarget, EditorTool.MoveSelected, EditorTool.PlaceStart };

    private static string ToolHint(EditorTool tool) => tool switch
    {
        EditorTool.AddTarget => "Click the map to add a target after the last one.",
        EditorTool.MoveSelected => "Click the map to move the selected piece there.",
        EditorTool.PlaceStart => "Click a street to put the start there.",
        EditorTool.PlacePickup => "Click a street to put the pick-up bay there.",
        _ => "Click a street to put the drop-off bay there.",
    };

    private static string Describe(EditorSelection piece) => piece.Piece switch
    {
        EditorPiece.Start => "The start",
        EditorPiece.Pickup => "The pick-up bay",
        EditorPiece.Dropoff => "The drop-off bay",
        _ => $"{LevelDraft.KindName(Draft.Kind)} {piece.Index + 1}",
    };

    /// <summary>
    /// Redraws directly instead of waiting for RefreshIfChanged, because the refusal flag is not
    /// part of the snapshot: the same text in another colour would go unnoticed.
    /// </summary>
    private void Show(EditResult result)
    {
        LevelEditorSession.Message = result.Message;
        messageIsRefusal = !result.Done;
        Refresh();
    }
}
