using System.Globalization;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "Store" scene: coin and diamond packs, unlock-all and remove-ads, and a video to watch for coins.
/// This edition has no payments, so the packs are handed out for free. Back returns to where the store was opened from.
/// </summary>
public static class StoreScene
{
    private static readonly Vector2 PackSize = new(210f, 150f);

    /// <summary>Coin packs: amount and the grant that pays it.</summary>
    public static readonly (int Amount, Action Grant)[] CoinPacks =
    {
        (20000, AdInitializer.PurchaseCoinsOne),
        (60000, AdInitializer.PurchaseCoinsTwo),
        (100000, AdInitializer.PurchaseCoinsThree),
        (150000, AdInitializer.PurchaseCoinsFour),
        (5000000, AdInitializer.PurchaseCoinsFive),
    };

    public static readonly (int Amount, Action Grant)[] DiamondPacks =
    {
        (5, AdInitializer.PurchaseDiamondsOne),
        (10, AdInitializer.PurchaseDiamondsTwo),
        (20, AdInitializer.PurchaseDiamondsThree),
        (40, AdInitializer.PurchaseDiamondsFour),
        (100, AdInitializer.PurchaseDiamondsFive),
    };

    public static void Build()
    {
        MenuServices.AddAds();
        MenuServices.AddSounds();
        MenuServices.AddFlatCamera();
        var backScene = BackScene(PersistedKeys.StoreBackScene);
        var canvas = UIFactory.Canvas("StoreCanvas");
        var root = canvas.Transform;
        var handler = new GameObject("StoreSceneHandler").AddComponent<StoreSceneHandler>();
        handler.GameObject.AddComponent<StoreEntered>();
        var scope = UIFactory.Stretched("StorePanel", root).GameObject.AddComponent<MenuFocusScope>();
        var t = scope.Transform;

        MenuWidgets.Title(t, "STORE", new Vector2(200f, -115f), 320f, 50, MenuWidgets.TopLeft);
        MenuWidgets.Body(t, "Note", "Packs are free in this edition of the game.", new Vector2(640f, -118f), new Vector2(520f, 34f), 22, MenuWidgets.TopLeft, TextAnchor.MiddleLeft).Color = MenuWidgets.Soft;
        MenuWidgets.MoneyBar(root);

        for (var i = 0; i < CoinPacks.Length; i++)
        {
            Pack(t, "CoinPack" + (i + 1).ToString(CultureInfo.InvariantCulture), MenuIcons.Coin, CoinPacks[i].Amount, "coins", i, 120f, CoinPacks[i].Grant);
        }

        for (var i = 0; i < DiamondPacks.Length; i++)
        {
            Pack(t, "DiamondPack" + (i + 1).ToString(CultureInfo.InvariantCulture), MenuIcons.Diamond, DiamondPacks[i].Amount, "diamonds", i, -50f, DiamondPacks[i].Grant);
        }

        Grant(t, "UnlockAllLevels", "UNLOCK ALL LEVELS", -330f, GrantButtonState.Grant.AllLevels, AdInitializer.UnlockAllLevels);
        var vehicles = Grant(t, "UnlockAllVehicles", "UNLOCK ALL VEHICLES", 0f, GrantButtonState.Grant.AllVehicles, AdInitializer.UnlockAllItems);
        vehicles.OnClick.AddListener(Showroom.UnlockAll);
        Grant(t, "RemoveAds", "REMOVE ADS", 330f, GrantButtonState.Grant.RemoveAds, AdInitializer.DisableAllAds);

        // The video button shows only while a rewarded video is ready.
        var video = new GameObject("WatchVideo", t);
        video.AddComponent<RectTransform>(r => r.Stretch());
        var watch = video.AddComponent<WatchVideoGetCoins>();
        var videoButton = MenuWidgets.Button(video.Transform, "WatchVideoButton", "WATCH A VIDEO:  +1000 COINS", new Vector2(-270f, 60f), new Vector2(480f, 70f), MenuWidgets.Red, watch.WatchVideoAndGetCoins, MenuWidgets.BottomRight, 24);
        MenuWidgets.Caption(videoButton).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(24f, 0f);
        UIFactory.Image("Icon", videoButton.Transform, Color.White, new Vector2(34f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f), MenuIcons.Video).RaycastTarget = false;
        watch.UI = videoButton.GameObject;
        videoButton.GameObject.SetActive(false);

        var back = MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 60f), new Vector2(220f, 70f), MenuWidgets.Grey, handler.StoreBackPressed, MenuWidgets.BottomLeft, 28);
        scope.DefaultControl = back;
        new GameObject("BackKey").AddComponent<BackHandler>(b => b.BackSceneName = backScene);
        MenuServices.AddNavigation();
    }

    /// <summary>The scene stored under <paramref name="key"/>, or the main menu when none (or an unknown one) is stored.</summary>
    public static string BackScene(string key)
    {
        var scene = PlayerPrefs.GetString(key);
        if (scene.Length == 0 || !SceneManager.IsRegistered(scene))
        {
            if (scene.Length > 0)
            {
                Debug.LogWarning("Back scene \"" + scene + "\" does not exist; back goes to the main menu.");
            }

            PlayerPrefs.SetString(key, SceneNames.MainMenu);
            return SceneNames.MainMenu;
        }

        return scene;
    }

    private static void Pack(Transform t, string name, Sprite icon, int amount, string unit, int slot, float y, Action grant)
    {
        var card = MenuWidgets.Card(t, name, new Vector2((slot - 2) * 230f, y), PackSize);
        UIFactory.Image("Icon", card, Color.White, new Vector2(0f, 42f), new Vector2(48f, 48f), sprite: icon).RaycastTarget = false;
        var value = MenuWidgets.Body(card, "Amount", amount.ToString("N0", CultureInfo.InvariantCulture) + " " + unit, new Vector2(0f, -2f), new Vector2(200f, 34f), 22);
        value.Bold = true;
        MenuWidgets.Button(card, "Get", "GET", new Vector2(0f, -46f), new Vector2(150f, 44f), MenuWidgets.Green, grant, fontSize: 22);
    }

    private static Button Grant(Transform t, string name, string label, float x, GrantButtonState.Grant kind, Action grant)
    {
        var button = MenuWidgets.Button(t, name, label, new Vector2(x, -178f), new Vector2(310f, 60f), MenuWidgets.Blue, grant, fontSize: 22);
        button.GameObject.AddComponent<GrantButtonState>(s => s.Kind = kind);
        return button;
    }
}
