namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "MainMenu" scene: the main panel, the vehicle panel with the chosen vehicle turning on its stage,
/// the level panel, the settings panel, and the dialogues (rate us, daily reward, exit, publisher notices).
/// </summary>
public static partial class MainMenuScene
{
    public const string StageName = "Stage";
    public const string DisplayPointName = "DisplayPoint";

    /// <summary>Degrees per second the shown vehicle turns.</summary>
    public const float TurnSpeed = 18f;

    /// <summary>The turntable's floor colour, which the vehicles' soft shadows fade into.</summary>
    public static readonly Color TurntableColour = Color.FromBytes(70, 78, 96);

    /// <summary>Longest wait for the ad start-up's notices before the menu's own dialogues come anyway (a slow settings server).</summary>
    public const float PublisherDecisionSeconds = 3f;

    public static void Build()
    {
        MenuServices.AddAds();

        // The ad start-up decides the update, privacy and information notices; they come before the daily
        // reward, so the queue waits until the checks below have taken up whatever was decided.
        DialogueQueue.HoldUntil(PublisherNoticesTaken, PublisherDecisionSeconds);
        var sound = MenuServices.AddSounds();
        Showroom.ApplyUnlockAllPurchase();
        var displayPoint = BuildStage();

        var canvas = UIFactory.Canvas("MenuCanvas");
        var root = canvas.Transform;
        var controllerObject = new GameObject("MainMenuController");
        var controller = controllerObject.AddComponent<MainMenuController>(c => c.sound = sound);
        var buttons = controllerObject.AddComponent<MainMenuButtons>();
        controllerObject.AddComponent<MainMenuHandler>();

        var backKey = new GameObject("BackKey");
        var back = backKey.AddComponent<MainMenuBackHandler>(b => b.ExitDialogue = MenuDialogs.MainMenuExitDialogue());

        var rewards = new GameObject("DailyRewards").AddComponent<DailyRewardsHandler>(d => d.DailyRewardDialogueTemplate = MenuDialogs.DailyRewardDialogue());
        var vehicles = BuildVehiclePanel(root, displayPoint, sound, controller, buttons);
        var levels = LevelPanel.Build(root, "LevelSelection", vehicles.BackToVehicleSelection, startShown: false);
        var settings = SettingsPanel.Build(root);
        var mainPanel = BuildMainPanel(root, controller, buttons, back, settings, rewards);
        settings.Closed = mainPanel;

        MenuWidgets.MoneyBar(root);
        SavedDataNotice.Build(root);
        buttons.RateusDialogue = MenuDialogs.RateUsDialogue(root, buttons);
        var blackOut = MenuWidgets.BlackOut(root);

        controller.MainMenu = mainPanel;
        controller.VehicleSelection = vehicles.GameObject;
        controller.LevelSelection = levels.GameObject;
        controller.BlackOut = blackOut;
        controller.SecondCanvas = displayPoint.Transform.Parent!.GameObject;
        vehicles.VehicleSelection = vehicles.GameObject;
        vehicles.LevelSelection = levels.GameObject;
        vehicles.BlackOut = blackOut;

        MenuDialogs.AddPublisherDialogueChecks();
        MenuServices.AddNavigation(backKey);
    }

    private static bool PublisherNoticesTaken() =>
        AdInitializer.initialized && !AdInitializer.WillShowUpdateDialogueOnMainMenu && !AdInitializer.WillShowPrivacyDialogue && !AdInitializer.WillShowInformationDialogue;

    /// <summary>Camera, lights and the round stage whose display point turns the shown vehicle.</summary>
    private static GameObject BuildStage()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = MenuServices.Backdrop;
        });
        camera.Transform.Position = new Vector3(0f, 2.6f, -9.5f);
        camera.Transform.LookAt(new Vector3(-2.4f, 1.1f, 0f));

        var key = new GameObject("Key Light");
        key.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Intensity = 1.15f;
            l.Color = new Color(1f, 0.96f, 0.9f);
        });
        key.Transform.EulerAngles = new Vector3(48f, 30f, 0f);
        var rim = new GameObject("Rim Light");
        rim.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(0.45f, 0.65f, 1f);
            l.Intensity = 2.2f;
            l.Range = 14f;
            l.Shadows = false;
        });
        rim.Transform.Position = new Vector3(-3f, 4f, 4f);

        var stage = new GameObject(StageName);
        Solid(stage.Transform, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 6f), new Vector3(60f, 1f, 40f), Color.FromBytes(30, 36, 50));
        Solid(stage.Transform, "Turntable", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(7.4f, 0.08f, 7.4f), TurntableColour);
        Solid(stage.Transform, "Turntable Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(7.8f, 0.04f, 7.8f), MenuWidgets.Gold);

        var point = new GameObject(DisplayPointName, stage.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        point.Transform.EulerAngles = new Vector3(0f, -35f, 0f);
        point.AddComponent<RotateLoop>(r =>
        {
            r.Speed = TurnSpeed;
            r.RotateY = true;
        });
        return point;
    }

    private static void Solid(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour) =>
        PrimitivePart.Create(parent, name, shape, position, scale, colour);
}
