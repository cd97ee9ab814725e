/*
 * Builds the panel where a vehicle is chosen, bought or taken on to play, along with its two
 * dialogues. The controls are created first and bound to a VehicleSelectionController, which is
 * then given references to them; ShowroomCard reads that controller to fill the card's texts and
 * bars. The models stand on the stage outside this canvas, so the panel only holds the controls
 * around them. It is handed back hidden, for the menu controller to open.
 */
namespace Ridgeport.Game.Content.Menus;

// The vehicle panel: one vehicle at a time on the stage, its card, next and previous, buy or play.
public static partial class MainMenuScene
{
    private static VehicleSelectionController BuildVehiclePanel(Transform root, GameObject displayPoint, SoundController sound, MainMenuController menu, MainMenuButtons buttons)
    {
        var panel = UIFactory.Stretched("VehicleSelection", root).GameObject;
        var t = panel.Transform;
        var scope = panel.AddComponent<MenuFocusScope>();
        scope.OnBack.AddListener(menu.BackToMainMenu);

        var shown = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
        // A saved number outside the list falls back to the first vehicle, not the nearest: with
        // six vehicles, a stored 9 gives 0. The saved value itself is not rewritten here.
        if (shown < 0 || shown >= Showroom.Vehicles.Count)
        {
            shown = 0;
        }

        var models = Showroom.BuildModels(displayPoint.Transform, shown);
        MenuWidgets.Title(t, "CHOOSE YOUR RIDE", new Vector2(360f, -115f), 640f, 46, MenuWidgets.TopLeft);

        var card = MenuWidgets.Card(t, "VehicleCard", new Vector2(250f, 0f), new Vector2(400f, 430f), Left);
        var name = MenuWidgets.Body(card, "VehicleName", string.Empty, new Vector2(0f, 172f), new Vector2(370f, 50f), 36);
        name.Bold = true;
        name.Color = MenuWidgets.Gold;
        var kind = MenuWidgets.Body(card, "VehicleKind", string.Empty, new Vector2(0f, 134f), new Vector2(370f, 30f), 22);
        kind.Color = MenuWidgets.Soft;
        var blurb = MenuWidgets.Body(card, "VehicleBlurb", string.Empty, new Vector2(0f, 78f), new Vector2(370f, 78f), 20);
        // Rows start at 16 and are 38 apart, each 32 high. The fifth is centred at 16 - 4 * 38 =
        // -136 and ends at -152, just above the status line, whose top is at -158; a sixth would
        // cover it.
        var bars = BuildHandlingBars(card, 16f, 38f);
        var status = MenuWidgets.Body(card, "VehicleStatus", string.Empty, new Vector2(0f, -178f), new Vector2(370f, 40f), 28);
        status.Bold = true;

        // Added before the buttons because they bind its methods; its own fields can be filled
        // only once those buttons and the dialogues exist.
        var controller = panel.AddComponent<VehicleSelectionController>();
        var prev = MenuWidgets.Button(t, "Prev", "<", new Vector2(-790f, 20f), new Vector2(84f, 110f), MenuWidgets.Blue, controller.PrevClick, new Vector2(1f, 0.5f), 54, clickSound: false);
        var next = MenuWidgets.Button(t, "Next", ">", new Vector2(-70f, 20f), new Vector2(84f, 110f), MenuWidgets.Blue, controller.Nextclick, new Vector2(1f, 0.5f), 54, clickSound: false);
        MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 70f), new Vector2(220f, 70f), MenuWidgets.Grey, menu.BackToMainMenu, MenuWidgets.BottomLeft, 28, clickSound: false);
        var play = MenuWidgets.Button(t, "PlayBtn", "PLAY", new Vector2(-180f, 70f), new Vector2(280f, 80f), MenuWidgets.Green, controller.PlayClick, MenuWidgets.BottomRight, 34, clickSound: false);
        // BUY has the same place and size as PLAY, so just one of the two should be active at a
        // time; the controller receives both.
        var buy = MenuWidgets.Button(t, "SelectBtn", "BUY", new Vector2(-180f, 70f), new Vector2(280f, 80f), MenuWidgets.Gold, controller.PurchaseHandler, MenuWidgets.BottomRight, 34);
        // No arrow at an end of the list: of six vehicles, number 5 has no next one, and a single
        // vehicle has neither arrow.
        prev.GameObject.SetActive(shown > 0);
        next.GameObject.SetActive(shown < Showroom.Vehicles.Count - 1);
        scope.DefaultControl = play;

        // Left and right turn the stage to the other vehicles, as the < and > buttons do.
        scope.OnSideways.AddListener(direction =>
        {
            // Whatever is not negative counts as right. The arrows' active state is not looked at
            // here, so the controller's methods can be called at either end of the list too.
            if (direction < 0)
            {
                controller.PrevClick();
            }
            else
            {
                controller.Nextclick();
            }
        });

        var purchase = MenuWidgets.PanelDialog(t, "PurchaseDialog", "BUY VEHICLE", string.Empty, MenuDialogs.SmallBox, out var purchaseCard);
        MenuWidgets.DialogButton(purchaseCard, "Yes", "BUY", -0.5f, MenuWidgets.Green, controller.YesClick, clickSound: false);
        var no = MenuWidgets.DialogButton(purchaseCard, "No", "CANCEL", 0.5f, MenuWidgets.Grey, controller.NoClick, clickSound: false);
        // CANCEL has the focus and the back key does the same, so a hasty Enter does not spend
        // coins.
        purchase.DefaultControl = no;
        purchase.OnBack.AddListener(controller.NoClick);
        purchase.GameObject.SetActive(false);

        var poor = MenuWidgets.PanelDialog(t, "NotCoinsDialog", "NOT ENOUGH COINS", "Finish levels, claim daily rewards or visit the store to earn more coins.", MenuDialogs.SmallBox, out var poorCard);
        var ok = MenuWidgets.DialogButton(poorCard, "Ok", "OK", -0.5f, MenuWidgets.Green, controller.OkClick, clickSound: false);
        MenuWidgets.DialogButton(poorCard, "Store", "STORE", 0.5f, MenuWidgets.Blue, buttons.StoreButtonPressed);
        poor.DefaultControl = ok;
        poor.OnBack.AddListener(controller.OkClick);
        poor.GameObject.SetActive(false);

        controller.VehicleTransform = displayPoint.Transform;
        controller.Vehicles = models;
        controller.SelectBtn = buy.GameObject;
        controller.PlayBtn = play.GameObject;
        // The BUY button's own caption doubles as the price text, so what the controller writes
        // there replaces the word BUY.
        controller.vehiclePriceText = MenuWidgets.Caption(buy);
        controller.NextBtn = next.GameObject;
        controller.PrevBtn = prev.GameObject;
        controller.PurchaseDialog = purchase.GameObject;
        controller.NotCoinsDialog = poor.GameObject;
        controller.sound = sound;
        card.GameObject.AddComponent<ShowroomCard>(c =>
        {
            c.Selection = controller;
            c.VehicleName = name;
            c.Kind = kind;
            c.Blurb = blurb;
            c.Status = status;
            c.BarRows = bars.Rows;
            c.BarLabels = bars.Labels;
            c.BarFills = bars.Fills;
        });

        // Hidden last, when everything is wired. The controller's VehicleSelection, LevelSelection
        // and BlackOut are still unset on return; the scene's Build sets them, since the level
        // panel needs this controller for its way back.
        panel.SetActive(false);
        return controller;
    }
}
