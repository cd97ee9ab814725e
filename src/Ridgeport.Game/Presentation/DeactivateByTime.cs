namespace Ridgeport.Game.Presentation;

/// <summary>Hides its own object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class DeactivateByTime : Component
{
    public float time;

    protected override void OnEnable() => Invoke(nameof(Deactivate), time);

    public void Deactivate() => GameObject.SetActive(false);
}
