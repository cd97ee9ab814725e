using System.Diagnostics;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Physics;

/// <summary>
/// Stopwatch split of the benchmark city's physics step: the vehicles' physics-step calls, our world
/// step, and raw Jitter2, as medians over many steps, with the state of the vehicles at the end.
/// </summary>
public sealed class PhysicsCityHarness : IHarness
{
    public string Name => "physics-city";

    public string Description => "split one physics step of the 3,000-box city into vehicle work, world step and raw Jitter2";

    public int Run(string[] args)
    {
        const int steps = 3000;
        Ridgeport.Platform.Logging.Debug.WriteToConsole = false;
        using var host = CityPhysicsScene.Build();
        host.Step(200);
        var world = host.World;
        var physics = PhysicsWorld.Current!;
        var vehicles = new double[steps];
        var step = new double[steps];
        var ticks = Stopwatch.Frequency / 1e6;
        for (var i = 0; i < steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Clock.InFixedStep = true;
            world.Lifecycle.RunFixedUpdates();
            var t1 = Stopwatch.GetTimestamp();
            physics.Step(0.02f);
            world.Clock.InFixedStep = false;
            world.Clock.FixedTime += 0.02;
            var t2 = Stopwatch.GetTimestamp();
            vehicles[i] = (t1 - t0) / ticks;
            step[i] = (t2 - t1) / ticks;
        }

        var jitterOnly = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            physics.Jitter.Step(0.02f, false);
            jitterOnly[i] = (Stopwatch.GetTimestamp() - t0) / ticks;
        }

        var timings = physics.Jitter.DebugTimings.ToArray();
        var names = Enum.GetNames<Jitter2.World.Timings>();
        var parts = string.Join(", ", names.Take(timings.Length).Select((n, k) => $"{n} {timings[k]:0.000}"));

        using var raw = new RawJitterCity(withRays: true);
        var rawTimes = new double[steps];
        for (var i = 0; i < 200; i++)
        {
            raw.Step();
        }

        for (var i = 0; i < steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            raw.Step();
            rawTimes[i] = (Stopwatch.GetTimestamp() - t0) / ticks;
        }

        var car = EngineObject.FindObjectOfType<CarController>()!;
        var bike = EngineObject.FindObjectOfType<BikePhysics>()!;
        Console.WriteLine($"vehicle calls  median {Median(vehicles):0.0} us");
        Console.WriteLine($"world step     median {Median(step):0.0} us");
        Console.WriteLine($"our total      median {Median(vehicles) + Median(step):0.0} us");
        Console.WriteLine($"raw Jitter2    median {Median(rawTimes):0.0} us");
        Console.WriteLine($"our Jitter world alone median {Median(jitterOnly):0.0} us ({parts} ms)");
        Console.WriteLine($"bodies {physics.BodyCount}, moving {physics.MovingBodyCount}, awake {physics.AwakeBodyCount}");
        Console.WriteLine($"car at {car.Transform.Position} {car.Speed:0} km/h, bike at {bike.Transform.Position} {bike.Speed:0} km/h crashed {bike.IsCrashed}");
        return 0;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
