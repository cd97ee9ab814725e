using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// A car's tail lamps: dim red by day, glowing after dark (while its headlights are on), and bright
/// while the driver brakes.
/// </summary>
public sealed class BrakeLights : Component
{
    public const float DayGlow = 0.25f;
    public const float NightGlow = 0.7f;

    public Material? Lamps;

    /// <summary>The car's night lamps; while they are on, the tail lamps glow too.</summary>
    public GameObject? Headlights;

    private CarController? car;
    private float shown = -1f;

    public bool Braking => car != null && car.BrakeInput > 0.05f;

    protected override void Start() => car = GetComponent<CarController>();

    protected override void Update()
    {
        if (Lamps == null)
        {
            return;
        }

        var glow = Braking ? 1f : Headlights != null && Headlights.ActiveSelf ? NightGlow : DayGlow;
        if (glow != shown)
        {
            shown = glow;
            Lamps.SetFloat("_Emission", glow);
            Lamps.Color = glow >= 1f ? Color.FromBytes(255, 40, 30) : Color.FromBytes(200, 20, 20);
        }
    }
}
