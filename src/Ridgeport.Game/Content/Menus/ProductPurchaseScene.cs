/*
 * Builds the upgrade shop's UI objects in code and leaves the buying to components. Build lays out
 * the canvas, sizes the row from the configured products, and gives ProductsPurchaseHandler the
 * display data, the row and a cell template. The template's factory assembles a cell, exposes its
 * parts through ProductUI and puts ProductPurchaseFeedback on both price buttons. The cells share
 * one message text, which Build makes first and passes in.
 */
namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "ProductPurchase" scene: one cell per product of the game settings, each bought with coins or
/// diamonds; back returns to the scene it was opened from.
/// </summary>
public static class ProductPurchaseScene
{
    public const string MessageName = "PurchaseMessage";
    private static readonly Vector2 CellSize = new(270f, 360f);

    public static void Build()
    {
        MenuServices.AddAds();
        MenuServices.AddSounds();
        MenuServices.AddFlatCamera();
        var backScene = StoreScene.BackScene(PersistedKeys.ProductBackScene);
        var canvas = UIFactory.Canvas("ProductCanvas");
        var root = canvas.Transform;
        var scope = UIFactory.Stretched("ProductPanel", root).GameObject.AddComponent<MenuFocusScope>();
        var t = scope.Transform;
        MenuWidgets.Title(t, "UPGRADES", new Vector2(240f, -115f), 400f, 50, MenuWidgets.TopLeft);
        MenuWidgets.MoneyBar(root);
        var message = MenuWidgets.Body(t, MessageName, string.Empty, new Vector2(0f, 150f), new Vector2(900f, 40f), 24, MenuWidgets.Bottom);
        message.Color = MenuWidgets.Gold;

        var products = ZOLTGameplaySettings.getProducts();
        // The width is one cell plus a gap of 20 per product, less the gap after the last: three
        // products give 3 * 290 - 20 = 850. The 20 in the last argument has to change together
        // with both 20s in the sum.
        var row = UIFactory.Row("Products", t, new Vector2(0f, 10f), new Vector2((products.Length * (CellSize.X + 20f)) - 20f, CellSize.Y), 20f);
        var displays = new ProductDisplay[products.Length];
        for (var i = 0; i < products.Length; i++)
        {
            // ProductId is the position in getProducts(), and the icon is picked by that same
            // position, so reordering the products in the settings changes which icon each one
            // gets.
            displays[i] = new ProductDisplay { ProductId = i, Icon = MenuIcons.ProductIcon(i) };
        }

        var handlerObject = new GameObject("ProductsPurchaseHandler");
        handlerObject.AddComponent<ProductsPurchaseHandler>(h =>
        {
            h.Products = displays;
            h.ProducUIParent = row.GameObject;
            h.ProductUICell = Cell(message);
        });
        var back = handlerObject.AddComponent<ProductSceneHandler>();
        scope.DefaultControl = MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 60f), new Vector2(220f, 70f), MenuWidgets.Grey, back.StoreBackPressed, MenuWidgets.BottomLeft, 28);
        // The back key has its own way out: it gets the scene name read above, while the on-screen
        // button goes through ProductSceneHandler. A change of destination has to reach both.
        new GameObject("BackKey").AddComponent<BackHandler>(b => b.BackSceneName = backScene);
        MenuServices.AddNavigation();
    }

    /// <summary>The product cell: icon, name, pack size, owned count or mark, and the coin and diamond buttons with their prices.</summary>
    private static GameObjectTemplate Cell(Text message) => new("ProductCell", () =>
    {
        var cell = new GameObject("ProductCell");
        cell.AddComponent<RectTransform>(r => r.SizeDelta = CellSize);
        cell.AddComponent<Image>(i => i.Color = MenuWidgets.Panel);
        var t = cell.Transform;
        var icon = UIFactory.Image("Icon", t, Color.White, new Vector2(0f, 110f), new Vector2(90f, 90f));
        icon.RaycastTarget = false;
        var name = MenuWidgets.Body(t, "Name", string.Empty, new Vector2(0f, 40f), new Vector2(250f, 40f), 26);
        name.Bold = true;
        name.Color = MenuWidgets.Gold;
        var amount = MenuWidgets.Body(t, "Ammount", "1", new Vector2(70f, 4f), new Vector2(60f, 30f), 22, alignment: TextAnchor.MiddleLeft);
        // A child of the amount text, so when ProductPurchaseFeedback deactivates that object for
        // a one-time product, the words "Pack of" vanish with the number.
        MenuWidgets.Body(amount.Transform, "PackLabel", "Pack of", new Vector2(-100f, 0f), new Vector2(120f, 30f), 20, alignment: TextAnchor.MiddleRight);
        var owned = MenuWidgets.Body(t, "ConsumablePurchasedCount", "0", new Vector2(70f, -28f), new Vector2(60f, 30f), 22, alignment: TextAnchor.MiddleLeft);
        MenuWidgets.Body(owned.Transform, "OwnedLabel", "You have", new Vector2(-100f, 0f), new Vector2(120f, 30f), 20, alignment: TextAnchor.MiddleRight);
        var locked = UIFactory.Image("NonConsumableLockedImage", t, Color.White, new Vector2(-100f, 140f), new Vector2(40f, 40f), sprite: MenuIcons.Padlock);
        locked.RaycastTarget = false;
        var bought = UIFactory.Image("NonConsumablePurchasedImage", t, MenuWidgets.Green, new Vector2(0f, -28f), new Vector2(160f, 34f));
        bought.RaycastTarget = false;
        MenuWidgets.Body(bought.Transform, "Mark", "OWNED", Vector2.Zero, new Vector2(160f, 34f), 22).Bold = true;
        bought.GameObject.SetActive(false);
        var status = MenuWidgets.Body(t, "DebugStat", string.Empty, new Vector2(0f, -170f), new Vector2(250f, 20f), 14);
        status.GameObject.SetActive(false);
        var effect = MenuWidgets.Body(t, "Effect", string.Empty, new Vector2(0f, -168f), new Vector2(256f, 20f), 15);
        effect.Color = MenuWidgets.Gold;

        var coinButton = PriceButton(t, "CoinPurchaseButton", MenuIcons.Coin, -80f, out var coinPrice);
        var diamondButton = PriceButton(t, "DiamondPurchaseButton", MenuIcons.Diamond, -136f, out var diamondPrice);
        var ui = cell.AddComponent<ProductUI>(u =>
        {
            u.PriceInCoins = coinPrice;
            u.PriceInDiamonds = diamondPrice;
            u.Name = name;
            u.ConsumablePurchasedCount = owned;
            u.Ammount = amount;
            u.DebugStat = status;
            u.NonConsumableLockedImage = locked.GameObject;
            u.NonConsumablePurchasedImage = bought.GameObject;
            u.Icon = icon;
            u.CoinPurchaseButton = coinButton;
            u.DiamondPurchaseButton = diamondButton;
        });

        // Registered before the product list binds the buttons, so the message is decided before the purchase.
        var feedback = cell.AddComponent<ProductPurchaseFeedback>(f =>
        {
            // The feedback finds its product by comparing each product's ProductUI with this
            // reference. Until the two are linked the lookup gives null, and a press then leaves
            // the message as it was.
            f.Cell = ui;
            f.Message = message;
            f.Effect = effect;
        });
        // Explain compares the price with the balance still unspent: with 100 coins and a price of
        // 80 it can say "You bought". Run after the coins were taken, it would see 20 and ask for
        // 60 more.
        coinButton.OnClick.AddListener(feedback.BeforeCoinPurchase);
        diamondButton.OnClick.AddListener(feedback.BeforeDiamondPurchase);
        return cell;
    });

    /// <summary>
    /// Gives back the button and, through the out parameter, its price text, so that ProductUI can
    /// hold both. No click action is passed; Cell adds the feedback listeners itself, which lets
    /// them come ahead of the purchase.
    /// </summary>
    private static Button PriceButton(Transform cell, string name, Sprite icon, float y, out Text price)
    {
        var button = MenuWidgets.Button(cell, name, string.Empty, new Vector2(0f, y), new Vector2(210f, 48f), MenuWidgets.Green, null, fontSize: 24);
        UIFactory.Image("Icon", button.Transform, Color.White, new Vector2(30f, 0f), new Vector2(32f, 32f), new Vector2(0f, 0.5f), icon).RaycastTarget = false;
        price = MenuWidgets.Body(button.Transform, "Price", "0", new Vector2(20f, 0f), new Vector2(140f, 40f), 24);
        price.Bold = true;
        return button;
    }
}
