/*
 * Builds the scene that the passenger tests drive and hands them its parts. The constructor
 * creates a GameplayFixture, which calls back into Build while the level is made; it then sets the
 * frame length and starts play. Build lays out the walkable ground, people, bays and drop points,
 * and joins the handlers to them through their public fields. Tests start a stage by dispatching a
 * trigger contact, step the host, and read progress from the passengers' parents, the door flags
 * and the cameras. Board plays the whole pick-up for tests that begin at the drop-off.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Navigation;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Passengers;

/// <summary>
/// A passenger level on a 60 x 40 m plaza: the pick-up bay at (20, 10) with ten people standing north
/// of it behind a low wall, the drop-off bay at (40, 10) with drop points north of it, and both
/// vehicles of the gameplay fixture carrying three seats and two doors. Frames last 1/64 s, so five
/// seconds are exactly 320 frames.
/// </summary>
public sealed class PassengerLevelFixture : IDisposable
{
    /// <summary>
    /// A power of two is exact in a float, so adding up frames gives no rounding drift: 320 steps
    /// of 1/64 come to 5 with nothing left over.
    /// </summary>
    public const float Frame = 1f / 64f;
    public static readonly Vector3 PickStop = new(20, 0, 10);
    public static readonly Vector3 DropStop = new(40, 0, 10);

    /// <summary>Inside a walled pen: on the surface, but no route leads there.</summary>
    public static readonly Vector3 Unreachable = new(52, 0, 32);

    /// <summary>
    /// The passenger count sizes both the drawn group and the drop points, while the pool stays at
    /// ten people and each vehicle at three seats. The maximum value goes to both bays, and the
    /// last drop point, if given, replaces just the final one.
    /// </summary>
    public PassengerLevelFixture(int passengers = 3, float maxValue = 1f, int vehicle = 0, Vector3? lastDropPoint = null)
    {
        Level = new GameplayFixture(
            levels: 1,
            content: fx => Build(fx, passengers, maxValue, lastDropPoint),
            store: () => PlayerPrefs.SetInt(Ridgeport.Game.App.Settings.PersistedKeys.SelectedVehicleNum, vehicle));
        // Set before StartPlaying, so that play begins with the frame length the tests count in.
        Level.Host.FrameTime = Frame;
        Level.StartPlaying();
    }

    // Set as the level is built, since the building runs inside the level fixture's constructor.
    public GameplayFixture Level { get; private set; }

    public HeadlessHost Host => Level.Host;

    /// <summary>
    /// Reads through Level, so it works only once Level has been assigned.
    /// </summary>
    public GameObject Car => Level.CarObject;

    public Rigidbody CarBody { get; private set; }

    public Collider CarCollider { get; private set; }

    public PickAndDropController PickAndDrop { get; private set; }

    public PassengersPickHandler PickHandler { get; private set; }

    public PassengersDropHandler DropHandler { get; private set; }

    public RandomCharactersController Draw { get; private set; }

    public ParkingController PickBay { get; private set; }

    public ParkingController DropBay { get; private set; }

    public GameObject PickCamera { get; private set; }

    public GameObject DropCamera { get; private set; }

    public Transform[] PickStops { get; private set; }

    public Transform[] DropStops { get; private set; }

    public GameObject[] DropPoints { get; private set; }

    public PassengersSitPositions CarSeats { get; private set; }

    public Image Progress { get; private set; }

    public WalkableSurface Surface { get; private set; }

    /// <summary>
    /// The array starts with empty slots, which the controller fills when it draws people from the
    /// pool; read it after play has started.
    /// </summary>
    public GameObject[] Passengers => Draw.Passengers;

    public int Coins => PlayerPrefs.GetInt(Ridgeport.Game.App.Settings.PersistedKeys.TotalCoins);

    /// <summary>
    /// Sends the contact straight to the bay, so the car need not be near it; the bay sees the
    /// car's collider as having entered.
    /// </summary>
    public void EnterBay(ParkingController bay) => ContactDispatch.TriggerEnter(bay.GameObject, CarCollider);

    public void LeaveBay(ParkingController bay) => ContactDispatch.TriggerExit(bay.GameObject, CarCollider);

    /// <summary>
    /// The parent tells where a passenger is: under the car when aboard, under the characters
    /// object otherwise. People also start under the characters object, so a full count there means
    /// "got out" only after boarding.
    /// </summary>
    public int CountChildrenOf(GameObject parent) => Passengers.Count(p => p.Transform.Parent == parent.Transform);

    /// <summary>
    /// Both flags are checked on each door, so a door with both set, or neither, counts as neither
    /// open nor closed.
    /// </summary>
    public bool DoorsOpen(PassengersSitPositions seats) =>
        seats.doors.All(d => d.GetComponent<Animator>()!.GetBool("DoorOpen") && !d.GetComponent<Animator>()!.GetBool("DoorClose"));

    /// <summary>
    /// Not the opposite of DoorsOpen: when the two doors disagree, both methods return false.
    /// </summary>
    public bool DoorsClosed(PassengersSitPositions seats) =>
        seats.doors.All(d => !d.GetComponent<Animator>()!.GetBool("DoorOpen") && d.GetComponent<Animator>()!.GetBool("DoorClose"));

    /// <summary>Parks at the pick-up bay and steps until every passenger sits in the car.</summary>
    public void Board()
    {
        // The first 320 frames are the five seconds of parking. After them the passengers get up
        // to 3840 frames, one minute, before the assertion gives up on them.
        EnterBay(PickBay);
        Host.Step(320);
        Assert.True(Host.StepUntil(() => CountChildrenOf(Car) == Passengers.Length, 64 * 60), "the passengers never all boarded");
    }

    public void Dispose() => Level.Dispose();

    private void Build(GameplayFixture fx, int passengers, float maxValue, Vector3? lastDropPoint)
    {
        // Has to come first: Car reads Level, and the constructor's own assignment happens only
        // after this method has returned. Without this line the first use of Car below would fail
        // on null.
        Level = fx;
        Progress = fx.Parking.AddComponent<Image>(i => i.Type = ImageType.Filled);
        // No ground in this scene: the car floats where it is put.
        CarBody = Car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        // The car is the solid side of the contact and the bays are the triggers; EnterBay passes
        // this collider.
        CarCollider = Car.AddComponent<TestCollider>(c => c.IsTrigger = false);
        CarSeats = Seats(Car);
        // The second vehicle is fitted out alike, so a test can select it by number and still find
        // seats and doors.
        Seats(fx.Bicycle);

        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(60, 40), 0.5f);
        b.AddWalkableRectangle(Vector2.Zero, new Vector2(60, 40), 0f);
        // The low wall spans x 14 to 26 at z 13 to 13.5. People stand at x 15 to 24 and z 16 and
        // the bay is at z 10, so a straight walk to the car would cross it.
        b.AddObstacleRectangle(new Vector2(14, 13), new Vector2(26, 13.5f));
        // These four strips close a ring from x 48 to 56 and z 28 to 36. The point (52, 32) lies
        // in its middle, on walkable ground that no route can enter.
        b.AddObstacleRectangle(new Vector2(48, 28), new Vector2(56, 29));
        b.AddObstacleRectangle(new Vector2(48, 35), new Vector2(56, 36));
        b.AddObstacleRectangle(new Vector2(48, 28), new Vector2(49, 36));
        b.AddObstacleRectangle(new Vector2(55, 28), new Vector2(56, 36));
        Surface = b.Build();
        new GameObject("Navigation").AddComponent<NavigationSurface>(s => s.Surface = Surface);

        var root = fx.LevelRoots[0];
        var charactersObject = new GameObject("Characters", root.Transform);
        var pool = new GameObject[10];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = Person("Person" + i, charactersObject, new Vector3(15 + i, 0, 16));
        }

        // The pool offers ten candidates; the length of the empty Passengers array sets how many
        // are wanted.
        Draw = charactersObject.AddComponent<RandomCharactersController>(r =>
        {
            r.Characters = pool;
            r.Passengers = new GameObject[passengers];
        });

        // Both cameras start switched off, so a test that finds one active knows that play turned
        // it on.
        PickCamera = new GameObject("PickCamera", root.Transform);
        PickCamera.SetActive(false);
        DropCamera = new GameObject("DropCamera", root.Transform);
        DropCamera.SetActive(false);
        PickStops = StopPoses(root, "PickStop", PickStop);
        DropStops = StopPoses(root, "DropStop", DropStop);
        // Only the pick-up bay is active at first; the drop-off bay has to be switched on by the
        // end of boarding, which the tests check.
        PickBay = Bay(root, "PickBay", PickStops, PickCamera, maxValue, active: true);
        DropBay = Bay(root, "DropBay", DropStops, DropCamera, maxValue, active: false);

        DropPoints = new GameObject[passengers];
        for (var i = 0; i < passengers; i++)
        {
            DropPoints[i] = new GameObject("DropPoint" + i, root.Transform);
            // With three passengers the points lie at x 37, 40 and 43 with headings of 45, 90 and
            // 135 degrees. Since no two share a place or a heading, a passenger sent to the wrong
            // point shows up.
            DropPoints[i].Transform.Position = i == passengers - 1 && lastDropPoint is { } last ? last : new Vector3(37 + (3 * i), 0, 15);
            DropPoints[i].Transform.EulerAngles = new Vector3(0, 45 * (i + 1), 0);
        }

        var pickObject = new GameObject("PickHandler", root.Transform);
        // The handler shares its camera with the pick-up bay, so parking can turn it on and the
        // end of boarding can turn it off.
        PickHandler = pickObject.AddComponent<PassengersPickHandler>(p =>
        {
            p.AnimCamera = PickCamera;
            p.ParkingController_Pick = PickBay.GameObject;
        });
        var dropObject = new GameObject("DropHandler", root.Transform);
        DropHandler = dropObject.AddComponent<PassengersDropHandler>(d =>
        {
            d.DropPositions = DropPoints;
            d.ParkingController_Drop = DropBay.GameObject;
        });
        // Added after the handlers and bays it refers to. The picked flag starts true, which marks
        // the boarding stage; it turns false, and the dropped flag true, when the last passenger
        // sits.
        PickAndDrop = root.AddComponent<PickAndDropController>(c =>
        {
            c.isPassengerPicked = true;
            c.Characters = charactersObject;
            c.passengersPickController = PickHandler;
            c.passengersDropController = DropHandler;
        });
        // The arrow starts on the pick-up bay, so a later target of the drop-off bay proves that
        // it was moved. A car without an arrow would fail here.
        Ridgeport.Game.Missions.ArrowController.Of(Car)!.Target = PickBay.GameObject;
    }

    /// <summary>Three seats facing the way the vehicle faces (north at the bays, against the way people walk up to them) and two doors.</summary>
    private static PassengersSitPositions Seats(GameObject vehicle)
    {
        var seats = new GameObject[3];
        for (var i = 0; i < seats.Length; i++)
        {
            seats[i] = new GameObject("Seat" + i, vehicle.Transform);
            // The seats lie side by side at x -0.5, 0 and 0.5, so each passenger's place can be
            // told from the others.
            seats[i].Transform.LocalPosition = new Vector3(-0.5f + (0.5f * i), 0.5f, 0.8f);
            seats[i].Transform.LocalEulerAngles = Vector3.Zero;
        }

        var doors = new GameObject[2];
        for (var i = 0; i < doors.Length; i++)
        {
            doors[i] = new GameObject("Door" + i, vehicle.Transform);
            doors[i].AddComponent<Animator>();
            // The lambda reads the loop variable itself and so relies on running inside this call.
            // Run after the loop it would see i as 2 and give both doors 70 instead of -70 and 70.
            doors[i].AddComponent<PassengerDoorSwing>(d => d.OpenAngle = i == 0 ? -70f : 70f);
        }

        return vehicle.AddComponent<PassengersSitPositions>(p =>
        {
            p.Positions = seats;
            p.doors = doors;
        });
    }

    private static GameObject Person(string name, GameObject characters, Vector3 at)
    {
        var go = new GameObject(name, characters.Transform);
        go.Transform.Position = at;
        go.AddComponent<Animator>();
        go.AddComponent<NavigationAgent>(a => a.Speed = 2f);
        // ParentCharacter is the object a passenger returns to after getting out, the same one
        // that the tests count children of.
        go.AddComponent<MoveCharacter>(m =>
        {
            m.ParentCharacter = characters;
            m.speed = 1f;
        });
        go.AddComponent<PassengerFigure>();
        // People start inactive, so whoever is seen in play has been switched on since.
        go.SetActive(false);
        return go;
    }

    private static Transform[] StopPoses(GameObject root, string name, Vector3 at)
    {
        var poses = new Transform[2];
        for (var i = 0; i < poses.Length; i++)
        {
            var pose = new GameObject(name + i, root.Transform).Transform;
            // The two poses differ by 0.1 m and 10 degrees, so a car's exact resting place shows
            // which one was used; pose 0 is the stop itself, unturned.
            pose.Position = at + new Vector3(0, 0, 0.1f * i);
            pose.EulerAngles = new Vector3(0, 10 * i, 0);
            poses[i] = pose;
        }

        return poses;
    }

    private static ParkingController Bay(GameObject root, string name, Transform[] stops, GameObject camera, float maxValue, bool active)
    {
        var go = new GameObject(name, root.Transform);
        go.AddComponent<TestCollider>(c => c.IsTrigger = true);
        var bay = go.AddComponent<ParkingController>(p =>
        {
            p.VehicleStopPosition = stops;
            p.ParkingCamera = camera;
            p.maxValue = maxValue;
        });
        go.SetActive(active);
        return bay;
    }
}
