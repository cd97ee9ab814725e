namespace Ridgeport.Game.Vehicles;

/// <summary>Shows one object while a UI toggle is on and another while it is off.</summary>
public sealed class TogleHandler : Component
{
    public GameObject? OnOn;
    public GameObject? OnOff;
    public Toggle? Tog;

    protected override void Start() => Tog = GetComponent<Toggle>();

    protected override void Update()
    {
        if (Tog == null)
        {
            return;
        }

        var on = Tog.IsOn;
        if (OnOn != null)
        {
            OnOn.SetActive(on);
        }

        if (OnOff != null)
        {
            OnOff.SetActive(!on);
        }
    }
}
