using Ridgeport.Platform.Randomness;

namespace Ridgeport.Game.Content.Traffic;

/// <summary>
/// Drives the city's traffic, one fixed step at a time: every car keeps to its lane and a gap behind
/// whatever is ahead of it (another car, the player's vehicle, a person), moves over to pass a vehicle
/// standing at the kerb, and goes through a crossing only when it is free, giving way to a car waiting
/// on its right unless it has itself waited 3 s. A car left standing for 15 s is taken away and put
/// back on a street out of the player's sight.
/// </summary>
public sealed partial class TrafficManager : Component
{
    /// <summary>No car is put on the streets closer than this to the player's vehicle.</summary>
    public const float ClearOfPlayer = 70f;

    /// <summary>Traffic keeps within this many metres of the player: a car left farther behind is put back on a street nearer.</summary>
    public const float Around = 150f;

    /// <summary>At the level's start nothing has been shown yet: cars may start this near, in sight.</summary>
    public const float FirstClearOfPlayer = 25f;

    /// <summary>Straight on, right, left: as quarter turns clockwise.</summary>
    private static readonly int[] Turns = { 0, 1, 3 };

    public TrafficLanes Lanes = null!; // set by TrafficBuilder

    public List<TrafficCar> Cars = new();

    public int Seed = 11;

    /// <summary>The vehicle traffic makes way for; the level's selected vehicle when left empty.</summary>
    public Transform? Player;

    private TrafficCar?[] holders = Array.Empty<TrafficCar?>();
    private SeededRandom random = null!;
    private GameplayController? gameplay;
    private Rigidbody? playerBody;
    private bool placed;

    protected override void Awake()
    {
        random = new SeededRandom(Seed);
        holders = new TrafficCar?[Lanes.Columns * Lanes.Rows];
    }

    protected override void Start() => gameplay = FindObjectOfType<GameplayController>();

    protected override void FixedUpdate()
    {
        if (gameplay != null && gameplay.SelectedVehicle != null && (Player == null || Player != gameplay.SelectedVehicle.Transform))
        {
            Player = gameplay.SelectedVehicle.Transform;
            playerBody = gameplay.SelectedVehicle.GetComponent<Rigidbody>();
        }

        if (!placed)
        {
            foreach (var car in Cars)
            {
                if (car.Piece.Length <= 0.01f)
                {
                    Respawn(car);
                }
            }

            placed = true;
        }

        var dt = Time.DeltaTime;
        NotePeople();
        foreach (var car in Cars)
        {
            car.Drive(this, dt);
            var strayed = Player != null && !car.Knocked && Vector3.DistanceSquared(Player.Position, car.Transform.Position) > (Around + 20f) * (Around + 20f);
            if ((car.StoppedSeconds > 15f && !car.Parked) || strayed)
            {
                Respawn(car);
            }
        }
    }

    /// <summary>Puts a car on a stretch of lane (tests and the first placing use this).</summary>
    public void Place(TrafficCar car, int column, int row, int dir, float along) => car.Place(this, column, row, dir, along);

    /// <summary>A way on from the crossing: straight, left or right at random, never back, and only where the grid goes on.</summary>
    internal int ChooseTurn(int column, int row, int dir)
    {
        Span<int> ways = stackalloc int[3];
        var count = 0;
        foreach (var turn in Turns)
        {
            var next = (dir + turn) % 4;
            if (Lanes.Neighbour(column, row, next, out _, out _))
            {
                ways[count++] = next;
            }
        }

        return count == 0 ? (dir + 2) % 4 : ways[random.Next(count)];
    }

    internal void Hold(TrafficCar car) => holders[Index(car.Column, car.Row)] = car;

    internal void Release(TrafficCar car)
    {
        if (holders.Length == 0 || car.Piece.Length <= 0.01f)
        {
            return;
        }

        var i = Index(car.Column, car.Row);
        if (ReferenceEquals(holders[i], car))
        {
            holders[i] = null;
        }
    }

    /// <summary>Whether a car may drive into the crossing ahead of it now.</summary>
    internal bool MayEnter(TrafficCar car)
    {
        var holder = holders[Index(car.Column, car.Row)];
        if (holder != null && !ReferenceEquals(holder, car))
        {
            return false;
        }

        // The player is let through first, unless they are queued behind this very car and cannot go first.
        if (Player != null && PlayerComing(car.Column, car.Row) && !PlayerBehind(car))
        {
            return false;
        }

        if (car.WaitedSeconds >= 3f)
        {
            return true;
        }

        // Give way to the right: a car coming from there heads for this crossing in the direction to our left.
        var fromRight = (car.Direction + 3) % 4;
        foreach (var other in Cars)
        {
            if (!ReferenceEquals(other, car) && !other.Crossing && other.Column == car.Column && other.Row == car.Row
                && other.Direction == fromRight && (1f - other.Along) * other.Piece.Length < 10f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the player's vehicle is within <paramref name="distance"/> metres of <paramref name="point"/> (on the ground).</summary>
    internal bool PlayerWithin(Vector3 point, float distance) =>
        Player != null && Vector2.DistanceSquared(new Vector2(Player.Position.X, Player.Position.Z), new Vector2(point.X, point.Z)) < distance * distance;

    /// <summary>Whether the player's vehicle is close behind <paramref name="car"/> in its lane, held up by it.</summary>
    private bool PlayerBehind(TrafficCar car)
    {
        var rel = Player!.Position - car.Transform.Position;
        var along = Vector3.Dot(rel, car.Transform.Forward);
        var side = Vector3.Dot(rel, car.Transform.Right);
        return along < 0f && along > -(TrafficCar.Length + 10f) && MathF.Abs(side) < 2.4f;
    }

    /// <summary>The player is in the crossing, or heading into it within a couple of seconds: traffic lets them through first.</summary>
    private bool PlayerComing(int column, int row)
    {
        if (Lanes.InCrossing(Player!.Position, column, row, margin: 1f))
        {
            return true;
        }

        var toCrossing = Lanes.Node(column, row) - Player.Position;
        toCrossing.Y = 0f;
        var distance = toCrossing.Length();
        if (distance > 30f || distance < 0.01f)
        {
            return false;
        }

        var velocity = playerBody != null ? playerBody.Velocity : Vector3.Zero;
        velocity.Y = 0f;
        var closing = Vector3.Dot(velocity, toCrossing / distance);
        return closing > 1f && distance / closing < 3f;
    }

    private int Index(int column, int row) => (column * Lanes.Rows) + row;
}
