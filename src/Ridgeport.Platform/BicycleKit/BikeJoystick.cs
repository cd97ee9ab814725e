using System.Numerics;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The kit's on-screen joystick: hold it and drag; forward pedals, back brakes, sideways steers. It
/// writes the hub only while held and once more when let go (so the other scheme's last values stay
/// until the joystick is used). The knob child, when set, moves with the stick.
/// </summary>
public sealed class BikeJoystick : Component, IPointerDownHandler, IPointerUpHandler
{
    private Vector2 stick;
    private bool releasePending;

    public ControlHub? Hub { get; set; }

    /// <summary>Stick travel per unit of the "Mouse X" and "Mouse Y" drag axes.</summary>
    public float DragSensitivity { get; set; } = 0.08f;

    /// <summary>Pull back beyond this to brake.</summary>
    public float BrakeThreshold { get; set; } = 0.4f;

    /// <summary>The knob picture's object; moved up to <see cref="KnobTravel"/> pixels.</summary>
    public RectTransform? Knob { get; set; }

    public float KnobTravel { get; set; } = 60f;

    public bool IsHeld { get; private set; }

    /// <summary>Stick position, each axis −1 to 1 (x right, y forward).</summary>
    public Vector2 Stick => stick;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        stick = Vector2.Zero;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        stick = Vector2.Zero;
        releasePending = true;
    }

    /// <summary>Moves the stick by a drag, as a finger would.</summary>
    public void Drag(Vector2 delta)
    {
        stick += delta;
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }
    }

    protected override void Awake() => Hub ??= GameObject.Find("gameScenario")?.GetComponent<ControlHub>() ?? FindObjectOfType<ControlHub>();

    protected override void OnDisable()
    {
        IsHeld = false;
        stick = Vector2.Zero;
    }

    protected override void Update()
    {
        if (IsHeld)
        {
            Drag(new Vector2(Input.Input.GetAxis("Mouse X"), Input.Input.GetAxis("Mouse Y")) * DragSensitivity);
        }

        if (Knob is { } knob)
        {
            knob.AnchoredPosition = stick * KnobTravel;
        }

        if (Hub is not { } hub || (!IsHeld && !releasePending))
        {
            return;
        }

        releasePending = false;
        hub.Vertical = MathF.Max(stick.Y, 0f);
        hub.rearBrakeOn = stick.Y < -BrakeThreshold;
        hub.Horizontal = stick.X;
    }
}
