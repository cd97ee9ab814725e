/*
 * Builds the in-level HUD from code and wires its parts to the components that drive them.
 * BuildHud creates one canvas, calls a builder for each area, and hands the finished panels to the
 * GameplayController, which shows them during play; many start hidden. Order matters in two ways:
 * later children draw over earlier ones, and some builders need what an earlier one made, such as
 * the timer or the touch controls. The anchors and colours declared here are shared by the scene's
 * other builders. What the caller still has to drive comes back as a LevelHud and the on-screen
 * controls.
 */
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top. Offsets
    /// are measured from the anchor to the element's centre, so under a top anchor a negative y
    /// moves down: the timer at -44 with a height of 64 covers 12 to 76 px below the edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Partly transparent so the road stays visible behind the panels; places that need a denser
    /// backing raise the alpha with WithAlpha.
    /// </summary>
    private static readonly Color PanelColour = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Color Gold = Color.FromBytes(255, 206, 60);

    /// <summary>Seconds of game time the required-speed reminder stays up after a gate was passed too slowly.</summary>
    public const float RequiredSpeedSeconds = 4f;

    /// <summary>Centre of the slot under the timer (12 to 76 px) and "HURRY UP!" (84 to 140 px) for pickup notices and the required speed.</summary>
    private const float NoticeSlotY = -178f;

    /// <summary>The in-level HUD: timer, target counter with the level's icon, speed, coins, pause, notices and speed panels.</summary>
    private static (LevelHud Hud, OnScreenControls Controls) BuildHud(GameplayController controller, GameplayScreensHandler screens, Ridgeport.Platform.BicycleKit.ControlHub hub)
    {
        // Sorting order 0 keeps the HUD under the screens canvas, which uses 10.
        var canvas = UIFactory.Canvas("HUD Canvas", sortingOrder: 0);
        var root = canvas.Transform;

        var timerPanel = UIFactory.Image("Timer Panel", root, PanelColour, new Vector2(0f, -44f), new Vector2(220f, 64f), TopCentre);
        var timerText = UIFactory.Label("Timer Text", timerPanel.Transform, "-- : --", 40, Color.White);
        timerText.Bold = true;
        var hurry = UIFactory.Text("Hurry", root, "HURRY UP!", 44, Color.FromBytes(255, 70, 50), new Vector2(0f, -112f), new Vector2(420f, 56f), TextAnchor.MiddleCenter, TopCentre);
        hurry.Bold = true;
        // The timer component is kept in a local because the upgrades, the tutorial and the
        // returned LevelHud all need this same instance.
        var timer = timerPanel.GameObject.AddComponent<LevelTimer>(t =>
        {
            t.TimerText = timerText;
            t.HurryText = hurry.GameObject;
            t.isCheckPointFormat = false;
        });

        // The counter covers x 20 to 240, so its left edge lines up with the minimap below. It
        // starts hidden and leaves through LevelHud, while its icon goes to the controller, so the
        // two are driven from different places.
        var counter = UIFactory.Image("Target Counter", root, PanelColour, new Vector2(130f, -44f), new Vector2(220f, 64f), TopLeft);
        var icon = UIFactory.Image("Target Icon", counter.Transform, Color.White, new Vector2(38f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        var counterText = UIFactory.Text("Target Text", counter.Transform, "0 / 0", 34, Color.White, new Vector2(40f, 0f), new Vector2(140f, 56f), TextAnchor.MiddleCenter, Centre);
        counterText.Bold = true;
        counter.GameObject.SetActive(false);
        controller.checkpointIcon = icon;

        // Covers 76 to 100 px below the top edge, directly under the counter and 10 px above the
        // minimap; a taller marker needs MinimapCentre moved as well.
        var marker = UIFactory.Text("Mission Marker", root, "Follow the arrow", 18, Gold, new Vector2(130f, -88f), new Vector2(220f, 24f), TextAnchor.MiddleCenter, TopLeft);
        marker.GameObject.SetActive(false);

        BuildMinimap(root, ContentLibrary.City);
        BuildSpeedometer(root);
        BuildCoins(root);
        var pause = UIFactory.Button("Pause Button", root, "II", new Vector2(-50f, -44f), new Vector2(64f, 64f), TopRight, PanelColour, 30);
        pause.OnClick.AddListener(controller.PauseButtonPressed);
        // The recovery component is created before its button because the click listener binds to
        // this instance. The key name in the button's label is read once, while the HUD is being
        // built.
        var recovery = canvas.GameObject.AddComponent<VehicleRecovery>(r => r.Map = ContentLibrary.City);
        var recover = UIFactory.Button("Recover Button", root, "Flip back (" + KeyLabels.Of(ActionBindings.Key(InputAction.Recover)) + ")", new Vector2(-120f, -120f), new Vector2(200f, 52f), TopRight, PanelColour, 20);
        recover.OnClick.AddListener(recovery.Recover);
        BuildUpgrades(root, timer);
        BuildGhost(controller, root);

        // The three notices share one slot, so two shown at the same moment would overlap. Their
        // different colours tell the pickups apart.
        controller.CPReward = Notice(root, "Checkpoint Reward", "CHECKPOINT!", TargetPalette.Checkpoint);
        controller.GemsReward = Notice(root, "Gems Reward", "GEM COLLECTED!", TargetPalette.Gem);
        controller.StarsReward = Notice(root, "Stars Reward", "STAR COLLECTED!", TargetPalette.Star);
        BuildEdgePointer(canvas);
        BuildSpeedPanels(root, controller);
        controller.Parking = BuildParkingProgress(root);
        var controls = BuildControls(root, controller, hub);
        // Built after the touch controls on the same root, so the reward panel draws over them and
        // takes their presses; moving this call above BuildControls would put the controls on top.
        BuildSpeedReward(root, controller);
        canvas.GameObject.AddComponent<TouchControlsVisibility>(v => v.Panels = new GameObject?[] { controls.Bicycle, controls.Car });
        canvas.GameObject.AddComponent<ControlPanelChooser>(c =>
        {
            c.BicycleControls = controls.Bicycle;
            c.CarControls = controls.Car;
            c.SteeringWheel = controls.SteeringWheel;
            c.SteeringSwitch = controls.SteeringSwitch.GameObject;
        });
        BuildTutorial(root, timer);
        // BuildScreens makes a canvas of its own; this one is passed along for the replay viewer,
        // which holds it as its Hud.
        BuildScreens(controller, screens, canvas);
        return (new LevelHud(timer, counter.GameObject, counterText, marker.GameObject), controls);
    }

    /// <summary>
    /// A pickup notice, in a slot of its own under the timer and the hurry notice: never over the guide arrow
    /// above the vehicle nor on top of "HURRY UP!".
    /// </summary>
    private static GameObject Notice(Transform root, string name, string text, Color colour)
    {
        // At 62 px high around -178 the notice covers 147 to 209 px below the top edge, which
        // leaves 7 px under "HURRY UP!". A taller notice would run into that text.
        var notice = UIFactory.Text(name, root, text, 46, colour, new Vector2(0f, NoticeSlotY), new Vector2(700f, 62f), TextAnchor.MiddleCenter, TopCentre);
        notice.Bold = true;
        notice.RaycastTarget = false;
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    /// <summary>The pointer at the screen's edge towards a target out of view: a dark outline under the kind's colour.</summary>
    private static void BuildEdgePointer(Canvas canvas)
    {
        // Anchored at the canvas's bottom left corner, so the pointer's anchored position is a
        // plain offset from that corner.
        var pointer = UIFactory.Rect("Target Pointer", canvas.Transform, Vector2.Zero, new Vector2(64f, 64f), Vector2.Zero);
        var outline = UIFactory.Image("Pointer Outline", pointer.Transform, new Color(0.05f, 0.05f, 0.08f, 0.85f), Vector2.Zero, new Vector2(64f, 64f), Centre, EdgePointerSprite.Sprite);
        // The 50 px fill inside the 64 px outline leaves a dark border of about 7 px. The 2 px
        // shift to the right makes it 9 px on the left and 5 px on the right.
        var fill = UIFactory.Image("Pointer Fill", pointer.Transform, Color.White, new Vector2(2f, 0f), new Vector2(50f, 50f), Centre, EdgePointerSprite.Sprite);
        outline.RaycastTarget = false;
        fill.RaycastTarget = false;
        pointer.GameObject.SetActive(false);
        // The component sits on the canvas and not on the pointer, so hiding the pointer does not
        // deactivate the object that has to show it again.
        canvas.GameObject.AddComponent<OffScreenTargetMarker>(m =>
        {
            m.Pointer = pointer;
            m.Fill = fill;
            m.Canvas = canvas;
        });
    }

    private static void BuildSpeedometer(Transform root)
    {
        // Covers 15 to 85 px above the bottom edge; the boost meter starts at 87, so a change of
        // height here has to move the meter too.
        var panel = UIFactory.Image("Speed Panel", root, PanelColour, new Vector2(190f, 50f), new Vector2(200f, 70f), new Vector2(0.5f, 0f));
        var value = UIFactory.Text("Speed Value", panel.Transform, "0", 44, Color.White, new Vector2(-30f, 0f), new Vector2(110f, 60f), TextAnchor.MiddleRight, Centre);
        value.Bold = true;
        UIFactory.Text("Speed Unit", panel.Transform, "km/h", 20, Gold, new Vector2(60f, -6f), new Vector2(70f, 30f), TextAnchor.MiddleLeft, Centre);
        panel.GameObject.AddComponent<SpeedDisplay>(s => s.Value = value);

        // The boost meter sits on top of the speedometer, where a driver's eye already goes.
        var boost = UIFactory.Image("Boost Meter", root, PanelColour, new Vector2(190f, 102f), new Vector2(200f, 30f), new Vector2(0.5f, 0f));
        var fill = UIFactory.Image("Boost Fill", boost.Transform, Gold, Vector2.Zero, new Vector2(190f, 22f), Centre);
        // A filled image is cut off by FillAmount, from 0 for empty to 1 for full, instead of
        // being resized. The meter starts full, and its 190 by 22 px leave a frame of 5 and 4 px
        // inside the panel.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        var label = UIFactory.Label("Boost Label", boost.Transform, "BOOST", 16, Color.White);
        label.Bold = true;
        label.RaycastTarget = false;
        boost.RaycastTarget = false;
        // On the speedometer, which always shows: the meter's own panel hides for bicycles.
        panel.GameObject.AddComponent<BoostGauge>(g =>
        {
            g.Panel = boost.GameObject;
            g.Fill = fill;
        });
    }

    private static void BuildCoins(Transform root)
    {
        // Ends 150 px from the right edge, while the pause button in the same row begins at 82, so
        // the count has room to its left only if the panel grows that way.
        var panel = UIFactory.Image("Coins Panel", root, PanelColour, new Vector2(-250f, -44f), new Vector2(200f, 64f), TopRight);
        UIFactory.Image("Coin Icon", panel.Transform, Gold, new Vector2(30f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f), ProceduralSprites.Circle);
        var coins = UIFactory.Text("Coins Count", panel.Transform, "0", 30, Color.White, new Vector2(20f, 0f), new Vector2(130f, 50f), TextAnchor.MiddleLeft, Centre);
        panel.GameObject.AddComponent<CoinsDiamondsDisplayCount>(d => d.CoinsCountDisplay = coins);
    }

    /// <summary>The speed check's messages: too slow (two texts) and the required speed (one text).</summary>
    private static void BuildSpeedPanels(Transform root, GameplayController controller)
    {
        var captured = UIFactory.Image("Captured Speed", root, PanelColour, new Vector2(0f, 40f), new Vector2(520f, 110f), Centre);
        UIFactory.Text("Too Slow", captured.Transform, "Too slow!", 38, Color.FromBytes(255, 90, 70), new Vector2(0f, 24f), new Vector2(500f, 46f), TextAnchor.MiddleCenter, Centre);
        // Left empty because the value is known only during play. The controller is given the
        // panel and not this label, so the text has to be reached through the panel's children;
        // keep their order and names.
        UIFactory.Text("Captured Value", captured.Transform, string.Empty, 26, Color.White, new Vector2(0f, -26f), new Vector2(500f, 40f), TextAnchor.MiddleCenter, Centre);
        captured.GameObject.SetActive(false);
        controller.CapturedSpeed = captured.GameObject;

        // Uses the same slot as the pickup notices, covering 150 to 206 px below the top edge, so
        // it also stays clear of "HURRY UP!".
        var required = UIFactory.Image("Required Speed", root, PanelColour, new Vector2(0f, NoticeSlotY), new Vector2(420f, 56f), TopCentre);
        UIFactory.Text("Required Value", required.Transform, string.Empty, 26, Gold, Vector2.Zero, new Vector2(400f, 50f), TextAnchor.MiddleCenter, Centre);
        // The reminder of the speed a gate wanted fades after a while; the next gate's own label then shows its number.
        required.GameObject.AddComponent<DeactivateByTime>(d => d.time = RequiredSpeedSeconds);
        required.GameObject.SetActive(false);
        controller.RequiredSpeed = required.GameObject;
    }

    /// <summary>The speed-reward panel (texts at child 0's children 1 and 2, and an OK button): over the touch controls, which it blocks.</summary>
    private static void BuildSpeedReward(Transform root, GameplayController controller)
    {
        // Far larger than the card so that it dims the surroundings, and its RaycastTarget is left
        // alone, unlike the notices', because this image is meant to catch presses.
        var reward = UIFactory.Image("Speed Reward", root, new Color(0f, 0f, 0f, 0.55f), Vector2.Zero, new Vector2(2600f, 1600f), Centre);
        var card = UIFactory.Image("Card", reward.Transform, PanelColour, Vector2.Zero, new Vector2(560f, 300f), Centre);
        // The texts are found by position: the card is child 0 of the panel, the title is child 0
        // of the card, and speed and coins follow as 1 and 2. Inserting another element before
        // them would shift the indexes and send the values to the wrong text.
        UIFactory.Text("Title", card.Transform, "GREAT SHOT!", 44, Gold, new Vector2(0f, 100f), new Vector2(520f, 56f), TextAnchor.MiddleCenter, Centre).Bold = true;
        UIFactory.Text("Speed", card.Transform, string.Empty, 30, Color.White, new Vector2(0f, 30f), new Vector2(520f, 46f), TextAnchor.MiddleCenter, Centre);
        UIFactory.Text("Coins", card.Transform, string.Empty, 30, Gold, new Vector2(0f, -20f), new Vector2(520f, 46f), TextAnchor.MiddleCenter, Centre);
        Menus.MenuWidgets.Button(card.Transform, "OK", "OK", new Vector2(0f, -100f), new Vector2(200f, 60f), Green, controller.Ok_SpeedReward, Centre, 28);
        reward.GameObject.SetActive(false);
        controller.SpeedReward = reward.GameObject;
    }

    /// <summary>The parking progress bar: the bay fills this image (its own image) while the vehicle holds still.</summary>
    private static GameObject BuildParkingProgress(Transform root)
    {
        // The bay's colour is made opaque so the bar reads clearly. It covers 132 to 168 px above
        // the bottom edge, clear of the boost meter, which ends at 117.
        var bar = UIFactory.Image("Parking", root, TargetPalette.Bay.WithAlpha(1f), new Vector2(0f, 150f), new Vector2(420f, 36f), new Vector2(0.5f, 0f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty. The label is a child with its own graphic, so it shows in full even while
        // the bar behind it has no width.
        bar.FillAmount = 0f;
        UIFactory.Label("Parking Label", bar.Transform, "Hold still in the bay", 20, Color.White);
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }
}
