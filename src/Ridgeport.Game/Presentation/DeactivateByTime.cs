namespace Ridgeport.Game.Presentation;

/// <summary>Hides its own object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class DeactivateByTime : Component
{
    public float time;

    protected override void OnEnable()
    {
        // A hide still pending from an earlier showing (the object was hidden early) would cut this one short.
        CancelInvoke(nameof(Deactivate));
        Invoke(nameof(Deactivate), time);
    }

    public void Deactivate() => GameObject.SetActive(false);
}
