using System.Numerics;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Physics;

/// <summary>
/// The benchmark city through our layer: a ground slab, 3,000 static boxes in blocks around an open
/// square, a car and a bicycle driving circles in the square, and 20 kinematic pedestrians walking.
/// </summary>
public static class CityPhysicsScene
{
    public const int Buildings = 3000;
    public const int Pedestrians = 20;

    /// <summary>Where building <paramref name="i"/> stands and how big it is; shared with the raw Jitter scene.</summary>
    public static (Vector3 Position, Vector3 Size) Building(int i)
    {
        // 60 x 50 boxes on a 12 m grid, leaving a 120 m square free in the middle.
        var gx = i % 60;
        var gz = i / 60;
        var x = (gx - 30) * 12f;
        var z = (gz - 25) * 12f;
        if (MathF.Abs(x) < 60f && MathF.Abs(z) < 60f)
        {
            x += MathF.Sign(x == 0f ? 1f : x) * 400f;
        }

        var height = 6f + ((i * 7919) % 25);
        return (new Vector3(x, height * 0.5f, z), new Vector3(8f, height, 8f));
    }

    public static Vector3 PedestrianStart(int i) => new(-40f + (i * 4f), 0.9f, 50f);

    public static Vector3 PedestrianVelocity(int i) => new(0f, 0f, i % 2 == 0 ? 1.3f : -1.3f);

    /// <param name="glide">Turn the vehicles' own physics off and let them glide weightless on set velocities (see <see cref="Glide"/>).</param>
    public static HeadlessHost Build(bool glide = false)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Build(() =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000f, 1f, 2000f));
            var city = new GameObject("city");
            for (var i = 0; i < Buildings; i++)
            {
                var (position, size) = Building(i);
                var b = new GameObject("building", city.Transform);
                b.Transform.Position = position;
                b.AddComponent<BoxCollider>(c => c.Size = size);
            }

            var hub = new GameObject("gameScenario").AddComponent<ControlHub>();
            hub.Horizontal = 1f;
            var car = CarBuilder.Build(new CarBlueprint(), new Vector3(-30f, 0f, 0f), Quaternion.Identity);
            var bike = BikeBuilder.Build("Bicycle", new Vector3(30f, 0f, -10f), Quaternion.Identity, Color.Red, Color.Blue);
            new GameObject("cruise").AddComponent<Cruise>(c =>
            {
                c.Car = car.GetComponent<CarController>();
                c.Bike = bike.Physics;
                c.Hub = hub;
            });
            for (var i = 0; i < Pedestrians; i++)
            {
                var p = new GameObject("pedestrian");
                p.Transform.Position = PedestrianStart(i);
                p.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.Height = 1.8f;
                });
                var index = i;
                p.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                p.AddComponent<Walker>(w => w.Pace = PedestrianVelocity(index));
            }
        });

        // The car circles the open square; the bicycle circles tightly beside it.
        host.Input.SetAxis("Horizontal", 0.3f);
        if (glide)
        {
            foreach (var c in EngineObject.FindObjectsOfType<CarController>())
            {
                c.Enabled = false;
                c.GetComponent<Rigidbody>()!.UseGravity = false;
            }

            foreach (var b in EngineObject.FindObjectsOfType<BikePhysics>())
            {
                b.Enabled = false;
                b.GetComponent<Rigidbody>()!.UseGravity = false;
            }

            EngineObject.FindObjectOfType<Cruise>()!.Enabled = false;
        }

        return host;
    }

    /// <summary>Sets a gliding vehicle's velocities through the rigid body, as the raw scene does on its Jitter body.</summary>
    public static void Glide(Rigidbody body, float speed, float turn)
    {
        body.Velocity = body.Transform.Forward * speed;
        body.AngularVelocity = new Vector3(0f, turn, 0f);
    }

    /// <summary>Holds the car near 30 km/h and the bicycle near 18 km/h, so both keep circling in the square.</summary>
    public sealed class Cruise : Component
    {
        public CarController? Car { get; set; }

        public BikePhysics? Bike { get; set; }

        public ControlHub? Hub { get; set; }

        protected override void FixedUpdate()
        {
            if (World.Current?.Input is Ridgeport.Platform.Input.ScriptedInputSource input && Car != null)
            {
                input.SetAxis("Vertical", Car.Speed > 30f ? 0f : 0.6f);
            }

            if (Hub != null && Bike != null)
            {
                Hub.Vertical = Bike.Speed > 18f ? 0f : 0.7f;
            }
        }
    }

    /// <summary>Walks a kinematic body back and forth, turning every 400 steps.</summary>
    public sealed class Walker : Component
    {
        private int steps;
        private Rigidbody? body;

        public Vector3 Pace { get; set; }

        protected override void Start()
        {
            body = GetComponent<Rigidbody>();
            body!.Velocity = Pace;
        }

        protected override void FixedUpdate()
        {
            if (++steps % 400 == 0)
            {
                Pace = -Pace;
                body!.Velocity = Pace;
            }
        }
    }
}
