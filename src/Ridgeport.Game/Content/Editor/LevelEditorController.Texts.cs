/*
 * Writes the draft, the tool, the selection and the last message into the panels' texts, and
 * decides which rows of the selected card show. Update calls RefreshIfChanged each frame outside
 * name typing, which compares a snapshot of the inputs with the one last drawn and runs Refresh
 * only when they differ. Show and Start call Refresh directly. Anything new that the panels
 * display must either enter the snapshot or be changed through Show, or it will go stale on
 * screen.
 */
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Editor;

// The panels' texts and which rows show, redone only when something they show has changed.
public sealed partial class LevelEditorController
{
    private static readonly Color RefusalColour = Color.FromBytes(255, 150, 120);

    /// <summary>
    /// Set by Show and read by Refresh for the status colour; it is not compared in the snapshot.
    /// </summary>
    private bool messageIsRefusal;
    /// <summary>
    /// The inputs of the last Refresh. Version stands for the draft's whole content, so an edit
    /// that left it unchanged would not be noticed here.
    /// </summary>
    private (int Version, EditorSelection Selection, EditorTool Tool, string Message, int Vehicle) shown;

    /// <summary>
    /// These texts and rows are assigned by LevelEditorScene while it builds the panels. Refresh
    /// uses them without null checks, so they must be set before it first runs.
    /// </summary>
    public Text KindCaption = null!;
    public Text NightCaption = null!;
    public Text ToolCaption = null!;
    public Text NameCaption = null!;
    public Text VehicleCaption = null!;
    public Text Status = null!;
    public Text Summary = null!;
    public Text SelectedTitle = null!;
    public Text SecondsValue = null!;
    public Text SpeedValue = null!;
    public Text RewardValue = null!;
    public Text PassengersValue = null!;
    public GameObject SecondsRow = null!;
    public GameObject SpeedRow = null!;
    public GameObject RewardRow = null!;
    public GameObject PassengersRow = null!;
    public GameObject OrderRow = null!;

    /// <summary>What can be done with the selected start or bay, in the room a target's numbers take.</summary>
    public Text Hint = null!;

    private void RefreshIfChanged()
    {
        if (shown != Snapshot())
        {
            Refresh();
        }
    }

    /// <summary>
    /// The elements must keep the order of the shown field, since tuples are compared by position.
    /// </summary>
    private (int, EditorSelection, EditorTool, string, int) Snapshot() =>
        (Draft.Version, LevelEditorSession.Selection, LevelEditorSession.Tool, LevelEditorSession.Message, TestVehicle);

    private void Refresh()
    {
        shown = Snapshot();
        var draft = Draft;
        KindCaption.Value = "KIND: " + Plural(draft.Kind).ToUpperInvariant();
        NightCaption.Value = draft.Night ? "NIGHT: ON" : "NIGHT: OFF";
        ToolCaption.Value = "CLICK: " + ToolName(LevelEditorSession.Tool);
        NameCaption.Value = draft.Name;
        VehicleCaption.Value = "TEST WITH: " + Showroom.Vehicles[TestVehicle].Name.ToUpperInvariant();
        Status.Value = LevelEditorSession.Message;
        Status.Color = messageIsRefusal ? RefusalColour : MenuWidgets.Soft;
        Summary.Value = SummaryLine(draft);

        var selection = LevelEditorSession.Selection;
        // Null when the start or a bay is selected, or when the index is past the end of the list.
        // The rows below depend on this one value.
        var target = selection.Piece == EditorPiece.Target && selection.Index < draft.Targets.Count ? draft.Targets[selection.Index] : (DraftTarget?)null;
        SelectedTitle.Value = target is null ? Describe(selection) : $"{LevelDraft.KindName(draft.Kind)} {selection.Index + 1} of {draft.Targets.Count}{(target.Value.Elevated ? " (deck)" : "")}";
        SetShown(OrderRow, target is not null);
        // Photo targets show speed and reward where the other kinds show seconds. The passenger
        // row depends on the level's kind alone, so it stays whichever piece is selected.
        SetShown(SecondsRow, target is not null && draft.Kind != MissionKind.Photos);
        SetShown(SpeedRow, target is not null && draft.Kind == MissionKind.Photos);
        SetShown(RewardRow, target is not null && draft.Kind == MissionKind.Photos);
        SetShown(PassengersRow, draft.IsPassengerLevel);
        SetShown(Hint.GameObject, target is null);
        Hint.Value = target is null ? HintFor(draft, selection) : string.Empty;
        if (target is { } t)
        {
            var last = selection.Index == draft.Targets.Count - 1;
            // The seconds belong to the stretch after a target, so the last one has none to show.
            // Below 1 the default is displayed, matching what ChangeSeconds stores on the first
            // press.
            SecondsValue.Value = last ? "Last: no next stretch" : $"To next: {(t.Seconds >= 1f ? t.Seconds : LevelDraft.DefaultSeconds):0} s";
            SpeedValue.Value = $"Speed: {t.RequiredSpeed:0} km/h";
            RewardValue.Value = $"Reward: {t.CoinsReward} coins";
        }

        PassengersValue.Value = $"Passengers: {draft.Passengers}";
    }

