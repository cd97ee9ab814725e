/*
 * Builds two full-screen sets of touch controls under one root, one for bicycles and one for cars,
 * and returns the handles needed to drive and show them. Bicycle buttons call one component that
 * is given the control hub, while the joystick is given the hub directly. The car's gas and gear
 * buttons call the gameplay controller; its arrows, handbrake, boost and pedals are components
 * handed to the car's touch controls. Both sets are built whatever the vehicle, and nothing here
 * chooses between them. Two small helpers make the buttons: one reports press and release
 * separately, the other a completed click.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    private static readonly Color ControlColour = new(0.1f, 0.12f, 0.16f, 0.6f);
    /// <summary>
    /// Anchors are fractions of the parent's size, so a button keeps its distance from its corner
    /// at any screen width. Offsets from the right-hand corner therefore have a negative x: -110 is
    /// 110 units in from the right edge.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// The on-screen controls: for bicycles the button scheme (race, brake, steering, wheelie, stunts)
    /// or the kit's joystick, switched by two scheme buttons; for cars the race and gear buttons, the
    /// steering arrows, handbrake and boost, and the pickup's steering-wheel switch.
    /// </summary>
    private static OnScreenControls BuildControls(Transform root, GameplayController controller, ControlHub hub)
    {
        var bikeControls = UIFactory.Stretched("Bicycle Controls", root);
        // Must exist before the buttons below, whose handlers are bound to this instance as they
        // are created.
        var mobile = bikeControls.GameObject.AddComponent<MobileControlsButtons>(m => m.outsideControls = hub);

        var buttons = UIFactory.Stretched("Button Controls", bikeControls.Transform);
        // The argument is the steering direction, -1 for left and 1 for right; both buttons share
        // one release handler.
        Hold(buttons.Transform, "Left", "<", new Vector2(90f, 90f), BottomLeft, () => mobile.MovementPressedDown(-1f), mobile.MovementPressedUp);
        Hold(buttons.Transform, "Right", ">", new Vector2(210f, 90f), BottomLeft, () => mobile.MovementPressedDown(1f), mobile.MovementPressedUp);
        Hold(buttons.Transform, "Pedal", "PEDAL", new Vector2(-110f, 110f), BottomRight, mobile.RacePressedDown, mobile.RacePressedUp, 130f);
        Hold(buttons.Transform, "Brake", "BRAKE", new Vector2(-250f, 80f), BottomRight, mobile.BrakePressedDown, mobile.BrakePressedUp);
        // Kept in a variable, unlike its neighbours, because the scheme switcher below needs this
        // button as well as the two panels.
        var wheelie = Hold(buttons.Transform, "Wheelie", "WHEELIE", new Vector2(-250f, 190f), BottomRight, mobile.WheelingPressedDown, mobile.WheelingPressedUp);
        Tap(buttons.Transform, "Jump", "HOP", new Vector2(-110f, 250f), BottomRight, mobile.Jump);
        Tap(buttons.Transform, "Flip", "FLIP", new Vector2(-110f, 350f), BottomRight, mobile.Flip360);
        Tap(buttons.Transform, "Turn", "180", new Vector2(-230f, 300f), BottomRight, mobile.Left180);

        var joystick = UIFactory.Stretched("Joystick Controls", bikeControls.Transform);
        var pad = UIFactory.Image("Joystick", joystick.Transform, ControlColour, new Vector2(150f, 150f), new Vector2(200f, 200f), BottomLeft, ProceduralSprites.Circle);
        var knob = UIFactory.Image("Knob", pad.Transform, Color.White.WithAlpha(0.8f), Vector2.Zero, new Vector2(80f, 80f), Centre, ProceduralSprites.Circle);
        // The knob is drawn over the pad, so it must let pointer hits through for a press in the
        // middle to reach the joystick on the pad.
        knob.RaycastTarget = false;
        pad.GameObject.AddComponent<BikeJoystick>(j =>
        {
            j.Hub = hub;
            j.Knob = knob.GetComponent<RectTransform>();
        });
        // The joystick panel needs its own hop and flip, since those in the button panel disappear
        // whenever that panel is hidden.
        Tap(joystick.Transform, "Jump", "HOP", new Vector2(-110f, 110f), BottomRight, mobile.Jump);
        Tap(joystick.Transform, "Flip", "FLIP", new Vector2(-110f, 220f), BottomRight, mobile.Flip360);

        // The scheme buttons sit beside the two panels, not inside either, so hiding one scheme
        // never hides the way back to it.
        var schemes = UIFactory.Stretched("Schemes", bikeControls.Transform);
        var change = bikeControls.GameObject.AddComponent<ChangeController>(c =>
        {
            c.ButtonControls = buttons.GameObject;
            c.JoystickControls = joystick.GameObject;
            c.WheelingButton = wheelie.GameObject;
        });
        var toButtons = UIFactory.Button("Buttons Scheme", schemes.Transform, "Buttons", new Vector2(-150f, 40f), new Vector2(120f, 40f), new Vector2(0.5f, 0f), ControlColour, 18);
        toButtons.OnClick.AddListener(change.ButtonControlsOn);
        var toJoystick = UIFactory.Button("Joystick Scheme", schemes.Transform, "Joystick", new Vector2(-20f, 40f), new Vector2(120f, 40f), new Vector2(0.5f, 0f), ControlColour, 18);
        toJoystick.OnClick.AddListener(change.JoystickControlsOn);
        // The button scheme is the one shown first. Hiding the joystick comes last, once its parts
        // are built and the switcher holds its panel.
        joystick.GameObject.SetActive(false);

        var carControls = UIFactory.Stretched("Car Controls", root);
        var touch = carControls.GameObject.AddComponent<CarTouchControls>();
        // No handlers are passed: the added component stands for this control, and it, not the
        // button, is what the variable holds and the touch controls receive below.
        var left = Hold(carControls.Transform, "Steer Left", "<", new Vector2(90f, 90f), BottomLeft, null, null).GameObject.AddComponent<RCCUIController>();
        var right = Hold(carControls.Transform, "Steer Right", ">", new Vector2(210f, 90f), BottomLeft, null, null).GameObject.AddComponent<RCCUIController>();
        // Gas goes to the gameplay controller instead of the touch controls, as the gear button
        // does, because what a press means depends on the selected gear.
        Hold(carControls.Transform, "Race", "GAS", new Vector2(-110f, 110f), BottomRight, controller.RacePressed, controller.RaceUnPressed, 130f);
        var gear = Tap(carControls.Transform, "Gear", "D / R", new Vector2(-250f, 80f), BottomRight, controller.TgleGear);
        var handbrake = Hold(carControls.Transform, "Handbrake", "HAND", new Vector2(-250f, 190f), BottomRight, null, null).GameObject.AddComponent<RCCUIController>();
        var boost = Hold(carControls.Transform, "Boost", "BOOST", new Vector2(-110f, 250f), BottomRight, null, null).GameObject.AddComponent<RCCUIController>();
        var wheel = UIFactory.Image("Steering Wheel", carControls.Transform, ControlColour, new Vector2(150f, 190f), new Vector2(180f, 180f), BottomLeft, ProceduralSprites.Circle);
        var steering = wheel.GameObject.AddComponent<CarSteeringWheel>();
        var switchButton = UIFactory.Button("Steering Switch", carControls.Transform, "Wheel", new Vector2(320f, 90f), new Vector2(90f, 60f), BottomLeft, ControlColour, 18);

        // The pedals carry the gear-dependent race values; the player never touches them directly.
        var pedals = UIFactory.Stretched("Pedals", carControls.Transform);
        // Bare objects with no image or button, so they draw nothing and cannot be pressed; they
        // only give the touch controls a pedal to read.
        touch.GasPedal = new GameObject("Gas Pedal", pedals.Transform).AddComponent<RCCUIController>();
        touch.BrakePedal = new GameObject("Brake Pedal", pedals.Transform).AddComponent<RCCUIController>();
        touch.LeftArrow = left;
        touch.RightArrow = right;
        touch.Handbrake = handbrake;
        touch.Boost = boost;
        touch.SteeringWheel = steering;

        // The steering switch has no click listener yet, so pressing it does nothing until one is
        // added to the returned button. The wheel is still active at this point.
        return new OnScreenControls(bikeControls.GameObject, carControls.GameObject, touch, wheel.GameObject, switchButton, gear.GameObject);
    }

    /// <summary>A round press-and-hold button whose pointer down and up call the given handlers.</summary>
    private static Button Hold(Transform parent, string name, string label, Vector2 position, Vector2 anchor, Action? down, Action? up, float size = 96f)
    {
        var button = UIFactory.Button(name, parent, label, position, new Vector2(size, size), anchor, ControlColour, 22);
        // Relies on the factory putting an image on the button's own object; without one this line
        // throws.
        button.GetComponent<Image>()!.Sprite = ProceduralSprites.Circle;
        var events = button.GameObject.AddComponent<HoldButtonEvents>();
        // Either handler may be null, as for the steering arrows, handbrake and boost; the events
        // component is added all the same.
        if (down is not null)
        {
            events.Down.AddListener(down);
        }

        if (up is not null)
        {
            events.Up.AddListener(up);
        }

        return button;
    }

    /// <summary>
    /// A button that acts once per click, for hops, flips and the gear change, where holding has no
    /// meaning. It keeps the factory's own shape and is wider than tall, unlike the round hold
    /// buttons.
    /// </summary>
    private static Button Tap(Transform parent, string name, string label, Vector2 position, Vector2 anchor, Action onClick)
    {
        var button = UIFactory.Button(name, parent, label, position, new Vector2(96f, 76f), anchor, ControlColour, 20);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
