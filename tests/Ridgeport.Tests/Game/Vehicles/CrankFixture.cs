using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Platform.Physics;

namespace Ridgeport.Tests.Game.Vehicles;

/// <summary>
/// A crank on a bicycle body whose speedometer the test sets (the body has no rigid body of its own,
/// so its bike physics stays still), with the hub, rider, pedals and centre-of-mass marker.
/// </summary>
public sealed class CrankFixture : IDisposable
{
    /// <param name="freeBody">Give the bicycle body a weightless free rigid body (mass 1000, inertia 100000) instead of bike physics, to watch stunt pushes.</param>
    public CrankFixture(float energy = 0f, Quaternion? crankRotation = null, bool freeBody = false)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Host.Build(() =>
        {
            Hub = new GameObject("gameScenario").AddComponent<ControlHub>();
            var bike = new GameObject("bike");
            if (freeBody)
            {
                Body = bike.AddComponent<Rigidbody>(r =>
                {
                    r.Mass = 1000f;
                    r.InertiaTensor = new Vector3(100000f);
                    r.UseGravity = false;
                    r.AngularDrag = 0f;
                    r.MaxAngularVelocity = 1000f;
                });
                Bike = null!;
            }
            else
            {
                Bike = bike.AddComponent<BikePhysics>();
            }

            Com = new GameObject("CoM", bike.Transform).Transform;
            Rider = new GameObject("Rider", bike.Transform).Transform;
            Rider.LocalPosition = new Vector3(0f, 0.2f, -0.25f);
            var figure = new GameObject("char_anim", Rider);
            figure.AddComponent<RiderAnimation>();
            var crankObject = new GameObject("bicycle_pedals", bike.Transform) { Tag = "BicyclePedal" };
            crankObject.Transform.LocalRotation = crankRotation ?? Quaternion.Identity;
            PedalLeft = new GameObject("pedalLeft", crankObject.Transform);
            PedalRight = new GameObject("pedalRight", crankObject.Transform);
            Crank = crankObject.AddComponent<pedalControls>(p =>
            {
                p.pedalLeft = PedalLeft;
                p.pedalRight = PedalRight;
                p.CoM = Com;
                p.veloMan = Rider;
                p.stuntBike = bike.Transform;
                p.energy = energy;
            });
        });

        // A drift keeps the free body awake, so pushes are all that change its spin.
        if (Body != null)
        {
            Body.Velocity = new Vector3(0f, 0f, 1f);
        }
    }

    public HeadlessHost Host { get; }

    public ControlHub Hub { get; private set; } = null!;

    public BikePhysics Bike { get; private set; } = null!;

    public Rigidbody? Body { get; private set; }

    /// <summary>Steps <paramref name="frames"/> frames and lists each push the free body got: time, force and torque (world axes).</summary>
    public List<(float Time, Vector3 Force, Vector3 Torque)> Record(int frames)
    {
        var pushes = new List<(float, Vector3, Vector3)>();
        var body = Body!;
        for (var i = 0; i < frames; i++)
        {
            var v = body.Velocity;
            var w = body.AngularVelocity;
            Host.Step();
            var force = (body.Velocity - v) * body.Mass / 0.02f;
            var torque = (body.AngularVelocity - w) * 100000f / 0.02f;
            if (force.Length() > 10f || torque.Length() > 10f)
            {
                pushes.Add((Time.TimeSinceStart, Round(force), Round(torque)));
            }
        }

        return pushes;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X / 100f) * 100f, MathF.Round(v.Y / 100f) * 100f, MathF.Round(v.Z / 100f) * 100f);

    public pedalControls Crank { get; private set; } = null!;

    public Transform Com { get; private set; } = null!;

    public Transform Rider { get; private set; } = null!;

    public GameObject PedalLeft { get; private set; } = null!;

    public GameObject PedalRight { get; private set; } = null!;

    /// <summary>The crank's turn about its own X axis since its start, in degrees (−180..180).</summary>
    public float CrankAngle(Quaternion start) => SignedX(Quaternion.Inverse(start) * Crank.Transform.LocalRotation);

    public static float SignedX(Quaternion q)
    {
        var angle = 2f * MathF.Atan2(q.X, q.W) * Mathf.Rad2Deg;
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A real bicycle (kit rig with the game's crank) on a road, with the button controls.</summary>
public sealed class RideFixture : IDisposable
{
    public RideFixture()
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Host.Build(() =>
        {
            PhysicsFixtures.Ground("Road");
            Hub = new GameObject("gameScenario").AddComponent<ControlHub>();
            Rig = BikeBuilder.Build("Bicycle", Vector3.Zero, Quaternion.Identity, Color.Red, Color.Blue);
            Rig.Crank.Tag = "BicycePedalRed";
            Crank = Rig.Crank.AddComponent<pedalControls>(p =>
            {
                p.pedalLeft = Rig.PedalLeft;
                p.pedalRight = Rig.PedalRight;
                p.CoM = Rig.CoM;
                p.veloMan = Rig.Rider;
                p.stuntBike = Rig.Root.Transform;
            });
            var controls = new GameObject("controls");
            Buttons = controls.AddComponent<MobileControlsButtons>(m => m.outsideControls = Hub);
        });
        Host.StepSeconds(1f);
    }

    public HeadlessHost Host { get; }

    public ControlHub Hub { get; private set; } = null!;

    public BikeRig Rig { get; private set; } = null!;

    public pedalControls Crank { get; private set; } = null!;

    public MobileControlsButtons Buttons { get; private set; } = null!;

    public void Dispose() => Host.Dispose();
}