    /// <summary>
    /// Called only when no target is selected. The bay is null for the start and for a bay not yet
    /// placed; the latter falls through to the last arm.
    /// </summary>
    private static string HintFor(LevelDraft draft, EditorSelection selection)
    {
        var bay = selection.Piece == EditorPiece.Pickup ? draft.Pickup : selection.Piece == EditorPiece.Dropoff ? draft.Dropoff : null;
        return selection.Piece switch
        {
            EditorPiece.Start => $"Faces {LevelDraft.Compass(draft.Start.Heading)}. TURN turns it; drag it to move it.",
            _ when bay is { } b => $"Faces {LevelDraft.Compass(b.Heading)}; the passengers get off on the right. TURN turns it.",
            _ => "Not placed yet: pick its tool on CLICK and click a street.",
        };
    }

    /// <summary>
    /// A new passenger level with one passenger reads "1 passenger · no medal times yet · not
    /// saved"; other kinds show their target count against the reader's maximum.
    /// </summary>
    private static string SummaryLine(LevelDraft draft)
    {
        var pieces = draft.IsPassengerLevel
            ? $"{draft.Passengers} passenger{(draft.Passengers == 1 ? "" : "s")}"
            : $"{draft.Targets.Count} / {LevelFileReader.MaxTargets} {Plural(draft.Kind).ToLowerInvariant()}";
        var medals = draft.Medals is { } m ? $"medals {m.Gold:0} / {m.Silver:0} / {m.Bronze:0} s" : "no medal times yet";
        return $"{pieces} · {medals}{(LevelEditorSession.Unsaved ? " · not saved" : "")}";
    }

    /// <summary>
    /// Callers change the case themselves: upper for the KIND button, lower for the summary.
    /// </summary>
    private static string Plural(MissionKind kind) => kind switch
    {
        MissionKind.Checkpoints => "Checkpoints",
        MissionKind.Gems => "Gems",
        MissionKind.Stars => "Stars",
        MissionKind.Photos => "Photo spots",
        _ => "Passengers",
    };

    private static string ToolName(EditorTool tool) => tool switch
    {
        EditorTool.AddTarget => "ADD TARGET",
        EditorTool.MoveSelected => "MOVE SELECTED",
        EditorTool.PlaceStart => "PLACE START",
        EditorTool.PlacePickup => "PICK-UP BAY",
        _ => "DROP-OFF BAY",
    };

    /// <summary>
    /// Touches the object only when its state differs, so a Refresh does not reactivate rows
    /// already showing. The parameter hides the field of the same name.
    /// </summary>
    private static void SetShown(GameObject row, bool shown)
    {
        if (row.ActiveSelf != shown)
        {
            row.SetActive(shown);
        }
    }
}
