using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// The game's physics on Jitter2. It is made for an engine world the first time a collider or rigid
/// body wakes there, and set as that world's <see cref="World.Physics"/>. One step:
/// colliders and bodies changed since the last step are (re)built, bodies moved by game code are
/// moved in the simulation, continuous forces become velocity changes, Jitter steps single-threaded
/// (in <see cref="Substeps"/> substeps), poses are written back to the moved objects, and finally the
/// collision and trigger calls are delivered. Static colliders cost nothing per step unless they move.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private readonly World engine;
    private readonly List<BodyBinding> moving = new();
    private bool stepping;
    private bool disposed;

    public PhysicsWorld(World engine)
    {
        this.engine = engine;
        Jitter = new Jitter2.World
        {
            SubstepCount = 2,
            AllowDeactivation = true,
        };
        contactFilter = new ContactFilter(this, Jitter.NarrowPhaseFilter);
        Jitter.NarrowPhaseFilter = contactFilter;
        rayPreFilter = RayPreFilter;
        LastStep = engine.Clock.FixedDeltaTime;
        ReserveContactPairs();
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Jitter substeps per physics step; 2 keeps each substep at 0.01 s for the 0.02 s step.</summary>
    public int Substeps
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies with a rigid body component (dynamic or kinematic).</summary>
    public int MovingBodyCount => moving.Count;

    /// <summary>All Jitter bodies, static colliders included.</summary>
    public int BodyCount => Jitter.RigidBodies.Count - 1;

    /// <summary>Awake moving bodies.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in moving)
            {
                if (b.IsAwake)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Jitter2.World Jitter { get; }

    internal float LastStep { get; private set; }

    /// <summary>The step Jitter's tree last swept bounds over (its own default before the first step).</summary>
    internal float BroadphaseStep { get; private set; } = 0.1f;

    /// <summary>The physics world of <paramref name="world"/>, made on first use; null when the world runs another simulation.</summary>
    public static PhysicsWorld? Of(World world)
    {
        switch (world.Physics)
        {
            case PhysicsWorld physics:
                return physics.disposed ? null : physics;
            case null:
                var made = new PhysicsWorld(world);
                world.Physics = made;
                return made;
            default:
                return null;
        }
    }

    /// <summary>The current engine world's physics, made on first use.</summary>
    public static PhysicsWorld? Current => World.Current is { } w ? Of(w) : null;

    public void Step(float fixedDeltaTime)
    {
        if (disposed || stepping || fixedDeltaTime <= 0f)
        {
            return;
        }

        DeepContactSolver.PrepareOnThisThread();
        Synchronize();
        if (MathF.Abs(fixedDeltaTime - LastStep) > 1e-7f)
        {
            LastStep = fixedDeltaTime;
            foreach (var b in moving)
            {
                b.ApplyDamping();
            }
        }

        foreach (var b in moving)
        {
            if (b.TransformMoved() && !b.PlacementHeld)
            {
                b.PlaceAtTransform();
            }

            b.ApplyPendingForces(fixedDeltaTime);
        }

        stepping = true;
        stepIndex++;
        try
        {
            Jitter.Step(fixedDeltaTime, false);
            BroadphaseStep = fixedDeltaTime;
        }
        finally
        {
            stepping = false;
        }

        foreach (var b in moving)
        {
            if (b.IsAwake)
            {
                b.ClampSpin();
                b.WritePose();
            }
        }

        CollectContactEvents();
        DeliverEvents();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Jitter.Dispose();
        if (ReferenceEquals(engine.Physics, this))
        {
            engine.Physics = null;
        }
    }
}
