/*
 * Turns what Jitter reports during a step into enter, stay and exit calls on game objects.
 * NoteOverlap and NoteContact only record; CollectContactEvents compares the records with the
 * pairs held from earlier steps and fills the event list, and DeliverEvents then walks that list
 * through ContactDispatch. Pairs are keyed by two shape ids, so two bodies with several shapes can
 * hold several pairs at once. Collecting must come before delivering, and ended collision pairs
 * return to their pool only after delivery, because the events still point into them.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly ContactFilter contactFilter;
    // Sized for a busy level up front, so the first crowded moments of play make nothing.
    private readonly Dictionary<(ulong, ulong), TriggerPair> triggers = new(16);
    /// <summary>
    /// Holds a pair from its begin record until its end record or ForgetPairs; while both bodies
    /// sleep the pair stays here but gives no calls.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), CollisionPair> collisions = new(32);
    private readonly List<RawContact> rawContacts = new(64);
    private readonly List<ContactEvent> events = new(64);

    // Pairs are reused so that contacts starting and ending during play allocate nothing. An ended
    // collision pair waits until its exit calls have been made.
    private readonly Stack<TriggerPair> freeTriggerPairs = new();
    private readonly Stack<CollisionPair> freeCollisionPairs = new();
    private readonly List<CollisionPair> endedCollisionPairs = new();
    /// <summary>
    /// NoteOverlap stamps pairs with this and CollectContactEvents compares the stamp, so both must
    /// see the same value within one step.
    /// </summary>
    private long stepIndex;

    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    /// <summary>A few pairs made with the world, for the first triggers and collisions of play.</summary>
    private void ReserveContactPairs()
    {
        for (var i = 0; i < 4; i++)
        {
            freeTriggerPairs.Push(new TriggerPair());
            freeCollisionPairs.Push(new CollisionPair());
        }
    }

    /// <summary>
    /// Puts the smaller id first, so (7, 3) and (3, 7) both become (3, 7) and find the same entry
    /// whichever way round the shapes are reported.
    /// </summary>
    private static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    /// <summary>Called from the narrow phase for a touching pair with a trigger.</summary>
    internal void NoteOverlap(ulong shapeA, ulong shapeB, Collider a, Collider b, BodyBinding bodyA, BodyBinding bodyB)
    {
        var key = Key(shapeA, shapeB);
        // A known pair keeps its colliders and its Entered flag and only gets a new stamp; that is
        // how a later step can tell a stay from an enter.
        if (!triggers.TryGetValue(key, out var pair))
        {
            pair = freeTriggerPairs.Count > 0 ? freeTriggerPairs.Pop() : new TriggerPair();
            pair.Set(a, b, bodyA, bodyB);
            triggers.Add(key, pair);
        }

        pair.SeenStep = stepIndex;
    }

    private void OnBeginCollide(BodyBinding self, Arbiter arbiter) => NoteContact(self, arbiter, begin: true);

    private void OnEndCollide(BodyBinding self, Arbiter arbiter) => NoteContact(self, arbiter, begin: false);

    /// <summary>
    /// Records a begin or end without calling any component. If static ground is Body1 and a car is
    /// Body2, only the car has handlers, and the test below lets its report through because Body1's
    /// binding is static.
    /// </summary>
    private void NoteContact(BodyBinding self, Arbiter arbiter, bool begin)
    {
        // Both moving bodies of a pair raise the event; take it once, from the first body.
        if (!ReferenceEquals(arbiter.Body1, self.Body) && arbiter.Body1.Tag is BodyBinding { IsStatic: false })
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        // Contact slot 0 is read only for a begin and only when its mask bit is set; otherwise
        // point and normal stay zero. The stored position is relative to Body1, so the body's
        // position is added to get a world point.
        if (begin && (data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = arbiter.Body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }

        // Velocity of Body1 as seen from Body2: 5 and 2 along the same axis give 3.
        // CollectContactEvents negates it for the other side.
        var relative = arbiter.Body1.Velocity.ToNumerics() - arbiter.Body2.Velocity.ToNumerics();
        rawContacts.Add(new RawContact(begin, arbiter.Body1, arbiter.Body2, data.Key.Key1, data.Key.Key2, point, normal, relative));
    }

    /// <summary>Turns this step's overlaps and Jitter's contact events into calls to deliver.</summary>
    private void CollectContactEvents()
    {
        // With no new record and no held pair, nothing can start, stay or end.
        if (rawContacts.Count == 0 && collisions.Count == 0 && triggers.Count == 0)
        {
            return;
        }

        // Records are taken in the order they came, so a contact that begins and ends within one
        // step gives both an enter and an exit.
        foreach (var raw in rawContacts)
        {
            var key = Key(raw.Shape1, raw.Shape2);
            if (!raw.Begin)
            {
                // An end for a pair that was never held, or that ForgetPairs has dropped, finds
                // nothing here and gives no call.
                if (collisions.Remove(key, out var ended))
                {
                    events.Add(new ContactEvent(EventKind.CollisionExit, ended.A, ended.B, ended.ForA, ended.ForB));
                    // Not pushed to the free stack yet: the exit event uses this pair's ForA and
                    // ForB, and a later begin in this same loop could pop the pair and overwrite
                    // them.
                    endedCollisionPairs.Add(ended);
                }

                continue;
            }

            if (raw.Body1.Tag is not BodyBinding b1 || raw.Body2.Tag is not BodyBinding b2)
            {
                continue;
            }

            // The order of the shape ids is not taken to match the order of the bodies, so each
            // body looks up one id and then the other.
            var c1 = b1.ColliderOf(raw.Shape1) ?? b1.ColliderOf(raw.Shape2);
            var c2 = b2.ColliderOf(raw.Shape2) ?? b2.ColliderOf(raw.Shape1);
            // A begin for a pair already held is ignored, so there is no second enter without an
            // exit between.
            if (c1 is null || c2 is null || collisions.ContainsKey(key))
            {
                continue;
            }

            var pair = freeCollisionPairs.Count > 0 ? freeCollisionPairs.Pop() : new CollisionPair();
            pair.Set(c1, c2, b1, b2);
            // Each side gets its own view: A hears of c2 and B of c1, with the same point but
            // opposite velocity and normal, so (3, 0, 0) for A is (-3, 0, 0) for B.
            pair.ForA.Set(c2, raw.RelativeVelocity, raw.Point, raw.Normal);
            pair.ForB.Set(c1, -raw.RelativeVelocity, raw.Point, -raw.Normal);
            collisions.Add(key, pair);
            events.Add(new ContactEvent(EventKind.CollisionEnter, c1, c2, pair.ForA, pair.ForB));
        }

        rawContacts.Clear();
        // Runs after the begins were added, so a new pair with an awake body gets its stay in the
        // same step, right after its enter.
        foreach (var pair in collisions.Values)
        {
            if (pair.BodyA.IsAwake || pair.BodyB.IsAwake)
            {
                events.Add(new ContactEvent(EventKind.CollisionStay, pair.A, pair.B, pair.ForA, pair.ForB));
            }
        }

        foreach (var (key, pair) in triggers)
        {
            // A pair noted in steps 10 and 11 but not in 12 gives an enter, a stay and then, if
            // either body is awake, an exit.
            if (pair.SeenStep == stepIndex)
            {
                events.Add(new ContactEvent(pair.Entered ? EventKind.TriggerStay : EventKind.TriggerEnter, pair.A, pair.B, null, null));
                // Set only after the event kind was chosen, or the first step would give a stay
                // instead of an enter.
                pair.Entered = true;
            }
            else if (pair.BodyA.IsAwake || pair.BodyB.IsAwake)
            {
                // A pair that is not tested because both sides sleep stays inside.
                if (pair.Entered)
                {
                    // An exit is sent only when an enter was sent before it.
                    events.Add(new ContactEvent(EventKind.TriggerExit, pair.A, pair.B, null, null));
                }

                // Dictionary allows Remove while it is being enumerated, though not Add. The pair
                // can be reused at once, because trigger events carry the colliders and not the
                // pair.
                triggers.Remove(key);
                freeTriggerPairs.Push(pair);
            }
        }
    }

    private void DeliverEvents()
    {
        if (events.Count == 0)
        {
            // ForgetPairs can park pairs in a step without events, so they are recycled here too.
            RecycleEndedPairs();
            return;
        }

        // Calls may change colliders; those changes wait for the next step.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                case EventKind.TriggerStay:
                case EventKind.TriggerExit:
                    // Each event gives two deliveries, one per side, with the other side's
                    // collider as the argument.
                    DeliverTrigger(e.Kind, e.A, e.B);
                    DeliverTrigger(e.Kind, e.B, e.A);
                    break;
                default:
                    // Collision events are created with both views, so these are not null; only
                    // trigger events leave them null.
                    DeliverCollision(e.Kind, e.A, e.ForA!);
                    DeliverCollision(e.Kind, e.B, e.ForB!);
                    break;
            }
        }

        events.Clear();
        RecycleEndedPairs();
    }

    /// <summary>
    /// Must run after the event loop, since exit calls read the Collision objects of these pairs.
    /// </summary>
    private void RecycleEndedPairs()
    {
        foreach (var pair in endedCollisionPairs)
        {
            freeCollisionPairs.Push(pair);
        }

        endedCollisionPairs.Clear();
    }

    private static void DeliverTrigger(EventKind kind, Collider receiver, Collider other)
    {
        // An earlier call in the same list may have destroyed either collider; then neither side
        // hears this event, not even an exit.
        if (receiver.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        // The collider's own object hears of it, and its body's object when that is another one.
        var own = receiver.GameObject;
        Trigger(kind, own, other);
        // For a collider on a child of a car whose rigid body sits on the parent, both objects are
        // told. A collider with no binding tells only its own object.
        var body = receiver.Binding?.Component?.GameObject;
        if (body is not null && !ReferenceEquals(body, own))
        {
            Trigger(kind, body, other);
        }
    }

    private static void DeliverCollision(EventKind kind, Collider receiver, Collision collision)
    {
        // The same rule as for triggers; the other party is read from the Collision, which is
        // already the receiver's own view.
        if (receiver.IsDestroyed || collision.Collider.IsDestroyed)
        {
            return;
        }

        var own = receiver.GameObject;
        Collide(kind, own, collision);
        var body = receiver.Binding?.Component?.GameObject;
        if (body is not null && !ReferenceEquals(body, own))
        {
            Collide(kind, body, collision);
        }
    }

    private static void Trigger(EventKind kind, GameObject target, Collider other)
    {
        switch (kind)
        {
            case EventKind.TriggerEnter:
                ContactDispatch.TriggerEnter(target, other);
                break;
            case EventKind.TriggerStay:
                ContactDispatch.TriggerStay(target, other);
                break;
            // DeliverEvents sends only the three trigger kinds this way, so this is the exit.
            default:
                ContactDispatch.TriggerExit(target, other);
                break;
        }
    }

    private static void Collide(EventKind kind, GameObject target, Collision collision)
    {
        switch (kind)
        {
            case EventKind.CollisionEnter:
                ContactDispatch.CollisionEnter(target, collision);
                break;
            case EventKind.CollisionStay:
                ContactDispatch.CollisionStay(target, collision);
                break;
            // Reached only for CollisionExit, as the trigger kinds take the other route.
            default:
                ContactDispatch.CollisionExit(target, collision);
                break;
        }
    }

    /// <summary>Drops the overlaps and contacts of a body, or of one of its colliders, without calls (as when it is removed).</summary>
    private void ForgetPairs(BodyBinding binding, Collider? only = null)
    {
        // Takes a pair if either side matches. Trigger pairs go straight back to the pool, since
        // no event refers to them.
        foreach (var (key, pair) in triggers)
        {
            if (Involves(pair.A, pair.BodyA, binding, only) || Involves(pair.B, pair.BodyB, binding, only))
            {
                triggers.Remove(key);
                freeTriggerPairs.Push(pair);
            }
        }

        foreach (var (key, pair) in collisions)
        {
            if (Involves(pair.A, pair.BodyA, binding, only) || Involves(pair.B, pair.BodyB, binding, only))
            {
                collisions.Remove(key);

                // Calls being made this step may still carry its collisions.
                endedCollisionPairs.Add(pair);
            }
        }
    }

    /// <summary>
    /// Body and collider must match on the same side of the pair; without a given collider, the
    /// body alone decides.
    /// </summary>
    private static bool Involves(Collider c, BodyBinding body, BodyBinding binding, Collider? only) =>
        ReferenceEquals(body, binding) && (only is null || ReferenceEquals(c, only));

    /// <summary>
    /// A copy of the values taken when Jitter raised the event, because they are read later, in
    /// CollectContactEvents.
    /// </summary>
    private readonly record struct RawContact(bool Begin, RigidBody Body1, RigidBody Body2, ulong Shape1, ulong Shape2, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private readonly record struct ContactEvent(EventKind Kind, Collider A, Collider B, Collision? ForA, Collision? ForB);

    /// <summary>
    /// State of one trigger overlap between steps. It is pooled, so Set must renew each field.
    /// </summary>
    private sealed class TriggerPair
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public BodyBinding BodyA { get; private set; } = null!;

        public BodyBinding BodyB { get; private set; } = null!;

        public long SeenStep { get; set; }

        public bool Entered { get; set; }

        /// <summary>
        /// Clears Entered so that a reused pair starts with an enter; NoteOverlap writes the real
        /// stamp straight after.
        /// </summary>
        public void Set(Collider a, Collider b, BodyBinding bodyA, BodyBinding bodyB)
        {
            (A, B, BodyA, BodyB) = (a, b, bodyA, bodyB);
            SeenStep = 0;
            Entered = false;
        }
    }

    /// <summary>
    /// Owns two Collision objects that are refilled on each reuse, so a component that keeps one
    /// after its exit may later find another contact in it.
    /// </summary>
    private sealed class CollisionPair
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public BodyBinding BodyA { get; private set; } = null!;

        public BodyBinding BodyB { get; private set; } = null!;

        /// <summary>What A hears (B is the other party), and what B hears.</summary>
        public Collision ForA { get; } = new(null!);

        public Collision ForB { get; } = new(null!);

        /// <summary>
        /// Sets only the parties; the caller must also fill ForA and ForB, which otherwise keep the
        /// values of the pair's last use.
        /// </summary>
        public void Set(Collider a, Collider b, BodyBinding bodyA, BodyBinding bodyB) => (A, B, BodyA, BodyB) = (a, b, bodyA, bodyB);
    }
}
