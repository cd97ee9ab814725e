namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// On the pedestrians' root: the bodies of people out of the player's vehicle's reach are held where
/// they were (<see cref="Rigidbody.HoldPlacement"/>), so a crowd of hundreds costs each physics step
/// only the few people the vehicle could touch. Only the vehicle (and the traffic it knocks about,
/// close by it) moves bodies that could meet a person's; traffic brakes for people by their positions.
/// A body follows its person again as soon as the vehicle comes within <see cref="Reach"/> of the
/// person or of where the body was left, so it is in place long before anything could touch it.
/// </summary>
public sealed class PedestrianBodies : Component
{
    /// <summary>Metres from the vehicle: many steps of travel at any speed, plus a knocked car's flight.</summary>
    public const float Reach = 30f;

    private Person[] people = Array.Empty<Person>();
    private GameplayController? controller;

    protected override void Start()
    {
        controller = FindObjectOfType<GameplayController>();
        people = GetComponentsInChildren<Rigidbody>().Select(b => new Person(b, b.Transform.Position)).ToArray();
    }

    protected override void FixedUpdate()
    {
        var vehicle = controller != null ? controller.SelectedVehicle : null;

        // Without a vehicle nothing is held: whatever moves then meets the bodies where the people are.
        var free = vehicle == null || !vehicle.ActiveInHierarchy;
        var from = free ? Vector3.Zero : vehicle!.Transform.Position;
        var reach = Reach * Reach;
        for (var i = 0; i < people.Length; i++)
        {
            var body = people[i].Body;
            if (body == null)
            {
                continue;
            }

            var at = body.Transform.Position;
            var near = free || Vector3.DistanceSquared(from, at) < reach || Vector3.DistanceSquared(from, people[i].LeftAt) < reach;
            body.HoldPlacement = !near;
            if (near)
            {
                // This step places the body where the person is.
                people[i].LeftAt = at;
            }
        }
    }

    private struct Person
    {
        public readonly Rigidbody Body;
        public Vector3 LeftAt;

        public Person(Rigidbody body, Vector3 at)
        {
            Body = body;
            LeftAt = at;
        }
    }
}
