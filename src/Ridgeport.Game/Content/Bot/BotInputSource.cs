namespace Ridgeport.Game.Content.Bot;

/// <summary>
/// Input as the driving bot gives it: the steering and pedal axes come from the bot, everything else
/// (keys, pointer) from the source underneath, so a player can still pause or quit.
/// </summary>
public sealed class BotInputSource(IInputSource inner) : IInputSource
{
    public float Steer { get; set; }

    public float Throttle { get; set; }

    public Vector2 MousePosition => inner.MousePosition;

    public void BeginFrame() => inner.BeginFrame();

    public bool GetKey(string name) => inner.GetKey(name);

    public bool GetKeyDown(string name) => inner.GetKeyDown(name);

    public bool GetKeyUp(string name) => inner.GetKeyUp(name);

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Steer,
        "Vertical" => Throttle,
        _ => inner.GetAxis(name),
    };

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GetMouseButton(int button) => inner.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => inner.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => inner.GetMouseButtonUp(button);
}
