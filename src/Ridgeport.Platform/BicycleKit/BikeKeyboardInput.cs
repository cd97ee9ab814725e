using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// Keyboard riding: "Vertical" up pedals, down brakes, "Horizontal" steers. It writes the hub after
/// the frame's updates and only while a key is used, so on-screen controls work when no key is down.
/// </summary>
public sealed class BikeKeyboardInput : Component
{
    public ControlHub? Hub { get; set; }

    protected override void Awake() => Hub ??= GameObject.Find("gameScenario")?.GetComponent<ControlHub>() ?? FindObjectOfType<ControlHub>();

    protected override void LateUpdate()
    {
        if (Hub is not { } hub)
        {
            return;
        }

        var v = Input.Input.GetAxis("Vertical");
        var h = Input.Input.GetAxis("Horizontal");
        if (v > 0.01f)
        {
            hub.Vertical = MathF.Max(hub.Vertical, v);
        }
        else if (v < -0.1f)
        {
            hub.rearBrakeOn = true;
        }

        if (MathF.Abs(h) > 0.01f)
        {
            hub.Horizontal = h;
        }
    }
}
