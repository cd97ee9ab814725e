using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>
/// A car's engine and boost sounds through the "Effects" group: the engine's pitch follows revs from a
/// five-speed gearbox model over the car's speed, its loudness the revs and the throttle; the boost
/// roars while it pushes.
/// </summary>
public sealed class CarEngineSound : Component
{
    // Where each gear runs out, as shares of the car's top speed.
    private static readonly float[] GearTops = { 0.16f, 0.32f, 0.52f, 0.76f, 1f };

    private CarController? car;
    private AudioSource? engine;
    private AudioSource? boost;
    private float throttle;
    private float boostLevel;

    /// <summary>Engine speed from idle (0) to the top of a gear (1).</summary>
    public float Revs { get; private set; }

    public AudioSource? Engine => engine;

    public AudioSource? BoostSource => boost;

    protected override void Start()
    {
        car = GetComponent<CarController>();
        engine = VehicleSound.Loop(GameObject, ClipSynth.CarEngine(), 0.5f);
        boost = VehicleSound.Loop(GameObject, ClipSynth.Boost(), 0f);
        engine.Play();
    }

    protected override void OnEnable()
    {
        if (engine != null && !engine.IsPlaying)
        {
            engine.Play();
        }
    }

    protected override void Update()
    {
        if (car == null || engine == null || boost == null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var speed = MathF.Abs(car.ForwardSpeed);
        var top = MathF.Max(car.MaxSpeed, 1f);
        var low = 0f;
        var revs = 0f;
        foreach (var share in GearTops)
        {
            var high = share * top;
            if (speed <= high || share >= 1f)
            {
                revs = Math.Clamp((speed - low) / MathF.Max(high - low, 1f), 0f, 1.1f);
                break;
            }

            low = high;
        }

        // A lower gear pulls from about a third of the revs; standing still it idles.
        revs = speed < 1f ? 0f : 0.3f + (0.7f * revs);
        throttle = Mathf.MoveTowards(throttle, MathF.Max(car.GasInput, car.BrakeInput * (car.Direction < 0 ? 1f : 0f)), dt * 4f);
        // Revs rise with the throttle even before the car picks up speed.
        Revs = Mathf.MoveTowards(Revs, MathF.Max(revs, throttle * 0.35f), dt * 3f);
        engine.Pitch = 0.75f + (1.5f * Revs);
        engine.Volume = 0.35f + (0.25f * Revs) + (0.3f * throttle);

        var boosting = car.IsBoosting;
        boostLevel = Mathf.MoveTowards(boostLevel, boosting ? 1f : 0f, dt * 3f);
        boost.Volume = 0.55f * boostLevel;
        boost.Pitch = 0.8f + (0.4f * Revs);
        VehicleSound.PlayWhile(boost, boostLevel > 0.01f);
    }
}
