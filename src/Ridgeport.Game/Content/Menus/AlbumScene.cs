/*
 * Builds the album scene's object tree in code and hands the finished widgets to one AlbumBrowser,
 * whose methods answer the paging, viewing and deleting controls. Build sets up sounds, camera and
 * canvas, then creates the browser ahead of the widgets because their listeners bind to its
 * methods. The thumbnail grid, the large view and the delete question follow, all under the same
 * canvas root. The helpers return nothing; they pass on their results by filling the browser's
 * fields.
 */
using System.Globalization;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "Album" scene, reached from the main menu: the postcards the photo spots sent, as pages of
/// thumbnails, a large view with delete, and back to the main menu.
/// </summary>
public static class AlbumScene
{
    private const int Columns = 4;
    /// <summary>
    /// BuildSlots adds a gap of 20 to this size, so columns repeat every 292 and rows every 216.
    /// </summary>
    private static readonly Vector2 Cell = new(272f, 196f);
    /// <summary>
    /// Has the same 16:9 shape as Large, so a postcard is fitted the same way in both.
    /// </summary>
    private static readonly Vector2 Thumbnail = new(256f, 144f);
    private static readonly Vector2 Large = new(864f, 486f);

    public static void Build()
    {
        MenuServices.AddSounds();
        MenuServices.AddFlatCamera();
        var canvas = UIFactory.Canvas("AlbumCanvas");
        var root = canvas.Transform;
        var browser = new GameObject("AlbumBrowser").AddComponent<AlbumBrowser>();
        // This scope's back action leaves the scene. The large view has a scope of its own, where
        // back only closes the view.
        var grid = UIFactory.Stretched("AlbumPanel", root).GameObject.AddComponent<MenuFocusScope>();
        var t = grid.Transform;
        browser.Grid = grid;
        grid.OnBack.AddListener(BackToMenu);

        MenuWidgets.Title(t, "ALBUM", new Vector2(200f, -115f), 320f, 50, MenuWidgets.TopLeft);
        browser.CountText = UIFactory.Text("Count", t, string.Empty, 26, MenuWidgets.Soft, new Vector2(-220f, -115f), new Vector2(360f, 40f), TextAnchor.MiddleRight, MenuWidgets.TopRight);
        browser.CountText.RaycastTarget = false;

        var empty = MenuWidgets.Body(t, "EmptyNotice", "Your album is empty.\nDrive through a photo spot and its camera sends you a postcard of your ride.", new Vector2(0f, 20f), new Vector2(900f, 140f), 30);
        browser.EmptyNotice = empty.GameObject;

        BuildSlots(t, browser);

        browser.Back = MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 60f), new Vector2(220f, 70f), MenuWidgets.Grey, BackToMenu, MenuWidgets.BottomLeft, 28);
        browser.Previous = MenuWidgets.Button(t, "Previous", "< PREVIOUS", new Vector2(-250f, 60f), new Vector2(220f, 70f), MenuWidgets.Blue, browser.PreviousPage, MenuWidgets.Bottom, 26);
        browser.Next = MenuWidgets.Button(t, "Next", "NEXT >", new Vector2(250f, 60f), new Vector2(220f, 70f), MenuWidgets.Blue, browser.NextPage, MenuWidgets.Bottom, 26);
        browser.PageText = UIFactory.Text("Page", t, string.Empty, 24, MenuWidgets.Soft, new Vector2(0f, 60f), new Vector2(260f, 40f), TextAnchor.MiddleCenter, MenuWidgets.Bottom);
        browser.PageText.RaycastTarget = false;

        BuildView(root, browser);
        BuildConfirm(root, browser);
        MenuServices.AddNavigation();
    }

    private static void BackToMenu() => SceneManager.LoadScene(SceneNames.MainMenu);

    private static void BuildSlots(Transform t, AlbumBrowser browser)
    {
        // The four arrays are parallel: index i in each belongs to the same slot button. Their
        // length comes from the browser's page size, so that is where the number of slots is
        // changed; the number of rows follows from it.
        var count = AlbumBrowser.PageSize;
        browser.Slots = new Button[count];
        browser.SlotPictures = new Image[count];
        browser.SlotNames = new Text[count];
        browser.SlotProblems = new Text[count];
        for (var i = 0; i < count; i++)
        {
            // The click handler outlives the loop, and a C# for loop has a single i for all its
            // passes, so capturing i would make every button open index count. This copy is new on
            // each pass.
            var slot = i;
            var column = i % Columns;
            var row = i / Columns;
            // Columns are centred on x = 0 and rows run down from y = 100. Slot 5 is column 1, row
            // 1: x = (1 - 1.5) * 292 = -146 and y = 100 - 216 = -116. Extra columns stay centred,
            // while extra rows only grow downwards.
            var position = new Vector2((column - ((Columns - 1) * 0.5f)) * (Cell.X + 20f), 100f - (row * (Cell.Y + 20f)));
            var button = MenuWidgets.Button(t, "Slot " + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, position, Cell, MenuWidgets.Panel, () => browser.Open(slot), fontSize: 20);
            // The picture spans y from -54 to 90 in a cell that reaches from -98 to 98, which
            // leaves the strip below it for the name at -76.
            var picture = UIFactory.Image("Picture", button.Transform, MenuWidgets.Grey, new Vector2(0f, 18f), Thumbnail);
            picture.RaycastTarget = false;
            picture.PreserveAspect = true;
            var problem = UIFactory.Text("Problem", button.Transform, string.Empty, 18, MenuWidgets.Soft, new Vector2(0f, 18f), new Vector2(Thumbnail.X - 16f, 60f));
            problem.RaycastTarget = false;
            var name = UIFactory.Text("Name", button.Transform, string.Empty, 20, MenuWidgets.Soft, new Vector2(0f, -76f), new Vector2(Thumbnail.X, 30f));
            name.RaycastTarget = false;
            browser.Slots[i] = button;
            browser.SlotPictures[i] = picture;
            browser.SlotNames[i] = name;
            browser.SlotProblems[i] = problem;
        }
    }

    /// <summary>The large view: one postcard nearly window-wide, the ones beside it with the arrows, delete and close.</summary>
    private static void BuildView(Transform root, AlbumBrowser browser)
    {
        var dim = UIFactory.Panel("PostcardView", root, MenuWidgets.Dim);
        var scope = dim.GameObject.AddComponent<MenuFocusScope>(s => s.Modal = true);
        scope.OnBack.AddListener(browser.CloseView);
        // The listener receives the step to take. The arrow buttons below pass -1 and 1 to the
        // same method, so sideways input and clicks share one path.
        scope.OnSideways.AddListener(browser.ShowNeighbour);
        var card = MenuWidgets.Card(dim.Transform, "Box", Vector2.Zero, new Vector2(1040f, 680f));
        browser.ViewName = UIFactory.Text("Name", card, string.Empty, 26, MenuWidgets.Gold, new Vector2(0f, 314f), new Vector2(860f, 38f));
        browser.ViewName.Bold = true;
        browser.ViewName.RaycastTarget = false;
        // Half the picture's width is 432 and the arrow buttons begin at 448, so 16 is left on
        // each side. A wider Large needs the arrows, and then the card, moved outwards too.
        browser.ViewPicture = UIFactory.Image("Picture", card, MenuWidgets.Grey, new Vector2(0f, 46f), Large);
        browser.ViewPicture.RaycastTarget = false;
        browser.ViewPicture.PreserveAspect = true;
        browser.ViewProblem = UIFactory.Text("Problem", card, string.Empty, 30, MenuWidgets.Soft, new Vector2(0f, 46f), new Vector2(Large.X - 40f, 80f));
        browser.ViewProblem.RaycastTarget = false;
        browser.Earlier = MenuWidgets.Button(card, "Earlier", "<", new Vector2(-476f, 46f), new Vector2(56f, 120f), MenuWidgets.Blue, () => browser.ShowNeighbour(-1), fontSize: 32);
        browser.Later = MenuWidgets.Button(card, "Later", ">", new Vector2(476f, 46f), new Vector2(56f, 120f), MenuWidgets.Blue, () => browser.ShowNeighbour(1), fontSize: 32);
        MenuWidgets.DialogButton(card, "Delete", "DELETE", -1f, MenuWidgets.Red, browser.AskDelete);
        // Close rather than Delete is the default control, so a confirm made without choosing does
        // not start a deletion.
        scope.DefaultControl = MenuWidgets.DialogButton(card, "Close", "CLOSE", 1f, MenuWidgets.Grey, browser.CloseView);
        browser.View = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    private static void BuildConfirm(Transform root, AlbumBrowser browser)
    {
        // Enter on the dialogue as it opens keeps the postcard: deleting takes a deliberate choice.
        var scope = MenuWidgets.PanelQuestion(
            root, "DeleteDialogue", "DELETE POSTCARD?", string.Empty, new Vector2(640f, 340f),
            new DialogAnswer("Delete", "DELETE", MenuWidgets.Red, browser.DeleteShown),
            new DialogAnswer("Keep", "KEEP", MenuWidgets.Grey, browser.KeepShown),
            out var card);
        // The dialogue is built with an empty body, and its text is handed over so the browser can
        // word the question. The lookup goes by the child's name, and the ! only quiets the
        // compiler: if no "Body" were found, this line would throw while the scene is being built.
        browser.ConfirmBody = card.Find("Body")!.GetComponent<Text>();
        browser.Confirm = scope.GameObject;
    }
}
