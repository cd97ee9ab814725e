namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Grows a target's ground ring from small to full and fades it as it grows, over and over, so the eye catches it.</summary>
public sealed class PulsingRing : Component
{
    public float Radius = 6f;
    public float Period = 1.4f;
    public Color Colour = Color.White;

    private MeshRenderer? ring;

    protected override void Start() => ring = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        // Unscaled, so the ring keeps pulsing behind the objective screen.
        var phase = Time.UnscaledTime / Period % 1f;
        var radius = Radius * (0.45f + (0.55f * phase));
        Transform.LocalScale = new Vector3(radius, 1f, radius);
        if (ring != null)
        {
            ring.Material.Color = Colour.WithAlpha(Colour.A * (1f - (0.8f * phase)));
        }
    }
}
