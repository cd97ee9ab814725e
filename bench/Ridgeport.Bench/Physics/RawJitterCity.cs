/*
 * Builds one physics scene in its constructor and advances it by 0.02 s with each Step call. Step
 * first sets the velocities of the car and the bicycle, through Hover or Glide as the
 * constructor's flag decides, and only then runs the world, so the solver starts from the driven
 * velocities. The layout of buildings and walkers comes from CityPhysicsScene. The instance owns
 * the world and Dispose releases it, so Step must not be called afterwards.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeport.Bench.Physics;

/// <summary>
/// The same city stepped with Jitter2 alone: the static boxes and ground, a car and a bicycle, and 20
/// kinematic walkers; 2 substeps, single-threaded. With rays the car and bicycle are held up by spring
/// rays (4 and 2) and pushed along like ray-cast wheels; without, they glide weightless on set velocities.
/// </summary>
public sealed class RawJitterCity : IDisposable
{
    private readonly World world = new() { SubstepCount = 2 };
    private readonly RigidBody car;
    private readonly RigidBody bike;
    private readonly RigidBody[] walkers = new RigidBody[CityPhysicsScene.Pedestrians];
    /// <summary>
    /// Ray origins in the car's own frame. Hover sums the lift of each, so adding a point also adds
    /// support.
    /// </summary>
    private readonly JVector[] carWheels =
    {
        new(-0.8f, -0.4f, 1.3f), new(0.8f, -0.4f, 1.3f), new(-0.8f, -0.4f, -1.3f), new(0.8f, -0.4f, -1.3f),
    };

    private readonly JVector[] bikeWheels = { new(0f, -0.2f, 0.55f), new(0f, -0.2f, -0.55f) };
    private readonly DynamicTree.RayCastFilterPre skipVehicles;
    private int steps;

    private readonly bool rays;

    public RawJitterCity(bool withRays)
    {
        rays = withRays;
        var ground = world.CreateRigidBody();
        // The box is 1 m thick and centred at -0.5, which puts the ground surface at y = 0.
        ground.AddShape(new BoxShape(2000f, 1f, 2000f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < CityPhysicsScene.Buildings; i++)
        {
            var (position, size) = CityPhysicsScene.Building(i);
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Position = new JVector(position.X, position.Y, position.Z);
            b.MotionType = MotionType.Static;
        }

        car = world.CreateRigidBody();
        car.AddShape(new TransformedShape(new BoxShape(1.8f, 0.75f, 4.1f), new JVector(0f, 0.3f, 0f)));
        car.AddShape(new TransformedShape(new BoxShape(1.6f, 0.6f, 2.1f), new JVector(0f, 0.97f, -0.2f)));
        // Set after the shapes, because adding a shape recomputes the mass from the shapes.
        car.SetMassInertia(1200f);
        car.Position = new JVector(-30f, 0.7f, 0f);
        car.EnableCcd = true;
        bike = world.CreateRigidBody();
        bike.AddShape(new TransformedShape(new BoxShape(0.2f, 0.5f, 1.1f), new JVector(0f, 0.15f, 0f)));
        bike.AddShape(new TransformedShape(new BoxShape(0.4f, 0.75f, 0.45f), new JVector(0f, 0.8f, -0.1f)));
        bike.SetMassInertia(250f);
        bike.Position = new JVector(30f, 0.45f, -10f);
        bike.EnableCcd = true;
        // The bicycle may move and yaw but not pitch or roll, so a contact cannot tip it over.
        bike.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
        for (var i = 0; i < walkers.Length; i++)
        {
            var w = world.CreateRigidBody();
            w.AddShape(new CapsuleShape(0.3f, 1.2f));
            var start = CityPhysicsScene.PedestrianStart(i);
            w.Position = new JVector(start.X, start.Y, start.Z);
            // Contacts do not change a kinematic body's velocity, so a walker keeps its pace until
            // Step reverses it.
            w.MotionType = MotionType.Kinematic;
            var pace = CityPhysicsScene.PedestrianVelocity(i);
            w.Velocity = new JVector(pace.X, pace.Y, pace.Z);
            walkers[i] = w;
        }

        if (!rays)
        {
            car.AffectedByGravity = false;
            bike.AffectedByGravity = false;
        }

        // Keeps the spring rays from hitting either vehicle, so neither can be held up by itself
        // or by the other. Buildings, ground and walkers still count as hits.
        skipVehicles = proxy => proxy is RigidBodyShape s && s.RigidBody != car && s.RigidBody != bike;
    }

    public void Step()
    {
        if (rays)
        {
            Hover(car, carWheels, 1200f, 0.65f, 35000f, 4500f, 4f, 30f / 3.6f);
            Hover(bike, bikeWheels, 250f, 0.49f, 30000f, 3600f, 20f, 18f / 3.6f);
        }
        else
        {
            Glide(car, 8f, 0.4f);
            Glide(bike, 5f, 1.1f);
        }

        // 400 steps of 0.02 s make 8 s, so the walkers pace back and forth instead of leaving the
        // scene.
        if (++steps % 400 == 0)
        {
            foreach (var w in walkers)
            {
                w.Velocity = -w.Velocity;
            }
        }

        world.Step(0.02f, false);
    }

    /// <summary>Speeds of the car and the bicycle in km/h, to check they still go round.</summary>
    public (float Car, float Bike) Speeds => (car.Velocity.Length() * 3.6f, bike.Velocity.Length() * 3.6f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Replaces the whole velocity, so nothing gained from contacts carries over to the next step.
    /// Constant speed and turn give a circle of radius speed / turn: 8 / 0.4 = 20 m for the car.
    /// </summary>
    private static void Glide(RigidBody body, float speed, float turn)
    {
        var forward = JVector.Transform(JVector.UnitZ, body.Orientation);
        body.Velocity = forward * speed;
        body.AngularVelocity = new JVector(0f, turn, 0f);
    }

    /// <summary>
    /// Spring rays under the body, a push along its nose up to <paramref name="cruise"/> metres a second,
    /// grip against sliding sideways and a turn, like the ray-cast wheels: so it circles at the speed
    /// our vehicles keep.
    /// </summary>
    private void Hover(RigidBody body, JVector[] wheels, float mass, float reach, float spring, float damper, float turn, float cruise)
    {
        // A ref into the body's state, so the writes below change the body itself and not a copy.
        ref var data = ref body.Data;
        var orientation = data.Orientation;
        var down = JVector.Transform(-JVector.UnitY, orientation);
        var lift = 0f;
        foreach (var local in wheels)
        {
            var origin = data.Position + JVector.Transform(local, orientation);
            if (world.DynamicTree.RayCast(origin, down, reach, skipVehicles, null, out _, out _, out var distance))
            {
                // The damper uses the body's vertical speed and can outweigh the spring: a car
                // wheel pressed in by 0.1 m while rising at 1 m/s gives 3500 - 4500 = -1000.
                lift += (spring * (reach - distance)) - (damper * data.Velocity.Y);
            }
        }

        var forward = JVector.Transform(JVector.UnitZ, orientation);
        var right = JVector.Transform(JVector.UnitX, orientation);
        // The push is on or off: below cruise it adds 2 × 0.02 = 0.04 m/s a step, more than the
        // 0.4 % drag takes at the car's 8.33 m/s (0.033).
        var push = JVector.Dot(data.Velocity, forward) < cruise ? 2f : 0f;
        var slide = JVector.Dot(data.Velocity, right);
        // Forces are turned into a velocity change for one step, so the 0.02 here must match the
        // step length passed to world.Step. Half of the sideways speed is removed each step.
        var dv = (JVector.UnitY * (lift / mass * 0.02f)) + (forward * (push * 0.02f)) - (right * (slide * 0.5f)) - (data.Velocity * 0.004f);
        data.Velocity += dv;
        // Overwrites the spin, which also clears any pitch and roll rate. The car's turn of 4
        // gives 0.4 radians a second.
        data.AngularVelocity = new JVector(0f, turn * 0.1f, 0f);
    }
}
