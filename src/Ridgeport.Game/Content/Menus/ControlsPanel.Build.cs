/*
 * Builds the controls panel as a hidden object and wires it to the ControlsPanel component that
 * runs it. The component is added before the rows because their buttons call Choose on it; one row
 * is then made for each entry of ActionBindings.Table. The key and pad captions start blank, and
 * Open fills them through Refresh. Closed is not set here, so until a caller assigns it, Close
 * hides this panel and shows nothing in its place.
 */
namespace Ridgeport.Game.Content.Menus;

// Building the panel.
public sealed partial class ControlsPanel
{
    /// <summary>
    /// Two columns of nine hold 18 actions. Index 18 would wrap to the top of the right column and
    /// cover index 9, so a longer table needs a new layout.
    /// </summary>
    private const int RowsPerColumn = 9;
    /// <summary>
    /// Half of a row's width of 450, so the two columns meet at x = 0 without overlapping.
    /// </summary>
    private const float ColumnX = 225f;
    private const float FirstRowY = 185f;
    private const float RowStep = 42f;

    /// <summary>The hidden Controls panel under <paramref name="root"/>: the actions in two columns, so every one is on screen at once.</summary>
    public static ControlsPanel Build(Transform root)
    {
        var dim = UIFactory.Panel(PanelName, root, new Color(0f, 0f, 0f, 0.35f));
        var go = dim.GameObject;
        var card = MenuWidgets.Card(go.Transform, "Box", new Vector2(0f, -44f), new Vector2(920f, 620f));
        MenuWidgets.Title(card, "CONTROLS", new Vector2(0f, 272f), 860f, 40);
        var panel = go.AddComponent<ControlsPanel>();
        var scope = go.AddComponent<MenuFocusScope>();
        scope.OnBack.AddListener(panel.Close);

        var rows = UIFactory.Rect("Rows", card, Vector2.Zero, new Vector2(900f, 440f)).Transform;
        foreach (var x in new[] { -ColumnX, ColumnX })
        {
            // The offsets -145, 15 and 162 are repeated by the name, key and pad of each row
            // below, so move them together.
            Header(rows, "Action Header", "ACTION", new Vector2(x - 145f, FirstRowY + 36f), TextAnchor.MiddleLeft);
            Header(rows, "Key Header", "KEY", new Vector2(x + 15f, FirstRowY + 36f), TextAnchor.MiddleCenter);
            Header(rows, "Pad Header", "GAMEPAD", new Vector2(x + 162f, FirstRowY + 36f), TextAnchor.MiddleCenter);
        }

        var table = ActionBindings.Table;
        // Both arrays keep the table's order, since Refresh writes entry i of each from Table[i].
        var keys = new Text?[table.Count];
        var pads = new Text?[table.Count];
        for (var i = 0; i < table.Count; i++)
        {
            // Declared inside the loop so that each row's two click handlers hold their own
            // action.
            var action = table[i].Action;
            var x = i < RowsPerColumn ? -ColumnX : ColumnX;
            // Index 11 goes to the right column, third row: y = 185 - 2 * 42 = 101.
            var y = FirstRowY - ((i % RowsPerColumn) * RowStep);
            var row = UIFactory.Rect(action.ToString(), rows, new Vector2(x, y), new Vector2(450f, RowStep)).Transform;
            MenuWidgets.Body(row, "Name", table[i].Name, new Vector2(-145f, 0f), new Vector2(150f, RowStep), 16, alignment: TextAnchor.MiddleLeft);
            var key = MenuWidgets.Button(row, "Key", string.Empty, new Vector2(15f, 0f), new Vector2(160f, 34f), MenuWidgets.Grey, () => panel.Choose(action, pad: false), fontSize: 15);
            var pad = MenuWidgets.Button(row, "Pad", string.Empty, new Vector2(162f, 0f), new Vector2(125f, 34f), MenuWidgets.Grey, () => panel.Choose(action, pad: true), fontSize: 15);
            keys[i] = MenuWidgets.Caption(key);
            pads[i] = MenuWidgets.Caption(pad);
        }

        var message = MenuWidgets.Body(card, "Message", string.Empty, new Vector2(0f, -200f), new Vector2(860f, 34f), 20);
        message.Color = MenuWidgets.Gold;
        MenuWidgets.Button(card, "Reset", "RESET", new Vector2(-130f, -262f), new Vector2(220f, 60f), MenuWidgets.Grey, panel.ResetControls, fontSize: 24);
        var back = MenuWidgets.Button(card, "Back", "BACK", new Vector2(130f, -262f), new Vector2(220f, 60f), MenuWidgets.Green, panel.Close, fontSize: 26);
        scope.DefaultControl = back;

        panel.Message = message;
        panel.KeyLabels = keys;
        panel.PadLabels = pads;
        go.SetActive(false);
        return panel;
    }

    private static void Header(Transform parent, string name, string text, Vector2 position, TextAnchor alignment)
    {
        var header = MenuWidgets.Body(parent, name, text, position, new Vector2(150f, 28f), 16, alignment: alignment);
        header.Color = MenuWidgets.Soft;
        header.Bold = true;
    }
}
