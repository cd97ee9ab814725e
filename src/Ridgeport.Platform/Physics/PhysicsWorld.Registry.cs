/*
 * Keeps Jitter's bodies in line with the scene's colliders and rigid bodies. The Mark methods and
 * moved static transforms only queue work; Synchronize applies it in order: bodies, colliders,
 * masses, then static poses. A collider joins the nearest wanted rigid body at or above it, or
 * else gets a static body of its own.
 */
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> changedBodies = new();
    /// <summary>
    /// Guards the list against duplicates while the list keeps the order; the two must be filled
    /// and cleared together.
    /// </summary>
    private readonly HashSet<Rigidbody> changedBodySet = new();
    private readonly List<Collider> changedColliders = new();
    private readonly HashSet<Collider> changedColliderSet = new();
    private readonly List<BodyBinding> movedStatics = new();
    private readonly List<BodyBinding> massDirty = new();
    private readonly List<Rigidbody> bodyBatch = new();
    private readonly List<Collider> colliderBatch = new();

    internal void MarkColliderChanged(Collider collider)
    {
        if (changedColliderSet.Add(collider))
        {
            changedColliders.Add(collider);
        }
    }

    internal void MarkBodyChanged(Rigidbody body)
    {
        if (changedBodySet.Add(body))
        {
            changedBodies.Add(body);
        }
    }

    /// <summary>Builds what changed since the last step; cheap when nothing did.</summary>
    internal void Synchronize()
    {
        // During a step nothing is applied; the marks stay queued for a later call.
        if (stepping || disposed)
        {
            return;
        }

        // Work is copied to a batch before it is walked, because handling it can mark more. Bodies
        // go first: colliders marked by RefreshBody are placed in the same pass, and anything
        // marked later gets another pass.
        while (changedBodies.Count > 0 || changedColliders.Count > 0)
        {
            bodyBatch.Clear();
            bodyBatch.AddRange(changedBodies);
            changedBodies.Clear();
            changedBodySet.Clear();
            foreach (var body in bodyBatch)
            {
                RefreshBody(body);
            }

            colliderBatch.Clear();
            colliderBatch.AddRange(changedColliders);
            changedColliders.Clear();
            changedColliderSet.Clear();
            foreach (var collider in colliderBatch)
            {
                Place(collider);
            }

            foreach (var b in massDirty)
            {
                // Skips a binding that its rigid body no longer uses.
                if (b.Component is { Binding: { } current } && ReferenceEquals(current, b))
                {
                    b.ApplyMass();
                }
            }

            massDirty.Clear();
        }

        // Emptied so that the batches do not keep removed components alive.
        bodyBatch.Clear();
        colliderBatch.Clear();
        if (movedStatics.Count > 0)
        {
            foreach (var b in movedStatics)
            {
                b.PoseQueued = false;
                // RemoveStatic empties the shapes, so a binding removed after its move was queued
                // is passed over here.
                if (b.Shapes.Count == 0)
                {
                    continue;
                }

                var collider = b.Shapes[0].Collider;
                // Shapes are built with the scale in them, so a change from 1 to 2 needs a
                // rebuild, while a plain move only needs a new pose.
                if (collider.Transform.LossyScale != b.BuiltScale)
                {
                    MarkColliderChanged(collider);
                }
                else
                {
                    b.PlaceAtTransform();
                }
            }

            movedStatics.Clear();
            if (changedColliders.Count > 0)
            {
                // Builds the rescaled colliders now; movedStatics is already empty, so the nested
                // call does not repeat this work.
                Synchronize();
            }
        }
    }

    private static bool Wanted(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>The nearest enabled rigid body on the collider's object or a parent.</summary>
    private static Rigidbody? OwnerOf(Collider collider)
    {
        // Starts at the collider's own object, so a rigid body there wins over one on a parent.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            // By index: walking the read-only list with foreach would box its enumerator.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && Wanted(rb))
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void RefreshBody(Rigidbody body)
    {
        var want = Wanted(body);
        if (want && body.Binding is null)
        {
            EnsureMoving(body);
            foreach (var collider in body.GetComponentsInChildren<Collider>())
            {
                // Colliders below a nearer rigid body belong to that one and are left alone.
                if (ReferenceEquals(OwnerOf(collider), body))
                {
                    MarkColliderChanged(collider);
                }
            }
        }
        else if (!want && body.Binding is { } binding)
        {
            foreach (var s in binding.Shapes)
            {
                // Clearing the binding lets Place skip the old body and look for a new owner.
                // Further shapes of the same collider then fail this test, so it is handled once.
                if (ReferenceEquals(s.Collider.Binding, binding))
                {
                    s.Collider.Binding = null;
                    MarkColliderChanged(s.Collider);
                }
            }

            // Pairs are dropped before the body leaves Jitter, so any end reported for it finds no
            // pair and gives no exit call.
            ForgetPairs(binding);
            moving.Remove(binding);
            Jitter.Remove(binding.Body);
            body.Binding = null;
        }
    }

    private BodyBinding EnsureMoving(Rigidbody body)
    {
        if (body.Binding is { } existing)
        {
            return existing;
        }

        var binding = BodyBinding.CreateMoving(this, body);
        body.Binding = binding;
        // Handlers are attached only to moving bodies, which NoteContact relies on when it picks
        // one report per pair.
        binding.BeginHandler = a => OnBeginCollide(binding, a);
        binding.EndHandler = a => OnEndCollide(binding, a);
        binding.Body.BeginCollide += binding.BeginHandler;
        binding.Body.EndCollide += binding.EndHandler;
        moving.Add(binding);
        massDirty.Add(binding);
        return binding;
    }

    private void Place(Collider collider)
    {
        // A changed collider is always taken off first and then built anew, so calling this again
        // does not double its shapes.
        if (collider.Binding is { } current)
        {
            ForgetPairs(current, collider);
            if (current.IsStatic)
            {
                RemoveStatic(current);
                collider.Binding = null;
            }
            else
            {
                current.RemoveCollider(collider);
                massDirty.Add(current);
            }
        }

        // A disabled or destroyed collider ends here, detached.
        if (!Wanted(collider))
        {
            return;
        }

        var owner = OwnerOf(collider);
        if (owner is not null && !collider.CanMove)
        {
            Logging.Debug.LogWarning($"{collider.GetType().Name} on '{collider.Name}' cannot move with the rigid body of '{owner.Name}'; it stays where it is as static scenery.");
            // Sends it down the static path below.
            owner = null;
        }

        if (owner is not null)
        {
            var binding = EnsureMoving(owner);
            binding.AddCollider(collider);
            // EnsureMoving may have queued a new binding just now.
            if (!massDirty.Contains(binding))
            {
                massDirty.Add(binding);
            }

            return;
        }

        var still = BodyBinding.CreateStatic(this, collider);
        still.AddCollider(collider);
        still.PlaceAtTransform();
        // Kept on the binding because RemoveStatic must unsubscribe this same delegate.
        still.PoseListener = () => QueueStaticMove(still);
        collider.Transform.WorldPoseChanged += still.PoseListener;
    }

    private void RemoveStatic(BodyBinding binding)
    {
        if (binding.PoseListener is { } listener)
        {
            binding.Transform.WorldPoseChanged -= listener;
            binding.PoseListener = null;
        }

        // Emptied so that a move still queued for this binding is ignored by Synchronize.
        binding.Shapes.Clear();
        Jitter.Remove(binding.Body);
    }

    private void QueueStaticMove(BodyBinding binding)
    {
        // However often the transform moves between two synchronizations, the binding is queued
        // once; Synchronize resets the flag.
        if (!binding.PoseQueued)
        {
            binding.PoseQueued = true;
            movedStatics.Add(binding);
        }
    }
}
