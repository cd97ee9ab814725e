using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>A press-and-hold car button (arrows, pedals, handbrake, boost) whose value rises while held and falls when let go.</summary>
public sealed class RCCUIController : Component, ICarTouchButton, IPointerDownHandler, IPointerUpHandler
{
    public float input;
    public float sensitivity = 3f;
    public bool pressing;

    float ICarTouchButton.ButtonInput
    {
        get => input;
        set => input = value;
    }

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    public void ResetControlls()
    {
        pressing = false;
        Debug.Log(" ResetControlls ");
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        input = Mathf.Clamp01(pressing ? input + (dt * sensitivity) : input - (dt * sensitivity));
    }
}
