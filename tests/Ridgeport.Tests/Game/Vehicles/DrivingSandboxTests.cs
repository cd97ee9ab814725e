/*
 * Loads the driving sandbox scene in a headless host and drives its car and then its bicycle, once
 * through the input axis and the swap key and once through the on-screen buttons. Each test loads
 * its own scene, runs it for a second and looks the objects up by type or by path. The bicycle
 * checks rely on the swap made halfway through each test.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Sandbox;
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Vehicles;

public class DrivingSandboxTests
{
    [Fact]
    public void The_sandbox_is_registered_and_both_vehicles_can_be_driven_from_the_keyboard()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        using var log = new LogCapture();
        GameScenes.RegisterAll(host.World.Scenes);
        Assert.True(host.World.Scenes.IsRegistered(DrivingSandboxScene.Name));
        host.World.Scenes.LoadScene(DrivingSandboxScene.Name);
        host.StepSeconds(1f);

        var car = EngineObject.FindObjectOfType<CarController>()!;
        var bike = EngineObject.FindObjectOfType<BikePhysics>()!;
        var camera = Camera.Main!;
        // The start positions are read after the settling second, so any movement while the
        // vehicles drop onto their wheels does not count as driving.
        var carStart = car.Transform.Position;
        var bikeStart = bike.Transform.Position;
        Assert.True(EngineObject.FindObjectsOfType<MeshRenderer>().Count > 100, "the sandbox has things to see");

        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(2f);
        Assert.True(car.Transform.Position.Z - carStart.Z > 8f, "the car drove");
        // Both vehicles share the one axis, so a bicycle that stays within half a unit shows that
        // the throttle reached the car alone.
        Assert.True(Vector3.Distance(bikeStart, bike.Transform.Position) < 0.5f, "the bicycle waited");
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) < 12f, "the camera follows the car");

        // The axis goes back to zero before the swap, so the 1.5 seconds of changing over pass
        // without throttle.
        host.Input.SetAxis("Vertical", 0f);
        host.Input.Tap("v");
        host.StepSeconds(1.5f);
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(3f);
        var hub = EngineObject.FindObjectOfType<ControlHub>()!;
        Assert.True(bike.Transform.Position.Z - bikeStart.Z > 8f, $"the bicycle rode: {bike.Transform.Position} hub {hub.Vertical} speed {bike.Speed} crashed {bike.IsCrashed} drive {bike.DriveForce} switch {EngineObject.FindObjectOfType<SandboxVehicleSwitch>()!.DrivingCar}");
        Assert.False(bike.IsCrashed);
        Assert.True(Vector3.Distance(camera.Transform.Position, bike.Transform.Position) < 8f, "the camera follows the bicycle");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_on_screen_race_button_drives_the_car_through_its_messages_and_the_bicycle_buttons_pedal()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        DrivingSandboxScene.Register(host.World.Scenes);
        host.World.Scenes.LoadScene(DrivingSandboxScene.Name);
        host.StepSeconds(1f);
        var car = EngineObject.FindObjectOfType<CarController>()!;
        var race = GameObject.Find("Controls Canvas/CarControls/Race")!.GetComponent<HoldButtonEvents>()!;

        // The handler is called on the component itself, so this covers what the button sends and
        // not whether a pointer can hit it.
        race.OnPointerDown(new PointerEventData(Vector2.Zero, 0));
        host.StepSeconds(2f);
        Assert.True(car.ForwardSpeed > 20f);
        race.OnPointerUp(new PointerEventData(Vector2.Zero, 0));

        EngineObject.FindObjectOfType<SandboxVehicleSwitch>()!.Swap();
        var pedal = GameObject.Find("Controls Canvas/BicycleControls/ButtonControls/Race")!.GetComponent<HoldButtonEvents>()!;
        pedal.OnPointerDown(new PointerEventData(Vector2.Zero, 0));
        host.StepSeconds(1f);
        // The value is read from the hub, which proves that the button's press travelled through
        // it to the bicycle.
        Assert.Equal(0.9f, EngineObject.FindObjectOfType<ControlHub>()!.Vertical, 3);
        Assert.True(EngineObject.FindObjectOfType<BikePhysics>()!.Speed > 5f);
    }
}
