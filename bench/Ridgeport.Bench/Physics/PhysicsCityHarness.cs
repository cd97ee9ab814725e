using System.Diagnostics;
using System.Globalization;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Physics;

/// <summary>
/// The benchmark city's physics step through our layer and with Jitter2 alone, interleaved in blocks
/// so the machine's load falls on both alike, as medians over every step:
/// the layer (vehicles gliding on set velocities on both sides), and with the vehicles' own physics
/// (their physics-step calls against six hand-written spring rays), split into vehicle calls and world
/// step. Arguments: [blocks] (of 200 steps each side, default 30). Fails (exit code 1) when the vehicles
/// were not moving at the end.
/// </summary>
public sealed class PhysicsCityHarness : IHarness
{
    private const int BlockSteps = 200;

    public string Name => "physics-city";

    public string Description => "our physics step of the 3,000-box city against raw Jitter2, interleaved: layer and with vehicles [blocks]";

    public int Run(string[] args)
    {
        var blocks = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(1, n) : 30;
        Ridgeport.Platform.Logging.Debug.WriteToConsole = false;
        var failed = false;

        var layer = new List<double>();
        var rawLayer = new List<double>();
        using (var host = CityPhysicsScene.Build(glide: true))
        using (var raw = new RawJitterCity(withRays: false))
        {
            host.Step(10);
            var car = EngineObject.FindObjectOfType<CarController>(includeInactive: true)!.GetComponent<Rigidbody>()!;
            var bike = EngineObject.FindObjectOfType<BikePhysics>(includeInactive: true)!.GetComponent<Rigidbody>()!;
            void Step()
            {
                CityPhysicsScene.Glide(car, 8f, 0.4f);
                CityPhysicsScene.Glide(bike, 5f, 1.1f);
                FixedStep(host, out _);
            }

            Warm(Step, raw);
            for (var b = 0; b < blocks; b++)
            {
                Time(Step, layer);
                Time(raw.Step, rawLayer);
            }

            failed |= NotMoving("gliding", car.Velocity.Length() * 3.6f, bike.Velocity.Length() * 3.6f);
            failed |= NotMoving("raw gliding", raw.Speeds.Car, raw.Speeds.Bike);
        }

        var vehicles = new List<double>();
        var worldStep = new List<double>();
        var withVehicles = new List<double>();
        var rawRays = new List<double>();
        using (var host = CityPhysicsScene.Build())
        using (var raw = new RawJitterCity(withRays: true))
        {
            host.Step(200);
            var physics = PhysicsWorld.Current!;
            void Step()
            {
                FixedStep(host, out var calls);
                vehicles.Add(calls);
            }

            Warm(Step, raw);
            vehicles.Clear();
            for (var b = 0; b < blocks; b++)
            {
                var start = vehicles.Count;
                Time(Step, withVehicles);
                for (var i = start; i < vehicles.Count; i++)
                {
                    worldStep.Add(withVehicles[i] - vehicles[i]);
                }

                Time(raw.Step, rawRays);
            }

            var car = EngineObject.FindObjectOfType<CarController>()!;
            var bike = EngineObject.FindObjectOfType<BikePhysics>()!;
            Console.WriteLine($"bodies {physics.BodyCount}, moving {physics.MovingBodyCount}, awake {physics.AwakeBodyCount}");
            Console.WriteLine($"car at {car.Transform.Position} {car.Speed:0} km/h, bike at {bike.Transform.Position} {bike.Speed:0} km/h crashed {bike.IsCrashed}; raw car {raw.Speeds.Car:0} km/h, bike {raw.Speeds.Bike:0} km/h");
            failed |= NotMoving("driving", car.Speed, bike.IsCrashed ? 0f : bike.Speed);
            failed |= NotMoving("raw with rays", raw.Speeds.Car, raw.Speeds.Bike);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} blocks of {1} steps a side, medians:", blocks, BlockSteps));
        Line("layer          ours", layer, "raw Jitter2", rawLayer);
        Line("with vehicles  ours", withVehicles, "raw + 6 rays", rawRays);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  split: vehicle calls {0:0.0} us, world step {1:0.0} us", Median(vehicles), Median(worldStep)));
        return failed ? 1 : 0;
    }

    /// <summary>One physics step as the engine's frame runs it: every physics-step call, then the world step; <paramref name="calls"/> is the calls' share in microseconds.</summary>
    private static void FixedStep(HeadlessHost host, out double calls)
    {
        var world = host.World;
        var t0 = Stopwatch.GetTimestamp();
        world.Clock.InFixedStep = true;
        world.Lifecycle.RunFixedUpdates();
        calls = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        PhysicsWorld.Current!.Step(0.02f);
        world.Clock.InFixedStep = false;
        world.Clock.FixedTime += 0.02;
    }

    /// <summary>A thousand steps a side, then on until the JIT has settled, so optimised code is timed on both sides.</summary>
    private static void Warm(Action ours, RawJitterCity raw)
    {
        for (var i = 0; i < 1000; i++)
        {
            ours();
            raw.Step();
        }

        JitSettle.Run(() =>
        {
            ours();
            raw.Step();
        });
    }

    private static void Time(Action step, List<double> into)
    {
        for (var i = 0; i < BlockSteps; i++)
        {
            var t = Stopwatch.GetTimestamp();
            step();
            into.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
        }
    }

    private static bool NotMoving(string what, float carKmh, float bikeKmh)
    {
        if (carKmh > 5f && bikeKmh > 5f)
        {
            return false;
        }

        Console.WriteLine($"  not measured as named: {what} car {carKmh:0} km/h, bike {bikeKmh:0} km/h");
        return true;
    }

    private static void Line(string ours, List<double> a, string theirs, List<double> b) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} {1:0.0} us, {2} {3:0.0} us: {4:0.00}x", ours, Median(a), theirs, Median(b), Median(a) / Median(b)));

    private static double Median(List<double> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
