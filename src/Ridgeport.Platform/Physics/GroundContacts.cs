using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Turns what the ray-cast wheels of a vehicle stand on into collision calls, as solid wheels would
/// give: an entry when the vehicle first touches a collider with any wheel, an exit when no wheel
/// touches it any more. Both the vehicle's object and the ground's object hear them.
/// </summary>
public sealed class GroundContacts
{
    // Sized for a vehicle on several grounds at once, so a first such moment does not grow them.
    private readonly List<Collider> touching = new(8);
    private readonly List<Collider> current = new(8);
    private readonly List<Collision?> enterFor = new(16);

    // What the grounds hear of the vehicle carries nothing but its collider: made once.
    private Collision? forGrounds;

    /// <summary>Starts a step's list of grounds.</summary>
    public void Begin() => current.Clear();

    /// <summary>A wheel stands on <paramref name="ground"/> this step.</summary>
    public void Touch(Collider ground)
    {
        if (!current.Contains(ground))
        {
            current.Add(ground);
        }
    }

    /// <summary>Delivers the entries and exits of this step; <paramref name="vehicle"/> is the vehicle's own collider (the ground's "other").</summary>
    public void End(GameObject vehicleObject, Collider? vehicle)
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var ground = touching[i];
            if (current.Contains(ground))
            {
                continue;
            }

            touching.RemoveAt(i);
            var forVehicle = enterFor[(i * 2) + 0];
            var forGround = enterFor[(i * 2) + 1];
            enterFor.RemoveRange(i * 2, 2);
            if (!ground.IsDestroyed)
            {
                ContactDispatch.CollisionExit(vehicleObject, forVehicle!);
                if (forGround is not null && !ReferenceEquals(ground.GameObject, vehicleObject))
                {
                    ContactDispatch.CollisionExit(ground.GameObject, forGround);
                }
            }
        }

        foreach (var ground in current)
        {
            if (touching.Contains(ground) || ground.IsDestroyed)
            {
                continue;
            }

            var forVehicle = ground.AsWheelGround;
            var forGround = ForGround(vehicle);
            touching.Add(ground);
            enterFor.Add(forVehicle);
            enterFor.Add(forGround);
            ContactDispatch.CollisionEnter(vehicleObject, forVehicle);
            if (forGround is not null && !ReferenceEquals(ground.GameObject, vehicleObject))
            {
                ContactDispatch.CollisionEnter(ground.GameObject, forGround);
            }
        }
    }

    private Collision? ForGround(Collider? vehicle)
    {
        if (vehicle is not null && (forGrounds is null || !ReferenceEquals(forGrounds.Collider, vehicle)))
        {
            forGrounds = new Collision(vehicle);
        }

        return vehicle is null ? null : forGrounds;
    }

    /// <summary>True while any wheel touches <paramref name="ground"/>.</summary>
    public bool IsTouching(Collider ground) => touching.Contains(ground);
}
