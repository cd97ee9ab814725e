namespace Ridgeport.Game.Content.Traffic;

// Being hit by the player, and getting back into the lane afterwards.
public sealed partial class TrafficCar
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Rigidbody;
        if (knocked > 0f || Time.TimeSinceStart < calmUntil || body == null || other == null || !other.GameObject.CompareTag("Player"))
        {
            return;
        }

        // The hit has already stopped the player against a body that does not give: this one takes a
        // share of the blow, away from the player, and rolls with it.
        knocked = KnockedSeconds;
        Speed = 0f;
        body.IsKinematic = false;
        body.UseGravity = true;
        var away = Transform.Position - other.Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        body.Velocity = (away * collision.RelativeVelocity.Length() * 0.6f) + new Vector3(0f, 1f, 0f);
    }

    private void Recover(TrafficManager traffic)
    {
        var along = Piece.Nearest(Transform.Position, out var off);
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        // Thrown far from its lane, or with the player's vehicle still on top of it or where the lane is:
        // snapping back would push into that vehicle, so the car is put on a street out of sight instead.
        if (off > 6f || traffic.PlayerWithin(Transform.Position, 6f) || traffic.PlayerWithin(Piece.At(along), 6f))
        {
            traffic.Respawn(this);
            return;
        }

        Along = along;
        Shift = 0f;
        Pose();

        // Back in its lane beside the vehicle that hit it: that vehicle is still touching, and must not knock it straight off again.
        calmUntil = Time.TimeSinceStart + 2f;
    }
}
