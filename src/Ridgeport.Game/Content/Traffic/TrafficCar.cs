namespace Ridgeport.Game.Content.Traffic;

/// <summary>
/// One car of the city's traffic. It keeps to its lane on a kinematic body, and when the player's vehicle
/// hits it, it is thrown about by the hit for a moment and then put back in its lane to drive on. Its
/// tag is "Traffic" (not "Car"), so a pedestrian it touches does not fail the player's level.
/// </summary>
public sealed partial class TrafficCar : Component
{
    public const string TrafficTag = "Traffic";

    /// <summary>Bumper to bumper, for keeping a gap.</summary>
    public const float Length = 4.3f;

    /// <summary>About 30 km/h on the straight.</summary>
    public float CruiseSpeed = 8.5f;

    public float TurnSpeed = 4.5f;
    public float Acceleration = 2.5f;
    public float Braking = 6f;

    /// <summary>Seconds a hit car is left to the physics before it goes back to its lane.</summary>
    public float KnockedSeconds = 3f;

    /// <summary>The tail lights, brighter while the car brakes or stands.</summary>
    public MeshRenderer? TailLights;

    /// <summary>How far towards the kerb a car pulls over to let the player's vehicle by: room for a bicycle and its rickshaw.</summary>
    public const float PullOver = 1.8f;

    /// <summary>Held still where it is (a car broken down, or one a test stops).</summary>
    public bool Parked;

    private Rigidbody? body;
    private float knocked;
    private float calmUntil;
    private bool braking;

    public float Speed { get; private set; }

    /// <summary>How long the car has been standing.</summary>
    public float StoppedSeconds { get; private set; }

    /// <summary>How long it has waited at the crossing ahead.</summary>
    public float WaitedSeconds { get; private set; }

    public bool Knocked => knocked > 0f;

    /// <summary>The crossing ahead, or the one being driven through.</summary>
    public int Column { get; private set; }

    public int Row { get; private set; }

    public int Direction { get; private set; }

    public int NextDirection { get; private set; }

    /// <summary>On the curve through the crossing (rather than on the stretch leading to it).</summary>
    public bool Crossing { get; private set; }

    public LanePiece Piece { get; private set; }

    public float Along { get; private set; }

    /// <summary>How far the car has moved over towards the centre line, to pass a vehicle standing at the kerb (towards the kerb when negative).</summary>
    public float Shift { get; private set; }

    /// <summary>Pulled over to the kerb, waiting for the player's vehicle to get by.</summary>
    public bool PulledOver { get; private set; }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <summary>Puts the car on the stretch leaving crossing (<paramref name="column"/>, <paramref name="row"/>) towards <paramref name="dir"/>, <paramref name="along"/> of the way.</summary>
    internal void Place(TrafficManager traffic, int column, int row, int dir, float along)
    {
        traffic.Release(this);
        traffic.Lanes.Neighbour(column, row, dir, out var nextColumn, out var nextRow);
        Column = nextColumn;
        Row = nextRow;
        Direction = dir;
        Crossing = false;
        Piece = traffic.Lanes.Stretch(column, row, nextColumn, nextRow, dir);
        Along = along;
        NextDirection = traffic.ChooseTurn(Column, Row, Direction);
        Speed = 0f;
        StoppedSeconds = 0f;
        WaitedSeconds = 0f;
        Shift = 0f;
        PulledOver = false;
        knocked = 0f;
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Pose();
    }

    /// <summary>One fixed step of driving.</summary>
    internal void Drive(TrafficManager traffic, float dt)
    {
        if (knocked > 0f)
        {
            knocked -= dt;
            if (knocked <= 0f)
            {
                Recover(traffic);
            }

            return;
        }

        var position = Transform.Position;
        var forward = Piece.Tangent(Along);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var target = Parked ? 0f : Crossing && NextDirection != Direction ? TurnSpeed : CruiseSpeed;
        var remaining = (1f - Along) * Piece.Length;
        var mayEnter = true;
        if (!Crossing)
        {
            if (NextDirection != Direction)
            {
                target = MathF.Min(target, TurnSpeed + (remaining * 0.4f));
            }

            mayEnter = remaining > 14f || traffic.MayEnter(this);
            if (!mayEnter)
            {
                target = MathF.Min(target, StopSpeed(remaining - 0.5f));
                WaitedSeconds += dt;
            }
        }

        var gap = traffic.GapAhead(this, position, forward, right, out var passAtKerb, out var blockedByPlayer);
        target = MathF.Min(target, StopSpeed(gap - 2f));

        // Held up by the player's vehicle in the lane: move over to the kerb and wait there until it is by
        // and away, rather than stand nose to nose with it (on a crossing's curve there is no kerb to pull over to).
        if (blockedByPlayer && !Crossing && !Parked)
        {
            PulledOver = true;
        }
        else if (PulledOver && !traffic.PlayerWithin(position, 9f))
        {
            PulledOver = false;
        }

        Shift = Mathf.MoveTowards(Shift, passAtKerb ? 0.9f : PulledOver ? -PullOver : 0f, dt * (PulledOver ? 1.5f : 0.8f));
        Speed = Mathf.MoveTowards(Speed, target, (target < Speed ? Braking : Acceleration) * dt);
        StoppedSeconds = Speed < 0.2f ? StoppedSeconds + dt : 0f;
        Advance(traffic, Speed * dt, mayEnter);
        Pose();
        ShowBraking(!Parked && (target < Speed - 0.2f || Speed < 0.2f));
    }

    private static float StopSpeed(float distance) => MathF.Sqrt(2f * 6f * MathF.Max(distance, 0f));

    private void Advance(TrafficManager traffic, float distance, bool mayEnter)
    {
        Along += distance / Piece.Length;
        while (Along >= 1f)
        {
            var over = (Along - 1f) * Piece.Length;
            if (!Crossing)
            {
                if (!mayEnter)
                {
                    Along = 1f;
                    Speed = 0f;
                    return;
                }

                traffic.Hold(this);
                Crossing = true;
                WaitedSeconds = 0f;
                Piece = traffic.Lanes.Through(Column, Row, Direction, NextDirection);
            }
            else
            {
                traffic.Release(this);
                var (fromColumn, fromRow) = (Column, Row);
                Direction = NextDirection;
                traffic.Lanes.Neighbour(fromColumn, fromRow, Direction, out var column, out var row);
                Column = column;
                Row = row;
                Crossing = false;
                Piece = traffic.Lanes.Stretch(fromColumn, fromRow, column, row, Direction);
                NextDirection = traffic.ChooseTurn(Column, Row, Direction);
            }

            Along = over / Piece.Length;
        }
    }

    private void Pose()
    {
        var forward = Piece.Tangent(Along);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Transform.Position = Piece.At(Along) - (right * Shift);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
    }

    private void ShowBraking(bool on)
    {
        if (on == braking || TailLights == null)
        {
            return;
        }

        braking = on;
        TailLights.Material.SetFloat("_Emission", on ? 1f : 0.45f);
    }
}
