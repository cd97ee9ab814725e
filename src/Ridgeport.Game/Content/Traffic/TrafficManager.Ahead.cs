namespace Ridgeport.Game.Content.Traffic;

// What stands in a car's way, and taking a car off the streets to put it back elsewhere.
public sealed partial class TrafficManager
{
    private const float LookAhead = 30f;

    // Where everyone out and about stood when this step began, read once for all the cars: a crowd of
    // hundreds is looked at by each car.
    private readonly List<Vector3> people = new();

    private void NotePeople()
    {
        people.Clear();
        foreach (var person in StopsTraffic.Active)
        {
            people.Add(person.Position);
        }
    }

    /// <summary>
    /// Metres from the car's front to the nearest thing in its lane ahead (large when there is none);
    /// <paramref name="passAtKerb"/> when the player's vehicle stands ahead at the kerb, half in the lane, to be passed;
    /// <paramref name="blockedByPlayer"/> when the player's vehicle is in the lane ahead or left of it, where pulling
    /// over to the kerb lets it by: coming the wrong way down the lane, or standing close ahead of a car that has stopped for it.
    /// </summary>
    internal float GapAhead(TrafficCar car, Vector3 position, Vector3 forward, Vector3 right, out bool passAtKerb, out bool blockedByPlayer)
    {
        passAtKerb = false;
        blockedByPlayer = false;
        var best = float.MaxValue;
        foreach (var other in Cars)
        {
            if (!ReferenceEquals(other, car))
            {
                best = MathF.Min(best, Gap(other.Transform.Position, position, forward, right, 1.8f, TrafficCar.Length));
            }
        }

        if (Player != null)
        {
            var rel = Player.Position - position;
            var side = Vector3.Dot(rel, right);
            var along = Vector3.Dot(rel, forward);

            // A vehicle standing in the kerb lane (a bay) is passed by moving over rather than queued behind;
            // one still driving there may pull out at any moment, so it is queued behind like any other.
            var standing = playerBody == null || playerBody.Velocity.LengthSquared() < 1f;
            passAtKerb = standing && side > 0.8f && along > 0f && along < 25f;
            // Held up close behind it, or met head on by it coming down the lane: pulling over lets it by.
            var oncoming = playerBody != null && Vector3.Dot(playerBody.Velocity, forward) < -1f;
            blockedByPlayer = along > 0f && side < 0.5f && side > -2.4f
                && ((along < TrafficCar.Length + 8f && car.Speed < 1.5f) || (along < 25f && oncoming));

            // Whatever the lanes say, a kinematic car never pushes into the vehicle: it cannot give, the vehicle would be flung.
            if (along > -1f && rel.X * rel.X + rel.Z * rel.Z < 4.6f * 4.6f)
            {
                passAtKerb = false;
                best = MathF.Min(best, 0f);
            }

            if (along > 0f && along < LookAhead && MathF.Abs(side) < (passAtKerb ? 1.9f : 2f))
            {
                best = MathF.Min(best, along - TrafficCar.Length);
            }
        }

        foreach (var person in people)
        {
            best = MathF.Min(best, Gap(person, position, forward, right, 1.6f, 2.5f));
        }

        return best;
    }

    private static float Gap(Vector3 other, Vector3 position, Vector3 forward, Vector3 right, float halfWidth, float reach)
    {
        var rel = other - position;
        var along = Vector3.Dot(rel, forward);
        return along > 0f && along < LookAhead && MathF.Abs(Vector3.Dot(rel, right)) < halfWidth ? along - reach : float.MaxValue;
    }

    /// <summary>
    /// Puts a car on a random stretch clear of the other cars: round the player, between
    /// <see cref="TrafficManager.ClearOfPlayer"/> and <see cref="TrafficManager.Around"/> away and out of
    /// the camera's sight, so the traffic there is never thin and never appears in view (at the level's
    /// start, anywhere from <see cref="TrafficManager.FirstClearOfPlayer"/> on); anywhere without a player.
    /// </summary>
    internal void Respawn(TrafficCar car)
    {
        var (playerColumn, playerRow) = Player != null ? Lanes.NearestNode(Player.Position) : (Lanes.Columns / 2, Lanes.Rows / 2);
        var reach = Player != null ? (int)MathF.Ceiling(Around / Lanes.Pitch) : Math.Max(Lanes.Columns, Lanes.Rows);
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var column = Math.Clamp(playerColumn + random.Next(-reach, reach + 1), 0, Lanes.Columns - 1);
            var row = Math.Clamp(playerRow + random.Next(-reach, reach + 1), 0, Lanes.Rows - 1);

            // Every crossing has a way on: the first that the grid allows, from a random start.
            var dir = random.Next(4);
            while (!Lanes.Neighbour(column, row, dir, out _, out _))
            {
                dir = (dir + 1) % 4;
            }

            Lanes.Neighbour(column, row, dir, out var nextColumn, out var nextRow);
            var along = 0.15f + ((float)random.NextDouble() * 0.7f);
            var at = Lanes.Stretch(column, row, nextColumn, nextRow, dir).At(along);
            if (attempt < 59 && !Clear(car, at))
            {
                continue;
            }

            car.Place(this, column, row, dir, along);
            return;
        }
    }

    private bool Clear(TrafficCar car, Vector3 at)
    {
        if (Player != null)
        {
            var distance = Vector3.Distance(Player.Position, at);
            if (distance < (placed ? ClearOfPlayer : FirstClearOfPlayer) || distance > Around)
            {
                return false;
            }

            // Not where the camera looks (once the level is under way).
            if (placed && Camera.ActiveView is { } camera)
            {
                var toPoint = at - camera.Transform.Position;
                if (Vector3.Dot(Vector3.Normalize(toPoint), camera.Transform.Forward) > 0.45f)
                {
                    return false;
                }
            }
        }

        foreach (var other in Cars)
        {
            if (!ReferenceEquals(other, car) && other.Piece.Length > 0.01f && Vector3.Distance(other.Transform.Position, at) < 14f)
            {
                return false;
            }
        }

        return true;
    }
}
