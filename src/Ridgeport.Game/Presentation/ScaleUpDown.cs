namespace Ridgeport.Game.Presentation;

/// <summary>Pulses its object's scale between <see cref="targetScale"/> and <see cref="targetScale"/> + <see cref="length"/>.</summary>
public sealed class ScaleUpDown : Component
{
    public float scalingTime;
    public float length = 0.1f;
    public float scalingSpeed = 0.1f;
    public float targetScale = 1f;

    protected override void Update()
    {
        scalingTime = Time.TimeSinceStart * scalingSpeed;
        var pulse = Mathf.PingPong(scalingTime, length);
        var scale = targetScale + pulse;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
