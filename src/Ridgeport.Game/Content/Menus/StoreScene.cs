/*
 * Builds the store's interface in code and ties its buttons to purchases. Build resolves the
 * return scene, sets up the canvas and focus panel, then turns the pack tables into cards through
 * Offer and Pack and the three single unlocks into buttons through Grant. Each of those buttons
 * hands its StoreOffer to StoreCheckout.Buy, which runs the offer's grant once the purchase is
 * confirmed. The video button takes a separate path through WatchVideoGetCoins and involves no
 * payment.
 */
using System.Globalization;
using Ridgeport.Platform.Payments;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "Store" scene: coin and diamond packs, unlock-all and remove-ads, and a video to watch for coins.
/// Packs and unlocks are bought through the payment service's sheet; the video gives coins for free.
/// Back returns to where the store was opened from.
/// </summary>
public static class StoreScene
{
    /// <summary>
    /// Cards stand 230 apart, so a width of 210 leaves a gap of 20 between neighbours.
    /// </summary>
    private static readonly Vector2 PackSize = new(210f, 150f);

    /// <summary>Coin packs: amount, price and the grant that pays it.</summary>
    public static readonly (int Amount, Price Price, Action Grant)[] CoinPacks =
    {
        (20000, Price.Usd(99), AdInitializer.PurchaseCoinsOne),
        (60000, Price.Usd(249), AdInitializer.PurchaseCoinsTwo),
        (100000, Price.Usd(399), AdInitializer.PurchaseCoinsThree),
        (150000, Price.Usd(499), AdInitializer.PurchaseCoinsFour),
        (5000000, Price.Usd(4999), AdInitializer.PurchaseCoinsFive),
    };

    /// <summary>
    /// An entry's position sets both its column and the number in its product id, as in CoinPacks:
    /// a new first entry would turn diamonds_pack_1 into diamonds_pack_2. Amount only feeds the
    /// title while Grant does the paying, so change the two together.
    /// </summary>
    public static readonly (int Amount, Price Price, Action Grant)[] DiamondPacks =
    {
        (5, Price.Usd(99), AdInitializer.PurchaseDiamondsOne),
        (10, Price.Usd(179), AdInitializer.PurchaseDiamondsTwo),
        (20, Price.Usd(299), AdInitializer.PurchaseDiamondsThree),
        (40, Price.Usd(499), AdInitializer.PurchaseDiamondsFour),
        (100, Price.Usd(999), AdInitializer.PurchaseDiamondsFive),
    };

    public static readonly StoreOffer AllLevels = new("unlock_all_levels", "Unlock all levels", Price.Usd(299), AdInitializer.UnlockAllLevels);

    public static readonly StoreOffer AllVehicles = new("unlock_all_vehicles", "Unlock all vehicles", Price.Usd(499), () =>
    {
        AdInitializer.UnlockAllItems();
        // Writes the unlock key of each vehicle in Showroom.Vehicles, so the vehicles' own locks
        // are covered as well.
        Showroom.UnlockAll();
    });

    public static readonly StoreOffer NoAds = new("remove_ads", "Remove ads", Price.Usd(199), AdInitializer.DisableAllAds);

