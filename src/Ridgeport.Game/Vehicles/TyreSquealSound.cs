using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>Tyres squeal through the "Effects" group while the car slides sideways on the ground, louder the faster it slides.</summary>
public sealed class TyreSquealSound : Component
{
    /// <summary>Sideways speed, m/s, at which the squeal starts.</summary>
    public float SlipStart = 1.6f;

    /// <summary>Sideways speed, m/s, of the loudest squeal.</summary>
    public float SlipFull = 6f;

    private CarController? car;
    private AudioSource? squeal;
    private float level;

    /// <summary>How hard the tyres squeal now, 0 to 1.</summary>
    public float Level => level;

    public AudioSource? Source => squeal;

    protected override void Start()
    {
        car = GetComponent<CarController>();
        squeal = VehicleSound.Loop(GameObject, ClipSynth.TyreSqueal(), 0f);
    }

    protected override void Update()
    {
        if (car == null || car.Body is not { } body || squeal == null)
        {
            return;
        }

        var sideways = MathF.Abs(Vector3.Dot(body.Velocity, Transform.Right));
        var target = car.GroundedWheels >= 2 ? Mathf.Clamp01((sideways - SlipStart) / (SlipFull - SlipStart)) : 0f;
        level = Mathf.MoveTowards(level, target, Time.UnscaledDeltaTime * 5f);
        squeal.Volume = 0.6f * level;
        squeal.Pitch = 0.9f + (0.25f * level);
        VehicleSound.PlayWhile(squeal, level > 0.02f);
    }
}
