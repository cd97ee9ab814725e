namespace Ridgeport.Game.Content.Menus;

/// <summary>Builds the level panel's "My levels" tab: the list where the level grid is (four rows in view), the folder hint where the level card is, and the delete question.</summary>
public static class MyLevelsPanel
{
    private static readonly Vector2 DialogSize = new(640f, 330f);

    public static MyLevelsList Build(Transform panel)
    {
        var root = UIFactory.Stretched("MyLevels", panel).GameObject;
        var scroll = UIFactory.ScrollView("List", root.Transform, new Vector2(0f, 20f), new Vector2(1216f, 384f), out var content);
        scroll.ScrollSensitivity = 60f;
        var empty = MenuWidgets.Body(scroll.Transform, "Empty", "No levels of your own yet. Make one with EDITOR on the main menu.", Vector2.Zero, new Vector2(900f, 80f), 26);
        var hint = MenuWidgets.Body(root.Transform, "Hint", string.Empty, new Vector2(0f, 150f), new Vector2(1100f, 64f), 20, MenuWidgets.Bottom);

        var dialog = MenuWidgets.PanelDialog(panel, "DeleteLevelDialog", "DELETE LEVEL?", string.Empty, DialogSize, out var card);
        var question = card.Find("Body")!.GetComponent<Text>()!;
        var list = root.AddComponent<MyLevelsList>(l =>
        {
            l.Content = content;
            l.Empty = empty.GameObject;
            l.Hint = hint;
            l.DeleteDialog = dialog.GameObject;
            l.DeleteQuestion = question;
        });
        MenuWidgets.DialogButton(card, "Delete", "DELETE", -0.5f, MenuWidgets.Red, list.ConfirmDelete);
        var keep = MenuWidgets.DialogButton(card, "Keep", "KEEP", 0.5f, MenuWidgets.Green, list.CloseDeleteDialog);

        // Enter keeps the level: deleting is a deliberate click.
        dialog.DefaultControl = keep;
        dialog.OnBack.AddListener(list.CloseDeleteDialog);
        dialog.GameObject.SetActive(false);
        root.SetActive(false);
        return list;
    }
}
