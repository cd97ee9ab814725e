namespace Ridgeport.Game.Vehicles;

/// <summary>
/// The pointer-down and pointer-up events of an on-screen button, for scenes to bind press-and-hold
/// handlers to (race, brake, steering, wheelie).
/// </summary>
public sealed class HoldButtonEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent Down { get; } = new();

    public UIEvent Up { get; } = new();

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        Down.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsHeld = false;
        Up.Invoke();
    }

    protected override void OnDisable()
    {
        // A button hidden while held lets go, so nothing stays pressed.
        if (IsHeld)
        {
            IsHeld = false;
            Up.Invoke();
        }
    }
}
