/*
 * Moves the agent along its path once per late frame. Walk measures the distance left to the stop
 * point, picks a speed for it, then lets Advance or FinishPath turn that into a new position and
 * Face turn the object. Progress lives in nextCorner, which only moves forward here, while
 * currentSpeed carries over between frames so that speed can ramp up and down.
 */
using System.Numerics;
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Platform.Navigation;

public sealed partial class NavigationAgent
{
    // Closer than this to the stop point counts as there, so rounding cannot leave an agent a hair short.
    private const float ArrivalSlack = 1e-4f;

    /// <summary>One step of walking over <paramref name="deltaTime"/> scaled seconds.</summary>
    private void Walk(float deltaTime)
    {
        // A frame without time keeps the current speed and velocity, so walking resumes unchanged;
        // only a missing path resets them.
        if (!path.IsValid || deltaTime <= 0f)
        {
            if (!path.IsValid)
            {
                StopMoving();
            }

            return;
        }

        var position = Transform.Position;
        var room = DistanceAlongPath(position) - StoppingDistance;
        if (room <= 0f)
        {
            StopMoving();
            return;
        }

        var desired = Speed;
        if (AutoBraking && Acceleration > 0f)
        {
            // From v² = 2·a·d, the highest speed that can still stop within room: with
            // acceleration 8 and 0.0625 m left, that is 1 m/s.
            desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * room));
        }

        currentSpeed = Acceleration > 0f ? Mathf.MoveTowards(currentSpeed, desired, Acceleration * deltaTime) : desired;
        var step = currentSpeed * deltaTime;
        if (step <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var start = position;
        if (step >= room - ArrivalSlack)
        {
            // Overshooting by the slack makes room zero or less next frame, which then stops the
            // agent.
            position = StoppingDistance <= 0f ? FinishPath() : Advance(position, room + ArrivalSlack);
        }
        else
        {
            position = Advance(position, step);
        }

        Transform.Position = position;
        velocity = (position - start) / deltaTime;
        if (UpdateRotation)
        {
            // After the last corner the indexer would throw, so the step just taken gives the
            // heading.
            Face(nextCorner < path.CornerCount ? path[nextCorner] - position : position - start, deltaTime);
        }
    }

    private Vector3 Advance(Vector3 position, float distance)
    {
        var corners = path.Corners;
        while (distance > 0f && nextCorner < corners.Length)
        {
            var target = corners[nextCorner];
            var length = Vector3.Distance(position, target);
            // A zero-length leg is consumed here, so the division below never sees zero.
            if (length <= distance)
            {
                position = target;
                distance -= length;
                nextCorner++;
            }
            else
            {
                position += (target - position) * (distance / length);
                distance = 0f;
            }
        }

        return position;
    }

    private Vector3 FinishPath()
    {
        nextCorner = path.CornerCount;
        return path.End;
    }

    private void Face(Vector3 direction, float deltaTime)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = Rotations.LookRotation(direction);
        Transform.Rotation = AngularSpeed > 0f ? Rotations.RotateTowards(Transform.Rotation, wanted, AngularSpeed * deltaTime) : wanted;
    }
}
