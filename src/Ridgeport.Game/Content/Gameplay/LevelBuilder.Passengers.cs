using Ridgeport.Game.Content.Levels;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.Navigation;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public sealed partial class LevelBuilder
{
    private const int PeopleWaiting = 10;
    private const float KerbLane = 4f;

    // A bicycle and its rickshaw are narrower than a car and reach further back.
    private const float BicycleKerbShift = 0.6f;
    private const float BicycleForwardShift = 0.8f;

    // Just above the ride height, so the wheels settle without a bounce.
    private const float StopClearance = 0.02f;

    /// <summary>The kerb-side strips beside every bay, so people can walk from the sidewalk to the car's doors.</summary>
    public static IEnumerable<(Vector2 Min, Vector2 Max)> BayStrips(IEnumerable<LevelDefinition> levels, float roadWidth)
    {
        foreach (var level in levels)
        {
            foreach (var bay in new[] { level.PickupBay, level.DropoffBay })
            {
                if (bay is not { } pose)
                {
                    continue;
                }

                // From just right of a car's centre line to the kerb, and long enough for a bicycle's rickshaw.
                var stop = BayStop(pose);
                var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
                var kerb = stop + (right * 0.6f);
                var edge = stop + (right * ((roadWidth / 2f) - KerbLane + 0.5f));
                var along = Vector3.Transform(Vector3.UnitZ, pose.Rotation) * 4f;
                var a = kerb - along;
                var b = edge + along;
                yield return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
            }
        }
    }

    /// <summary>Where the vehicle stops in a bay: the lane next to the kerb on the right of the heading.</summary>
    private static Vector3 BayStop(MapPose bay) =>
        bay.Position(0.5f) + Vector3.Transform(new Vector3(KerbLane, 0f, 0f), bay.Rotation);

    private void BuildPassengers(GameObject root, LevelDefinition level, GameObject[] vehicles)
    {
        var surface = walkways;
        var characters = new GameObject("Characters", root.Transform);
        var pickStop = BayStop(level.PickupBay!.Value);
        var pool = new GameObject[PeopleWaiting];
        var kerbSide = Vector3.Transform(new Vector3(3.2f, 0f, 0f), level.PickupBay.Value.Rotation);
        var along = Vector3.Transform(Vector3.UnitZ, level.PickupBay.Value.Rotation);
        for (var i = 0; i < pool.Length; i++)
        {
            var at = pickStop + kerbSide + (along * ((i - (PeopleWaiting / 2f)) * 1.2f));
            pool[i] = Person(characters, i, new Vector3(at.X, CityBuilderKerb, at.Z), surface);
        }

        characters.AddComponent<RandomCharactersController>(r =>
        {
            r.Characters = pool;
            r.Passengers = new GameObject[level.Passengers];
        });

        var pickCamera = BayCamera(root, "Pick-up camera", pickStop, level.PickupBay.Value);
        var dropStop = BayStop(level.DropoffBay!.Value);
        var dropCamera = BayCamera(root, "Drop-off camera", dropStop, level.DropoffBay.Value);
        var pickBay = Bay(root, "Pick-up bay", pickStop, level.PickupBay.Value, vehicles, pickCamera, active: true);
        var dropBay = Bay(root, "Drop-off bay", dropStop, level.DropoffBay.Value, vehicles, dropCamera, active: false);
        Preview(root.Transform, pickBay, new Vector3(dropStop.X, 0f, dropStop.Z), TargetPalette.Bay);

        var dropPoints = new GameObject[level.Passengers];
        for (var i = 0; i < dropPoints.Length; i++)
        {
            var point = level.DropPoints[i];
            dropPoints[i] = new GameObject("Drop point " + (i + 1), root.Transform);
            dropPoints[i].Transform.Position = point.Position(CityBuilderKerb);
            dropPoints[i].Transform.Rotation = point.Rotation;
        }

        var pick = new GameObject("Pick-up handler", root.Transform).AddComponent<PassengersPickHandler>(p =>
        {
            p.AnimCamera = pickCamera;
            p.ParkingController_Pick = pickBay;
        });
        var drop = new GameObject("Drop-off handler", root.Transform).AddComponent<PassengersDropHandler>(d =>
        {
            d.DropPositions = dropPoints;
            d.ParkingController_Drop = dropBay;
        });
        var pickAndDrop = root.AddComponent<PickAndDropController>(c =>
        {
            c.isPassengerPicked = true;
            c.Characters = characters;
            c.passengersPickController = pick;
            c.passengersDropController = drop;
        });
        root.AddComponent<PassengerCounter>(c =>
        {
            c.pickAndDrop = pickAndDrop;
            c.CounterPanel = hud.CounterPanel;
            c.CounterText = hud.CounterText;
        });
        root.AddComponent<ArrowToOnStart>(a => a.Target = pickBay);
        root.AddComponent<MinimapMarks>(m =>
        {
            m.Bays = new[] { pickBay, dropBay };
            m.DropPoints = dropPoints;
        });
    }

    private const float CityBuilderKerb = City.CityBuilder.KerbHeight;

    private static GameObject Person(GameObject characters, int index, Vector3 at, WalkableSurface? surface)
    {
        var go = new GameObject("Person " + (index + 1), characters.Transform);
        go.Transform.Position = at;
        go.AddComponent<Animator>();
        go.AddComponent<NavigationAgent>(a =>
        {
            a.Surface = surface;
            a.Speed = 1.8f;
        });
        go.AddComponent<Traffic.StopsTraffic>();
        go.AddComponent<MoveCharacter>(m =>
        {
            m.ParentCharacter = characters;
            m.speed = 1f;
        });
        var palette = PeoplePalette.For(index);
        go.AddComponent<PassengerFigure>(f =>
        {
            f.ShirtColor = palette.Shirt;
            f.TrousersColor = palette.Trousers;
            f.HairColor = palette.Hair;
            f.SkinColor = palette.Skin;
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>A painted bay in the kerb lane with a trigger, one stop pose per vehicle and its own camera.</summary>
    private static GameObject Bay(GameObject root, string name, Vector3 stop, MapPose pose, GameObject[] vehicles, GameObject camera, bool active)
    {
        var bay = new GameObject(name, root.Transform) { Tag = Bot.DrivingBot.BayTag };
        bay.Transform.Position = stop;
        bay.Transform.Rotation = pose.Rotation;
        bay.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 3f, 6.5f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var paint = Part(bay.Transform, "Bay paint", PrimitiveShape.Box, new Vector3(0f, -0.49f, 0f), new Vector3(3.4f, 0.02f, 6.8f), TargetPalette.Bay);
        paint.GetComponent<MeshRenderer>()!.IsStatic = false;
        Part(bay.Transform, "Bay sign", PrimitiveShape.Cylinder, new Vector3(2.2f, 1.5f, 3.2f), new Vector3(0.15f, 3f, 0.15f), Color.White);
        Part(bay.Transform, "Bay board", PrimitiveShape.Box, new Vector3(2.2f, 3.2f, 3.2f), new Vector3(1.2f, 1.2f, 0.1f), Color.FromBytes(30, 110, 220));
        TargetBeacon.Build(bay.Transform, new Vector3(stop.X, 0f, stop.Z), TargetPalette.Bay, ringRadius: 4.5f);
        bay.AddComponent<TargetTint>(t => t.Colour = TargetPalette.Bay.WithAlpha(1f));

        var stops = new Transform[vehicles.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var s = new GameObject($"Stop pose {i}", bay.Transform);
            s.Transform.Position = VehicleStop(vehicles[i], stop, pose.Rotation);
            s.Transform.Rotation = pose.Rotation;
            stops[i] = s.Transform;
        }

        bay.AddComponent<ParkingController>(p =>
        {
            p.VehicleStopPosition = stops;
            p.ParkingCamera = camera;
        });
        bay.SetActive(active);
        return bay;
    }

    /// <summary>
    /// Where one vehicle is put when its parking is complete: at the height it rides at (the fleet is built
    /// standing on the ground), so it neither drops nor springs off the road. A bicycle stops nearer the
    /// kerb and further forward, so its rickshaw sits on the paint beside the walkway.
    /// </summary>
    private static Vector3 VehicleStop(GameObject vehicle, Vector3 bayCentre, Quaternion heading)
    {
        var bicycle = vehicle.GetComponent<BikePhysics>() != null;
        var local = bicycle ? new Vector3(BicycleKerbShift, 0f, BicycleForwardShift) : Vector3.Zero;
        var at = bayCentre + Vector3.Transform(local, heading);
        return new Vector3(at.X, vehicle.Transform.Position.Y + StopClearance, at.Z);
    }

    /// <summary>A camera up and to the side of the bay, looking at the doors while passengers board.</summary>
    private static GameObject BayCamera(GameObject root, string name, Vector3 stop, MapPose pose)
    {
        var camera = new GameObject(name, root.Transform);
        // Close enough that the vehicle fills the middle of the frame, from the kerb side so the doors show.
        var side = Vector3.Transform(new Vector3(4.6f, 3.2f, -4.2f), pose.Rotation);
        camera.Transform.Position = stop + side;
        camera.Transform.LookAt(stop + new Vector3(0f, 0.8f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 5f;
        });
        camera.SetActive(false);
        return camera;
    }
}
