/*
 * Builds the editor's interface and connects it both ways to the controller: buttons receive the
 * controller's methods as click actions, and the texts and rows that change are stored in its
 * fields for Refresh to fill. BuildPanels is the entry point and calls the helpers for the
 * selected card, the cross and the two dialogues. Texts created empty here get their content from
 * the controller. Decorations over the map have RaycastTarget off, because the controller ignores
 * a press that lands on an interface object.
 */
using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Editor;

// The editor's panels: the title and messages along the top, the buttons down the left, the selected piece on
// the right, the keys along the bottom, the cross in the middle and the leave dialogue.
public static partial class LevelEditorScene
{
    /// <summary>
    /// Anchors as fractions of the parent: the middle of its left edge and the middle of its right
    /// edge. Positions given with them are offsets from that point.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 ColumnButton = new(280f, 40f);

    /// <summary>
    /// Every field that the controller's Refresh writes must be assigned by the time this returns,
    /// including those set in BuildSelectedCard.
    /// </summary>
    private static void BuildPanels(Transform root, LevelEditorController controller)
    {
        var panel = UIFactory.Stretched("Editor", root).GameObject;
        var t = panel.Transform;
        var scope = panel.AddComponent<MenuFocusScope>();
        // The back key takes the same path as the BACK button, so it also asks about unsaved
        // edits.
        scope.OnBack.AddListener(controller.Back);

        // The centre lies 44 below the top edge and the bar is 88 high, so it exactly meets the
        // edge. With RaycastTarget off, a press on the bare bar still reaches the map.
        MenuWidgets.Card(t, "TopBar", new Vector2(0f, -44f), new Vector2(4000f, 88f), MenuWidgets.Top).GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var title = UIFactory.Text("Title", t, "LEVEL EDITOR", 30, MenuWidgets.Gold, new Vector2(170f, -26f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, MenuWidgets.TopLeft);
        title.Bold = true;
        title.RaycastTarget = false;
        // This one text serves twice: Refresh writes the level's name into it, and LevelNameEntry
        // gets it below as the caption for typing.
        var name = UIFactory.Text("LevelName", t, "", 20, Color.White, new Vector2(170f, -62f), new Vector2(300f, 30f), TextAnchor.MiddleLeft, MenuWidgets.TopLeft);
        name.RaycastTarget = false;
        // Starts at 705 - 370 = 335, just clear of the title and name, which end at 170 + 150 =
        // 320. Keep that gap when widening either.
        controller.Status = MenuWidgets.Body(t, "Status", "", new Vector2(705f, -26f), new Vector2(740f, 36f), 20, MenuWidgets.TopLeft, TextAnchor.MiddleLeft);
        controller.Summary = MenuWidgets.Body(t, "Summary", "", new Vector2(705f, -62f), new Vector2(740f, 30f), 18, MenuWidgets.TopLeft, TextAnchor.MiddleLeft);
        controller.Summary.Color = MenuWidgets.Soft;
        controller.NameCaption = name;

        var rename = Column(t, "Rename", "RENAME", 0, MenuWidgets.Grey, controller.StartNaming);
        // Caption is kept only for buttons whose label shows a current value; the others keep the
        // label given here.
        controller.KindCaption = MenuWidgets.Caption(Column(t, "Kind", "KIND", 1, MenuWidgets.Blue, controller.CycleKind));
        controller.NightCaption = MenuWidgets.Caption(Column(t, "Night", "NIGHT", 2, MenuWidgets.Blue, controller.ToggleNight));
        controller.ToolCaption = MenuWidgets.Caption(Column(t, "Tool", "CLICK", 3, MenuWidgets.Blue, controller.CycleTool));
        Column(t, "PlaceAtCross", "PLACE AT +", 4, MenuWidgets.Blue, controller.PlaceAtCross);
        Column(t, "Turn", "TURN", 5, MenuWidgets.Blue, controller.Turn);
        controller.VehicleCaption = MenuWidgets.Caption(Column(t, "Vehicle", "VEHICLE", 6, MenuWidgets.Grey, controller.CycleVehicle));
        Column(t, "BotTimes", "BOT TIMES", 7, MenuWidgets.Gold, controller.BotTimes);
        Column(t, "Test", "TEST", 8, MenuWidgets.Green, controller.TestDrive);
        Column(t, "Save", "SAVE", 9, MenuWidgets.Green, controller.Save);
        Column(t, "Back", "BACK", 10, MenuWidgets.Red, controller.Back);
        scope.DefaultControl = rename;
        // Without this component StartNaming returns at once and RENAME does nothing.
        controller.NameEntry = panel.AddComponent<LevelNameEntry>(e => e.Caption = name);

        BuildSelectedCard(t, controller);
        BuildCross(t);
        MenuWidgets.Card(t, "BottomBar", new Vector2(0f, 22f), new Vector2(4000f, 44f), MenuWidgets.Bottom).GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var keys = MenuWidgets.Body(t, "Keys", "WASD or drag: pan   wheel or - =: zoom   click: place   drag a marker: move it", new Vector2(150f, 22f), new Vector2(760f, 30f), 17, MenuWidgets.Bottom);
        keys.Color = MenuWidgets.Soft;
        // Both dialogues hang from the root, not from the editor panel, and the controller shows
        // and hides them through these fields.
        controller.LeaveDialog = BuildLeaveDialog(root, controller);
        controller.ReplaceDialog = BuildReplaceDialog(root, controller);
    }

    /// <summary>
    /// Positions are measured from the card's centre, with y upwards, so the 300 high card runs
    /// from 150 down to -150.
    /// </summary>
    private static void BuildSelectedCard(Transform panel, LevelEditorController controller)
    {
        var card = MenuWidgets.Card(panel, "Selected", new Vector2(-170f, 0f), new Vector2(300f, 300f), Right);
        controller.SelectedTitle = MenuWidgets.Body(card, "Title", "", new Vector2(0f, 118f), new Vector2(280f, 34f), 20);
        controller.SelectedTitle.Bold = true;
        Small(card, "Previous", "< PREVIOUS", new Vector2(-70f, 72f), 132f, controller.SelectPrevious);
        Small(card, "Next", "NEXT >", new Vector2(70f, 72f), 132f, controller.SelectNext);

        // The three buttons share a parent so that one SetActive on OrderRow hides them together
        // when no target is selected. At 86 wide and 94 apart they leave gaps of 8.
        var order = UIFactory.Rect("Order", card, new Vector2(0f, 26f), new Vector2(280f, 40f)).GameObject;
        Small(order.Transform, "Earlier", "EARLIER", new Vector2(-94f, 0f), 86f, controller.Earlier);
        Small(order.Transform, "Later", "LATER", new Vector2(0f, 0f), 86f, controller.Later);
        Small(order.Transform, "Delete", "DELETE", new Vector2(94f, 0f), 86f, controller.DeleteSelected, MenuWidgets.Red);
        controller.OrderRow = order;
        // Shares its space with the target rows, which Refresh hides whenever the hint shows. It
        // is 96 high around -92, so its top is at -44, just under the passenger row that ends at
        // -40 and can be visible with it.
        controller.Hint = MenuWidgets.Body(card, "Hint", "", new Vector2(0f, -92f), new Vector2(270f, 96f), 17);
        controller.Hint.Color = MenuWidgets.Soft;

        // A passenger level has no chain, so its count takes the seconds' row.
        (controller.SecondsRow, controller.SecondsValue) = ValueRow(card, "Seconds", -20f, controller.SecondsLess, controller.SecondsMore);
        (controller.SpeedRow, controller.SpeedValue) = ValueRow(card, "Speed", -66f, controller.SpeedLess, controller.SpeedMore);
        (controller.RewardRow, controller.RewardValue) = ValueRow(card, "Reward", -112f, controller.RewardLess, controller.RewardMore);
        (controller.PassengersRow, controller.PassengersValue) = ValueRow(card, "Passengers", -20f, controller.PassengersLess, controller.PassengersMore);
    }

    /// <summary>A number with its label on the left and a - and a + button on the right.</summary>
    private static (GameObject Row, Text Value) ValueRow(Transform card, string name, float y, Action less, Action more)
    {
        // The row is returned so that Refresh can hide the label and both buttons at once; the
        // value text is returned so that it can be rewritten.
        var row = UIFactory.Rect(name, card, new Vector2(0f, y), new Vector2(280f, 40f)).GameObject;
        // Spans -40 - 98 = -138 to 58, which leaves 6 before the minus button's left edge at 86 -
        // 22 = 64.
        var value = MenuWidgets.Body(row.Transform, "Value", "", new Vector2(-40f, 0f), new Vector2(196f, 36f), 18, alignment: TextAnchor.MiddleLeft);
        Small(row.Transform, "Less", "-", new Vector2(86f, 0f), 44f, less);
        Small(row.Transform, "More", "+", new Vector2(136f - 4f, 0f), 40f, more);
        return (row, value);
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which a
    /// Color cannot be; leaving it out gives grey.
    /// </summary>
    private static Button Small(Transform parent, string name, string label, Vector2 position, float width, Action onClick, Color? colour = null) =>
        MenuWidgets.Button(parent, name, label, position, new Vector2(width, 38f), colour ?? MenuWidgets.Grey, onClick, fontSize: 16);

    /// <summary>
    /// Places a button by its row number: x is 20 + 140 = 160, leaving a margin of 20 at the left,
    /// and y falls by 46 a row, a 40 high button plus a gap of 6. Row 0 sits at 207 and row 10 at
    /// 207 - 460 = -253. Two buttons with the same number would overlap.
    /// </summary>
    private static Button Column(Transform panel, string name, string label, int row, Color colour, Action onClick) =>
        MenuWidgets.Button(panel, name, label, new Vector2(20f + (ColumnButton.X * 0.5f), 207f - (row * 46f)), ColumnButton, colour, onClick, Left, 18);

    /// <summary>The cross in the middle of the view, where PLACE AT + puts things.</summary>
    private static void BuildCross(Transform panel)
    {
        // Two thin bars, 26 by 3 and 3 by 26, crossing at the panel's centre. They must not catch
        // the pointer, or a click on the very middle of the map would be ignored.
        var colour = new Color(1f, 1f, 1f, 0.8f);
        UIFactory.Image("CrossAcross", panel, colour, Vector2.Zero, new Vector2(26f, 3f)).RaycastTarget = false;
        UIFactory.Image("CrossUp", panel, colour, Vector2.Zero, new Vector2(3f, 26f)).RaycastTarget = false;
    }

    /// <summary>
    /// Opened by Save when another level holds the name. REPLACE closes it and writes the level;
    /// KEEP IT only closes it, leaving the draft unsaved.
    /// </summary>
    private static GameObject BuildReplaceDialog(Transform root, LevelEditorController controller) =>
        MenuWidgets.PanelQuestion(
            root, "ReplaceDialog", "REPLACE LEVEL?", "One of your levels already has this name. Replace it with this one?", new Vector2(640f, 320f),
            new DialogAnswer("Replace", "REPLACE", MenuWidgets.Red, controller.ReplaceAndSave),
            new DialogAnswer("Keep", "KEEP IT", MenuWidgets.Grey, controller.KeepOther),
            out _).GameObject;

    /// <summary>
    /// Opened by Back while edits are unsaved. LEAVE closes the session and loads the scene the
    /// editor returns to, so the edits are gone; STAY only hides the dialogue.
    /// </summary>
    private static GameObject BuildLeaveDialog(Transform root, LevelEditorController controller) =>
        MenuWidgets.PanelQuestion(
            root, "LeaveDialog", "UNSAVED CHANGES", "Leave the editor and lose the changes made since the last save?", new Vector2(640f, 320f),
            new DialogAnswer("Leave", "LEAVE", MenuWidgets.Red, controller.Leave),
            new DialogAnswer("Stay", "STAY", MenuWidgets.Grey, controller.StayInEditor),
            out _).GameObject;
}
