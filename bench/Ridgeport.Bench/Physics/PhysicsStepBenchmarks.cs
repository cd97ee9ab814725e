using BenchmarkDotNet.Attributes;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Physics;

/// <summary>
/// One physics step of the benchmark city (3,000 static boxes, a car, a bicycle, 20 kinematic
/// pedestrians), side by side with Jitter2 alone:
/// <list type="bullet">
/// <item>the layer: our physics world's step (forces, the Jitter step, poses, contact calls) against
/// Jitter2's step, the car and bicycle gliding on velocities set each step on both sides;</item>
/// <item>with vehicles: every physics-step call (ray-cast wheels, springs, grip, balance) and our
/// world step, against Jitter2 with the same six rays and pushes written by hand;</item>
/// <item>for scale, a whole engine frame of 0.02 s with the vehicles (wheel visuals, rider animation).</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PhysicsStepBenchmarks
{
    private HeadlessHost? host;
    private PhysicsWorld? physics;
    private RawJitterCity? raw;
    private Rigidbody? car;
    private Rigidbody? bike;

    [GlobalSetup(Targets = new[] { nameof(OurFrameWithVehicles), nameof(OurStepWithVehicles) })]
    public void SetupOurs()
    {
        Debug.WriteToConsole = false;
        host = CityPhysicsScene.Build();

        // Let the scene settle and the vehicles get going before measuring.
        host.Step(200);
        physics = PhysicsWorld.Current;
    }

    [GlobalSetup(Target = nameof(OurLayerStep))]
    public void SetupOurLayer()
    {
        Debug.WriteToConsole = false;
        host = CityPhysicsScene.Build(glide: true);
        host.Step(10);
        physics = PhysicsWorld.Current;
        car = EngineObject.FindObjectOfType<CarController>(includeInactive: true)!.GetComponent<Rigidbody>();
        bike = EngineObject.FindObjectOfType<BikePhysics>(includeInactive: true)!.GetComponent<Rigidbody>();
        for (var i = 0; i < 200; i++)
        {
            OurLayerStep();
        }
    }

    [GlobalSetup(Target = nameof(RawLayerStep))]
    public void SetupRawLayer() => raw = Warm(new RawJitterCity(withRays: false));

    [GlobalSetup(Target = nameof(RawStepWithVehicleRays))]
    public void SetupRawWithRays() => raw = Warm(new RawJitterCity(withRays: true));

    /// <summary>
    /// Every benchmark times the vehicles on the move: one that stopped or crashed has stopped measuring
    /// what it names. Checked once at the end (an iteration clean-up would make each iteration a single step).
    /// </summary>
    private void CheckStillMoving()
    {
        var (carSpeed, bikeSpeed, crashed) = raw is not null
            ? (raw.Speeds.Car, raw.Speeds.Bike, false)
            : (Speed<CarController>(), Speed<BikePhysics>(), EngineObject.FindObjectOfType<BikePhysics>(includeInactive: true) is { IsCrashed: true });
        if (carSpeed < 5f || bikeSpeed < 5f || crashed)
        {
            throw new InvalidOperationException($"the vehicles were not going round: car {carSpeed:0} km/h, bicycle {bikeSpeed:0} km/h{(crashed ? ", crashed" : string.Empty)}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            CheckStillMoving();
        }
        finally
        {
            host?.Dispose();
            raw?.Dispose();
        }
    }

    [Benchmark(Baseline = true, Description = "raw Jitter2 step")]
    public void RawLayerStep() => raw!.Step();

    /// <summary>The gliding vehicles get their velocities and the walkers turn (their physics-step calls), then the world steps.</summary>
    [Benchmark(Description = "our physics step")]
    public void OurLayerStep()
    {
        var world = host!.World;
        CityPhysicsScene.Glide(car!, 8f, 0.4f);
        CityPhysicsScene.Glide(bike!, 5f, 1.1f);
        world.Clock.InFixedStep = true;
        world.Lifecycle.RunFixedUpdates();
        physics!.Step(0.02f);
        world.Clock.InFixedStep = false;
        world.Clock.FixedTime += 0.02;
    }

    [Benchmark(Description = "raw Jitter2 step + 6 wheel rays")]
    public void RawStepWithVehicleRays() => raw!.Step();

    /// <summary>What the engine does for one physics step: every physics-step call, then the world step.</summary>
    [Benchmark(Description = "our physics step + car and bike")]
    public void OurStepWithVehicles()
    {
        var world = host!.World;
        world.Clock.InFixedStep = true;
        world.Lifecycle.RunFixedUpdates();
        physics!.Step(0.02f);
        world.Clock.InFixedStep = false;
        world.Clock.FixedTime += 0.02;
    }

    [Benchmark(Description = "our whole frame + car and bike")]
    public void OurFrameWithVehicles() => host!.Step();

    private static float Speed<T>()
        where T : Component
    {
        var vehicle = EngineObject.FindObjectOfType<T>(includeInactive: true);
        return vehicle != null && vehicle.GetComponent<Rigidbody>() is { } body ? body.Velocity.Length() * 3.6f : 0f;
    }

    private static RawJitterCity Warm(RawJitterCity city)
    {
        for (var i = 0; i < 200; i++)
        {
            city.Step();
        }

        return city;
    }
}
