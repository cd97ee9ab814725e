namespace Ridgeport.Game.Vehicles;

/// <summary>A crash through the "Effects" group when the vehicle hits something, louder for a harder hit; soft touches make none.</summary>
public sealed class ImpactSound : Component
{
    /// <summary>Closing speed, m/s, below which a contact is silent.</summary>
    public float Threshold = 1.5f;

    /// <summary>Closing speed, m/s, of the loudest crash.</summary>
    public float Loudest = 12f;

    /// <summary>Least time between two crash sounds, seconds, so a scrape along a wall is not a drum roll.</summary>
    public float Spacing = 0.2f;

    private AudioSource? source;
    private float lastTime = float.NegativeInfinity;

    public AudioSource? Source => source;

    /// <summary>The level of the last crash played, 0 to 1.</summary>
    public float LastStrength { get; private set; }

    protected override void Start() => source = VehicleSound.Loop(GameObject, ClipSynth.Impact(), 0f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (source == null)
        {
            return;
        }

        var normal = collision.ContactNormal;
        var speed = normal.LengthSquared() > 0.5f ? MathF.Abs(Vector3.Dot(collision.RelativeVelocity, normal)) : collision.RelativeVelocity.Length();
        if (speed < Threshold || Time.UnscaledTime - lastTime < Spacing)
        {
            return;
        }

        lastTime = Time.UnscaledTime;
        LastStrength = 0.15f + (0.85f * Mathf.Clamp01((speed - Threshold) / (Loudest - Threshold)));
        source.Loop = false;
        source.Volume = LastStrength;
        source.Pitch = 1.15f - (0.3f * LastStrength);
        source.PlayOneShot(ClipSynth.Impact());
    }
}
