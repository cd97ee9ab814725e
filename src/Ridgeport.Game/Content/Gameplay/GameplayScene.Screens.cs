/*
 * Builds the screens that interrupt play: objective, pause, complete, three fail screens and the
 * card gift. BuildScreens makes a canvas above the HUD, and Screen gives each one a dimmed
 * background with a titled card that starts hidden. The finished screens are stored on the
 * controller or the GameplayScreensHandler, and the buttons call the controller, the replay viewer
 * or the gift generator directly. The replay viewer must exist before the fail screens, whose
 * Watch buttons bind to it, while its overlay is built after them because it needs their objects.
 */
namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Green = Color.FromBytes(40, 170, 90);
    private static readonly Color Red = Color.FromBytes(200, 60, 50);
    private static readonly Color Grey = Color.FromBytes(90, 98, 112);
    private static readonly Color Blue = Color.FromBytes(34, 115, 220);

    /// <summary>The objective, pause, complete, fail and card-gift screens, on a canvas above the HUD.</summary>
    private static void BuildScreens(GameplayController controller, GameplayScreensHandler screens, Canvas hud)
    {
        // Only the recorder and viewer are made here; BuildReplayView gives the viewer its overlay
        // once the fail screens exist.
        var replay = BuildReplayViewer(controller, hud);
        var canvas = UIFactory.Canvas("Screens Canvas", sortingOrder: 10);
        var root = canvas.Transform;

        // The card variable is reused by the later Screen calls, so everything belonging to one
        // screen has to be added before the next call replaces it.
        var objective = Screen(root, "ObjectiveScreen", "MISSION", out var card);
        controller.ObjectiveText = UIFactory.Text("Objective Text", card, string.Empty, 30, Color.White, new Vector2(0f, 20f), new Vector2(600f, 140f), TextAnchor.MiddleCenter, Centre);
        ScreenButton(card, "Objective OK", "GO!", 0, Green, controller.Ok_Objective);
        controller.ObjectiveScreen = objective;

        var pause = Screen(root, "PauseScreen", "PAUSED", out card);
        // A slot is 210 px wide and a button 190, so slots -1, 0 and 1 put the centres at -210, 0
        // and 210 with 20 px between buttons.
        ScreenButton(card, "Resume", "RESUME", -1, Green, controller.ResumeButtonPressed);
        ScreenButton(card, "Restart", "RESTART", 0, Grey, controller.RestartButtonPressed);
        ScreenButton(card, "Home", "HOME", 1, Grey, controller.HomeButtonPressed);
        screens.PauseScreen = pause;

        var complete = Screen(root, "GameCompleteScreen", "LEVEL COMPLETE!", out card);
        card.GetComponent<RectTransform>()!.SizeDelta = new Vector2(700f, CompleteCardHeight);
        // Screen places the title for a 380 px card at 130, which is 60 px below the top. On this
        // 500 px card the same distance gives 250 - 60 = 190.
        card.Find("Title")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, (CompleteCardHeight / 2f) - 60f);
        UIFactory.Text("Coins Label", card, "Coins earned", 26, Color.White, new Vector2(0f, 110f), new Vector2(400f, 40f), TextAnchor.MiddleCenter, Centre);
        controller.CoinsWinText = UIFactory.Text("Coins Win", card, "0", 56, Gold, new Vector2(0f, 64f), new Vector2(400f, 70f), TextAnchor.MiddleCenter, Centre);
        controller.CoinsWinText.Bold = true;
        BuildCompleteRecord(card, controller);
        // The row's default of -130 suits the shorter card. Here it becomes -250 + 62 = -188,
        // which leaves the space above it for the record texts.
        var buttonsY = -(CompleteCardHeight / 2f) + 62f;
        // PlayOwnLevel finds "Next Level", "Restart", "Home" and "Coins Label" by these names, so
        // a rename has to be made there too.
        ScreenButton(card, "Next Level", "NEXT", -1, Green, controller.NextLevelButtonPressed, buttonsY);
        ScreenButton(card, "Restart", "RESTART", 0, Grey, controller.RestartButtonPressed, buttonsY);
        ScreenButton(card, "Home", "HOME", 1, Grey, controller.HomeButtonPressed, buttonsY);
        screens.GCScreen = complete;

        screens.GFScreen = FailScreen(root, "GameFailScreen", "LEVEL FAILED", "You left the road or fell off the stunt park.", controller, replay);
        controller.TimesUpScreen = FailScreen(root, "TimesUpScreen", "TIME'S UP!", "You ran out of time. Try a faster line!", controller, replay);
        controller.PedistriansKilledGFScreen = FailScreen(root, "PedestrianFailScreen", "WATCH OUT!", "You hit a pedestrian.", controller, replay);
        // Built after the fail screens on the same root, so the overlay draws over them and
        // catches their presses while a replay runs.
        BuildReplayView(root, replay, new[] { screens.GFScreen, controller.TimesUpScreen, controller.PedistriansKilledGFScreen });

        screens.RandomCardScreen = BuildCardScreen(root, controller.GameObject);
        // PlayOwnLevel switches this off and also edits the finished screens, so it has to run
        // after this method.
        screens.GiveCardOnLevelComplete = true;
    }

    private static GameObject FailScreen(Transform root, string name, string title, string reason, GameplayController controller, ReplayViewer replay)
    {
        var screen = Screen(root, name, title, out var card);
        UIFactory.Text("Reason", card, reason, 28, Color.White, new Vector2(0f, 20f), new Vector2(600f, 80f), TextAnchor.MiddleCenter, Centre);
        // Binding to the viewer's method works although its overlay does not exist yet, because
        // the button holds the viewer itself and its fields are read only when Watch runs.
        ScreenButton(card, "Watch", "WATCH", -1, Blue, replay.Watch);
        ScreenButton(card, "Restart", "RETRY", 0, Green, controller.RestartButtonPressed);
        ScreenButton(card, "Home", "HOME", 1, Grey, controller.HomeButtonPressed);
        return screen;
    }

    /// <summary>A full-window dim with a centred card and a title; hidden until the level shows it.</summary>
    private static GameObject Screen(Transform root, string name, string title, out Transform card)
    {
        var dim = UIFactory.Panel(name, root, Dim);
        // The names "Card" and "Title" are used in lookups by path elsewhere in the scene, and the
        // card has to be a direct child of the dim panel.
        var panel = UIFactory.Image("Card", dim.Transform, PanelColour, Vector2.Zero, new Vector2(700f, 380f), Centre);
        var heading = UIFactory.Text("Title", panel.Transform, title, 50, Gold, new Vector2(0f, 130f), new Vector2(660f, 70f), TextAnchor.MiddleCenter, Centre);
        heading.Bold = true;
        dim.GameObject.SetActive(false);
        card = panel.Transform;
        return dim.GameObject;
    }

    /// <summary>A button in the card's bottom row, in the menus' bold capitals: slot -1, 0 or 1 from left to right (halves for two buttons).</summary>
    private static Button ScreenButton(Transform card, string name, string label, float slot, Color colour, Action onClick, float y = -130f) =>
        Menus.MenuWidgets.Button(card, name, label, new Vector2(slot * 210f, y), new Vector2(190f, 64f), colour, onClick, Centre, 28);

    /// <summary>Three face-down cards; picking one gives a gift from the tier of the level, then Done goes on to the complete screen.</summary>
    private static GameObject BuildCardScreen(Transform root, GameObject receiver)
    {
        var screen = Screen(root, "RandomCardScreen", "PICK A CARD", out var card);
        // Named through the generator's own constant, so the object's name and the generator's
        // idea of it cannot drift apart.
        var result = UIFactory.Text(RandomCardGiftGenerator.ResultObjectName, card, string.Empty, 32, Gold, new Vector2(0f, 50f), new Vector2(640f, 90f), TextAnchor.MiddleCenter, Centre);
        var buttons = new GameObject?[3];
        var generator = screen.AddComponent<RandomCardGiftGenerator>(g =>
        {
            g.CardResultShowText = result;
            g.Tiers = CardTiers();
            g.ReceiverAfterGift = receiver;
            // The callback is held as a method name; nameof makes it follow a rename of the
            // method.
            g.Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic);
        });
        for (var i = 0; i < buttons.Length; i++)
        {
            var pick = UIFactory.Button("Card " + (i + 1), card, "?", new Vector2((i - 1) * 150f, -20f), new Vector2(120f, 160f), Centre, Color.FromBytes(70, 90, 200), 60);
            // The three cards run the same method without an index, so the choice of card has no
            // influence on which gift is drawn.
            pick.OnClick.AddListener(generator.GiveRandomGiftWithSelectedLevel);
            buttons[i] = pick.GameObject;
        }

        var done = ScreenButton(card, "Done", "DONE", 0, Green, generator.GiftMessage);
        // Set after the loop because the buttons need the generator for their listeners and the
        // generator needs the finished buttons.
        generator.Buttons = buttons;
        generator.DoneButton = done.GameObject;
        return screen;
    }

    /// <summary>Gift tiers from early to late levels: coins first, then diamonds and store products.</summary>
    private static RandomCardTier[] CardTiers() => new[]
    {
        new RandomCardTier { TierId = 0, Coins = new[] { 50, 75, 100 }, Diamonds = new[] { 1 }, ProductIds = new[] { 0 }, GiveProduct = false },
        new RandomCardTier { TierId = 1, Coins = new[] { 100, 150, 200 }, Diamonds = new[] { 1, 2, 3 }, ProductIds = new[] { 0, 1 } },
        new RandomCardTier { TierId = 2, Coins = new[] { 200, 300, 400 }, Diamonds = new[] { 3, 5 }, ProductIds = new[] { 1, 2, 3 } },
    };
}