    public static void Build()
    {
        MenuServices.AddAds();
        MenuServices.AddSounds();
        MenuServices.AddFlatCamera();
        // Also repairs the stored key when it is empty or unknown, before the back controls are
        // wired up.
        var backScene = BackScene(PersistedKeys.StoreBackScene);
        var canvas = UIFactory.Canvas("StoreCanvas");
        var root = canvas.Transform;
        var handler = new GameObject("StoreSceneHandler").AddComponent<StoreSceneHandler>();
        handler.GameObject.AddComponent<StoreEntered>();
        var scope = UIFactory.Stretched("StorePanel", root).GameObject.AddComponent<MenuFocusScope>();
        var t = scope.Transform;

        MenuWidgets.Title(t, "STORE", new Vector2(200f, -115f), 320f, 50, MenuWidgets.TopLeft);
        // Parented to the canvas root, so the money bar lies outside the panel that carries the
        // focus scope.
        MenuWidgets.MoneyBar(root);

        for (var i = 0; i < CoinPacks.Length; i++)
        {
            var (amount, price, grant) = CoinPacks[i];
            // Coin cards are 150 high around y 120 and span 45 to 195; the diamond cards around
            // -50 span -125 to 25, which leaves 20 between the rows.
            Pack(t, "CoinPack" + (i + 1).ToString(CultureInfo.InvariantCulture), MenuIcons.Coin, i, 120f, Offer("coins", i, amount, "coins", price, grant));
        }

        for (var i = 0; i < DiamondPacks.Length; i++)
        {
            var (amount, price, grant) = DiamondPacks[i];
            Pack(t, "DiamondPack" + (i + 1).ToString(CultureInfo.InvariantCulture), MenuIcons.Diamond, i, -50f, Offer("diamonds", i, amount, "diamonds", price, grant));
        }

        // Buttons 310 wide at steps of 330 leave the same gap of 20 as the cards.
        Grant(t, "UnlockAllLevels", "ALL LEVELS", -330f, GrantButtonState.Grant.AllLevels, AllLevels);
        Grant(t, "UnlockAllVehicles", "ALL VEHICLES", 0f, GrantButtonState.Grant.AllVehicles, AllVehicles);
        Grant(t, "RemoveAds", "REMOVE ADS", 330f, GrantButtonState.Grant.RemoveAds, NoAds);

        // The video button shows only while a rewarded video is ready.
        var video = new GameObject("WatchVideo", t);
        // Stretched over the panel so that the button's bottom-right anchor refers to the panel's
        // corner.
        video.AddComponent<RectTransform>(r => r.Stretch());
        // Sits on the wrapper and not on the button it is given as UI, so switching the button off
        // leaves this component active.
        var watch = video.AddComponent<WatchVideoGetCoins>();
        var videoButton = MenuWidgets.Button(video.Transform, "WatchVideoButton", "WATCH A VIDEO:  +1000 COINS", new Vector2(-270f, 60f), new Vector2(480f, 70f), MenuWidgets.Red, watch.WatchVideoAndGetCoins, MenuWidgets.BottomRight, 24);
        // The caption moves right to make room for the icon near the left edge.
        MenuWidgets.Caption(videoButton).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(24f, 0f);
        UIFactory.Image("Icon", videoButton.Transform, Color.White, new Vector2(34f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f), MenuIcons.Video).RaycastTarget = false;
        watch.UI = videoButton.GameObject;
        videoButton.GameObject.SetActive(false);

        var back = MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 60f), new Vector2(220f, 70f), MenuWidgets.Grey, handler.StoreBackPressed, MenuWidgets.BottomLeft, 28);
        scope.DefaultControl = back;
        // The back key gets the resolved scene name directly, while the Back button goes through
        // the handler.
        new GameObject("BackKey").AddComponent<BackHandler>(b => b.BackSceneName = backScene);
        MenuServices.AddNavigation();
    }

    /// <summary>The scene stored under <paramref name="key"/>, or the main menu when none (or an unknown one) is stored.</summary>
    public static string BackScene(string key)
    {
        var scene = PlayerPrefs.GetString(key);
        if (scene.Length == 0 || !SceneManager.IsRegistered(scene))
        {
            // An empty value is the ordinary case of nothing stored and passes silently; only an
            // unknown name is worth a warning.
            if (scene.Length > 0)
            {
                Debug.LogWarning("Back scene \"" + scene + "\" does not exist; back goes to the main menu.");
            }

            // Stored as well as returned, so the next read of this key finds a scene name and does
            // not warn again.
            PlayerPrefs.SetString(key, SceneNames.MainMenu);
            return SceneNames.MainMenu;
        }

        return scene;
    }

    /// <summary>
    /// Slot 0 of the coin packs with 20000 becomes id "coins_pack_1" and title "20,000 coins". The
    /// invariant culture keeps both the same whatever the player's locale; the id must not vary, as
    /// it names the product to the payment service.
    /// </summary>
    private static StoreOffer Offer(string kind, int slot, int amount, string unit, Price price, Action grant) =>
        new(kind + "_pack_" + (slot + 1).ToString(CultureInfo.InvariantCulture), amount.ToString("N0", CultureInfo.InvariantCulture) + " " + unit, price, grant);

    private static void Pack(Transform t, string name, Sprite icon, int slot, float y, StoreOffer offer)
    {
        // Slot 2 is the centre, so five slots land at -460, -230, 0, 230 and 460; a sixth would
        // sit off balance at 690.
        var card = MenuWidgets.Card(t, name, new Vector2((slot - 2) * 230f, y), PackSize);
        UIFactory.Image("Icon", card, Color.White, new Vector2(0f, 42f), new Vector2(48f, 48f), sprite: icon).RaycastTarget = false;
        var value = MenuWidgets.Body(card, "Amount", offer.Title, new Vector2(0f, -2f), new Vector2(200f, 34f), 22);
        value.Bold = true;
        // The result of Buy is dropped, so a press while another purchase is open simply does
        // nothing.
        MenuWidgets.Button(card, "Buy", offer.Price.ToString(), new Vector2(0f, -46f), new Vector2(150f, 44f), MenuWidgets.Green, () => StoreCheckout.Buy(offer), fontSize: 22);
    }

    private static Button Grant(Transform t, string name, string label, float x, GrantButtonState.Grant kind, StoreOffer offer)
    {
        var button = MenuWidgets.Button(t, name, label + "  " + offer.Price, new Vector2(x, -178f), new Vector2(310f, 60f), MenuWidgets.Blue, () => StoreCheckout.Buy(offer), fontSize: 22);
        // Tells the state component which of the unlocks this button stands for; kind and offer
        // are passed separately and must name the same one.
        button.GameObject.AddComponent<GrantButtonState>(s => s.Kind = kind);
        return button;
    }
}
