/*
 * Joins vehicles that are already built to the scene's input objects. Wire sorts each vehicle by
 * the physics component it carries and passes bicycles to WireBicycle with the shared hub, and
 * cars to WireCar with the on-screen controls. The wiring finds model parts by child name, so the
 * vehicles must be complete first, including the camera config that CameraViews adds. Wire the
 * same controls once per set of vehicles, since the pickup's button listener is added without a
 * check for an earlier one.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    /// <summary>
    /// Tyre designs the wheel selection can fit to a car (by the stored wheel number), made to the car's
    /// own wheel radius so every design meets the road where the physics wheel does.
    /// </summary>
    public static GameObjectTemplate[] TyreDesigns(float wheelRadius) => new[]
    {
        Tyre("Tyre Classic", Color.FromBytes(20, 20, 22), Color.FromBytes(190, 190, 196), wheelRadius, rim: 0.6f, width: 0.27f),
        Tyre("Tyre Sport", Color.FromBytes(16, 16, 18), Color.FromBytes(220, 40, 40), wheelRadius, rim: 0.72f, width: 0.25f),
        Tyre("Tyre Offroad", Color.FromBytes(40, 36, 30), Color.FromBytes(240, 190, 40), wheelRadius, rim: 0.5f, width: 0.33f),
    };

    /// <summary>Connects the vehicles to the on-screen controls and fits their bicycle and car parts.</summary>
    public static void Wire(GameObject[] vehicles, ControlHub hub, OnScreenControls controls)
    {
        foreach (var vehicle in vehicles)
        {
            // The car test comes first; an object with neither kind of physics is passed over
            // without an error.
            var car = vehicle.GetComponent<CarController>();
            if (car != null)
            {
                WireCar(vehicle, car, controls);
            }
            else if (vehicle.GetComponent<BikePhysics>() != null)
            {
                WireBicycle(vehicle, hub);
            }
        }
    }

    private static void WireBicycle(GameObject bike, ControlHub hub)
    {
        // The crank must exist under this exact name, or wiring stops here with a null reference;
        // the parts looked up below may be null.
        var crank = bike.Transform.Find("bicycle_pedals")!.GameObject;
        crank.AddComponent<pedalControls>(p =>
        {
            p.pedalLeft = ChildObject(crank, "pedalLeft");
            p.pedalRight = ChildObject(crank, "pedalRight");
            p.CoM = bike.Transform.Find("CoM");
            p.veloMan = bike.Transform.Find("Rider");
            p.stuntBike = bike.Transform;
            p.outsideControls = hub;
        });
    }

    private static void WireCar(GameObject vehicle, CarController car, OnScreenControls controls)
    {
        // Needs the component that CameraViews put on the car. The same object serves as the car's
        // pedal values and holds its gear letters.
        var config = vehicle.GetComponent<RCCCarCameraConfig>()!;
        car.TouchControls = controls.Touch;
        car.PedalValues = config;

        // Gear indicators on the gear button: D in forward gear, R in reverse.
        var gear = controls.GearButton.Transform;
        // All cars hang their letters on the one gear button, so the vehicle's name keeps them
        // apart, as in "Taxi D" and "Taxi R".
        config.FwdDrive = Indicator(gear, vehicle.Name + " D", "D", Color.FromBytes(120, 230, 120));
        config.BwdDrive = Indicator(gear, vehicle.Name + " R", "R", Color.FromBytes(255, 120, 100));

        vehicle.AddComponent<GPVehiclesWheelSelection>(w =>
        {
            w.Wheel_FL = ChildObject(vehicle, "Wheel_FL_Mount/Wheel_FL");
            w.Wheel_FR = ChildObject(vehicle, "Wheel_FR_Mount/Wheel_FR");
            w.Wheel_RL = ChildObject(vehicle, "Wheel_RL_Mount/Wheel_RL");
            w.Wheel_RR = ChildObject(vehicle, "Wheel_RR_Mount/Wheel_RR");
            w.Wheels = TyreDesigns(WheelRadiusOf(vehicle));
        });

        // Matched by object name, so only a vehicle named as the Pickup blueprint gets the
        // steering switch.
        if (vehicle.Name == Pickup.Name)
        {
            var image = controls.SteeringSwitch.GetComponent<Image>();
            vehicle.AddComponent<TruckControlSwich>(t =>
            {
                t.mTruckController = car;
                // Copies the car's mode at wiring time, so the switch starts in step with it.
                t.isSteering = car.UseSteeringWheel;
                t.switchBTN = image;
                t.steeringWheel = ProceduralSprites.Circle;
                t.arrowBTN = ProceduralSprites.RoundedSquare;
            });
            controls.SteeringSwitch.OnClick.AddListener(() =>
            {
                var steering = vehicle.GetComponent<TruckControlSwich>();
                if (steering != null)
                {
                    steering.changeController();
                }

                // Read after the change above, so the wheel on screen follows the mode the car has
                // now.
                controls.SteeringWheel.SetActive(car.UseSteeringWheel);
            });
        }
    }

    private static GameObject Indicator(Transform button, string name, string letter, Color colour)
    {
        var text = UIFactory.Text(name, button, letter, 26, colour, new Vector2(0f, 26f), new Vector2(60f, 30f), TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f));
        // The letter lies over the button and must let presses through to it.
        text.RaycastTarget = false;
        // Starts hidden, because the letters of every car share one spot.
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    private static float WheelRadiusOf(GameObject vehicle)
    {
        // Inactive children count too, so a hidden car still gives its radius. The first wheel
        // found stands for all four.
        var wheel = vehicle.GetComponentInChildren<CarWheel>(includeInactive: true);
        return wheel != null ? wheel.Radius : 0.36f;
    }

    /// <summary>A tyre lying on its side (rolling about X) with a coloured rim of <paramref name="rim"/> times its diameter.</summary>
    private static GameObjectTemplate Tyre(string name, Color rubber, Color rimColour, float radius, float rim, float width) => new(name, () =>
    {
        var tyre = new GameObject(name);
        var diameter = radius * 2f;
        var body = Part(tyre.Transform, "Rubber", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter, width, diameter), rubber);
        body.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // Slightly wider than the rubber and shifted along the axle, so the rim shows on the -X
        // side instead of being buried. With radius 0.44 and rim 0.6 the tyre is 0.88 across and
        // the rim 0.528.
        var hub = Part(tyre.Transform, "Rim", PrimitiveShape.Cylinder, new Vector3(-0.02f, 0f, 0f), new Vector3(diameter * rim, width + 0.02f, diameter * rim), rimColour);
        hub.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return tyre;
    });

    /// <summary>The object at <paramref name="path"/> below <paramref name="parent"/>, or null when the model has none.</summary>
    private static GameObject? ChildObject(GameObject parent, string path)
    {
        var child = parent.Transform.Find(path);
        return child != null ? child.GameObject : null;
    }
}
