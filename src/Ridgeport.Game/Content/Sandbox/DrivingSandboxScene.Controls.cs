/*
 * Lays the on-screen controls for both sandbox vehicles over the scene and joins them to vehicles
 * that already exist. BuildControls takes the SandboxVehicles that BuildVehicles returns, so it
 * has to run second. It fills one full-size panel per vehicle and hands both to the vehicle
 * switch. The car's panel reaches the car through touch components, messages sent by name and
 * direct calls, while the bicycle's goes through MobileControlsButtons and BikeJoystick, which
 * share one ControlHub.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Sandbox;

public static partial class DrivingSandboxScene
{
    /// <summary>
    /// Anchors as shares of the parent's width and height. Offsets count from the anchor with y
    /// upwards, so controls on the right need a negative x and those at the top a negative y:
    /// (-120, 110) from BottomRight is 120 in from the right edge and 110 up.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Shared by the hold buttons and the joystick's base; the 0.6 alpha lets the scene show
    /// through.
    /// </summary>
    private static readonly Color Pad = new(0.1f, 0.12f, 0.16f, 0.6f);

    private static void BuildControls(SandboxVehicles v)
    {
        var canvas = UIFactory.Canvas("Controls Canvas", sortingOrder: 5);
        var root = canvas.Transform;
        var carPanel = UIFactory.Stretched("CarControls", root).GameObject;
        BuildCarPanel(carPanel.Transform, v);
        var bikePanel = UIFactory.Stretched("BicycleControls", root).GameObject;
        BuildBikePanel(bikePanel.Transform, v);

        var label = UIFactory.Text("Vehicle", root, "", 22, Color.White, new Vector2(190f, -30f), new Vector2(360f, 40f), TextAnchor.MiddleLeft, TopLeft);
        var swap = UIFactory.Button("Swap", root, "Car / Bicycle", new Vector2(110f, -80f), new Vector2(200f, 50f), TopLeft, fontSize: 22);
        UIFactory.Text("Help", root, "Arrows or WASD drive · c: car view · space, N, M, B, /, 2: stunts", 18, new Color(1f, 1f, 1f, 0.8f), new Vector2(0f, -24f), new Vector2(900f, 30f), TextAnchor.MiddleCenter, new Vector2(0.5f, 1f));
        var switcher = new GameObject("Vehicle switch").AddComponent<SandboxVehicleSwitch>(s =>
        {
            s.Vehicles = v;
            s.CarPanel = carPanel;
            s.BikePanel = bikePanel;
            s.Label = label;
        });
        // Joined last because the listener is a method of the switcher, which itself needs both
        // panels and the label to exist first.
        swap.OnClick.AddListener(switcher.Swap);
    }

    private static void BuildCarPanel(Transform panel, SandboxVehicles v)
    {
        // The touch component goes on the same object as the button's image and HoldButtonEvents.
        // These four get no Down or Up listeners here; they are handed to CarTouchControls at the
        // end of the method.
        var left = HoldButton(panel, "Left", "<", new Vector2(90f, 90f), BottomLeft).GameObject.AddComponent<RCCUIController>();
        var right = HoldButton(panel, "Right", ">", new Vector2(220f, 90f), BottomLeft).GameObject.AddComponent<RCCUIController>();
        var handbrake = HoldButton(panel, "Handbrake", "Hand", new Vector2(-330f, 80f), BottomRight).GameObject.AddComponent<RCCUIController>();
        var boost = HoldButton(panel, "Boost", "Boost", new Vector2(-330f, 200f), BottomRight).GameObject.AddComponent<RCCUIController>();

        // The one race button gives gas or brake by the gear, through the car's messages.
        var race = HoldButton(panel, "Race", "Race", new Vector2(-120f, 110f), BottomRight, 150f);
        // The method is picked by name on the car object at run time; nameof makes the compiler
        // catch a rename that a plain string would miss.
        race.Down.AddListener(() => v.Car.SendMessage(nameof(RCCCarCameraConfig.RaceDidPressed)));
        race.Up.AddListener(() => v.Car.SendMessage(nameof(RCCCarCameraConfig.RaceDidUnPressed)));
        var gear = UIFactory.Button("Gear", panel, "Gear", new Vector2(-120f, 250f), new Vector2(120f, 60f), BottomRight, fontSize: 22);
        gear.OnClick.AddListener(() => v.Car.SendMessage(nameof(RCCCarCameraConfig.ToggleGear)));
        // Both letters sit at the same offset on the gear button, so they overlap whenever both
        // are active. The car's config gets a reference to each.
        v.CarConfig.FwdDrive = UIFactory.Text("D", gear.Transform, "D", 20, Color.Green, new Vector2(50f, 0f), new Vector2(24f, 24f)).GameObject;
        v.CarConfig.BwdDrive = UIFactory.Text("R", gear.Transform, "R", 20, Color.Red, new Vector2(50f, 0f), new Vector2(24f, 24f)).GameObject;

        var wheel = UIFactory.Image("SteeringWheel", panel, new Color(0.85f, 0.85f, 0.9f, 0.7f), new Vector2(160f, 260f), new Vector2(150f, 150f), BottomLeft, ProceduralSprites.Circle).GameObject.AddComponent<CarSteeringWheel>();
        var steerSwitch = UIFactory.Button("SteeringSwitch", panel, "", new Vector2(330f, 90f), new Vector2(90f, 60f), BottomLeft, fontSize: 18);
        // The switch shows the mode a tap switches to: the car starts on the arrows.
        var icon = steerSwitch.GetComponent<Image>()!;
        icon.Sprite = ProceduralSprites.Circle;
        v.SteeringSwitch.switchBTN = icon;
        // The icon's first sprite has to agree with the starting mode: BuildVehicles sets
        // isSteering to false, and the icon starts on the sprite stored here as steeringWheel. To
        // start in the other mode, change the flag and the icon together.
        v.SteeringSwitch.steeringWheel = ProceduralSprites.Circle;
        v.SteeringSwitch.arrowBTN = ProceduralSprites.RoundedSquare;
        steerSwitch.OnClick.AddListener(v.SteeringSwitch.changeController);

        var view = UIFactory.Button("View", panel, "View", new Vector2(-80f, -80f), new Vector2(120f, 50f), TopRight, fontSize: 22);
        // The manager is looked up on the camera at each tap, and a tap does nothing when the
        // camera has none.
        view.OnClick.AddListener(() =>
        {
            var manager = v.Camera.GetComponent<CarCameraManager>();
            if (manager != null)
            {
                manager.CycleView();
            }
        });

        panel.GameObject.AddComponent<CarTouchControls>(t =>
        {
            t.LeftArrow = left;
            t.RightArrow = right;
            t.Handbrake = handbrake;
            t.Boost = boost;
            t.SteeringWheel = wheel;
        });
        // The controller gets the same component that was filled in just above, fetched back from
        // the panel, so this must stay after the AddComponent call.
        v.CarController.TouchControls = panel.GameObject.GetComponent<CarTouchControls>();
    }

    private static void BuildBikePanel(Transform panel, SandboxVehicles v)
    {
        var controls = panel.GameObject;
        var buttons = controls.AddComponent<MobileControlsButtons>(m => m.outsideControls = v.Hub);
        // What hangs under one of these two is hidden with its scheme: steering, brake and pedal
        // under the first, the joystick under the second. The stunt buttons are children of the
        // panel itself, so hiding a scheme leaves them in place.
        var buttonScheme = UIFactory.Stretched("ButtonControls", panel).GameObject;
        var joystickScheme = UIFactory.Stretched("JoystickControls", panel).GameObject;
        // These two containers get no children here; they fill the Buttons and Joysticks fields of
        // ChangeController below.
        var hidden = UIFactory.Stretched("Buttons", panel).GameObject;
        var hiddenToo = UIFactory.Stretched("Joysticks", panel).GameObject;

        var left = HoldButton(buttonScheme.Transform, "Left", "<", new Vector2(90f, 90f), BottomLeft);
        // The press carries the direction, -1 for left and 1 for right, while both buttons end
        // with the same release call.
        left.Down.AddListener(() => buttons.MovementPressedDown(-1f));
        left.Up.AddListener(buttons.MovementPressedUp);
        var right = HoldButton(buttonScheme.Transform, "Right", ">", new Vector2(220f, 90f), BottomLeft);
        right.Down.AddListener(() => buttons.MovementPressedDown(1f));
        right.Up.AddListener(buttons.MovementPressedUp);
        var brake = HoldButton(buttonScheme.Transform, "Brake", "Brake", new Vector2(-300f, 80f), BottomRight);
        brake.Down.AddListener(buttons.BrakePressedDown);
        brake.Up.AddListener(buttons.BrakePressedUp);
        var race = HoldButton(buttonScheme.Transform, "Race", "Pedal", new Vector2(-120f, 110f), BottomRight, 150f);
        race.Down.AddListener(buttons.RacePressedDown);
        race.Up.AddListener(buttons.RacePressedUp);

        var joystick = UIFactory.Image("Joystick", joystickScheme.Transform, Pad, new Vector2(160f, 160f), new Vector2(200f, 200f), BottomLeft, ProceduralSprites.Circle);
        var knob = UIFactory.Image("Knob", joystick.Transform, new Color(1f, 1f, 1f, 0.8f), Vector2.Zero, new Vector2(80f, 80f), sprite: ProceduralSprites.Circle);
        // Touches pass through the knob to the joystick image beneath it, which carries
        // BikeJoystick; otherwise the knob would take the ones that land on it.
        knob.RaycastTarget = false;
        joystick.GameObject.AddComponent<BikeJoystick>(j =>
        {
            j.Hub = v.Hub;
            j.Knob = knob.GetComponent<RectTransform>();
        });

        // The wheelie has separate press and release calls, so it needs a hold button; hop, flip
        // and turn below are single clicks.
        var wheelie = HoldButton(panel, "WheelingButton", "Wheelie", new Vector2(-300f, 200f), BottomRight);
        wheelie.Down.AddListener(buttons.WheelingPressedDown);
        wheelie.Up.AddListener(buttons.WheelingPressedUp);
        var jump = UIFactory.Button("Jump", panel, "Hop", new Vector2(-440f, 80f), new Vector2(110f, 60f), BottomRight, fontSize: 22);
        jump.OnClick.AddListener(buttons.Jump);
        var flip = UIFactory.Button("Flip", panel, "Flip", new Vector2(-440f, 150f), new Vector2(110f, 60f), BottomRight, fontSize: 22);
        flip.OnClick.AddListener(buttons.Flip360);
        var turn = UIFactory.Button("Turn", panel, "180", new Vector2(-440f, 220f), new Vector2(110f, 60f), BottomRight, fontSize: 22);
        turn.OnClick.AddListener(buttons.Left180);

        var changer = controls.AddComponent<ChangeController>(c =>
        {
            c.ButtonControls = buttonScheme;
            c.JoystickControls = joystickScheme;
            c.Buttons = hidden;
            c.Joysticks = hiddenToo;
            c.WheelingButton = wheelie.GameObject;
        });
        var useButtons = UIFactory.Button("UseButtons", panel, "Buttons", new Vector2(-230f, -80f), new Vector2(140f, 50f), TopRight, fontSize: 20);
        useButtons.OnClick.AddListener(changer.ButtonControlsOn);
        var useJoystick = UIFactory.Button("UseJoystick", panel, "Joystick", new Vector2(-80f, -80f), new Vector2(140f, 50f), TopRight, fontSize: 20);
        useJoystick.OnClick.AddListener(changer.JoystickControlsOn);
        // Hidden only after the joystick is built and the changer has its reference, which leaves
        // the buttons as the starting scheme.
        joystickScheme.SetActive(false);
    }

    /// <summary>A round press-and-hold button.</summary>
    private static HoldButtonEvents HoldButton(Transform parent, string name, string label, Vector2 position, Vector2 anchor, float size = 110f)
    {
        var image = UIFactory.Image(name, parent, Pad, position, new Vector2(size, size), anchor, ProceduralSprites.Circle);
        UIFactory.Label("Text", image.Transform, label, 24, Color.White);
        // The events component sits on the image's own object, not on the label, so callers can
        // add further components beside it through its GameObject.
        return image.GameObject.AddComponent<HoldButtonEvents>();
    }
}
