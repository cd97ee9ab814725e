/*
 * Loads the real gameplay scene for each case and checks that a vehicle works with its own parts:
 * a bicycle with its crank, the pickup with its steering switch, a car with its fitted tyres.
 * Level stores the choices, loads the scene, confirms the objective and returns the host together
 * with the vehicle. The host then belongs to the test, which steps it and disposes it after the
 * last assertion.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

/// <summary>The real gameplay scene's vehicles: each one wired to its own parts.</summary>
public class VehicleFleetTests
{
    /// <summary>The gameplay scene of level 1 with <paramref name="vehicle"/> chosen and the objective confirmed.</summary>
    internal static (HeadlessHost Host, GameObject Vehicle) Level(int vehicle, int level = 0, int tyre = 0)
    {
        // Not disposed here, since the returned vehicle lives in this host; the caller has to
        // dispose it.
        var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.WheelNum(vehicle), tyre);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicle, vehicle);
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        host.Step();
        return (host, controller.SelectedVehicle!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_bicycle_reads_the_stunt_flag_of_its_own_crank_and_lands_a_back_flip(int vehicle)
    {
        var (host, bike) = Level(vehicle);
        // A tuple cannot be put in a using, so this local takes over the host and disposes it when
        // the test ends.
        using var _ = host;
        var physics = bike.GetComponent<BikePhysics>()!;
        var crank = bike.Transform.Find("bicycle_pedals")!.GetComponent<pedalControls>()!;
        // Compares the instance, so the crank of another bicycle would fail even if it were in the
        // same state.
        Assert.Same(crank, physics.Stunts);

        host.StepSeconds(0.5f);
        crank.StartStuntBackFlip360();
        // Long enough for the flip and the landing; a crash while settling before it would count
        // too.
        host.StepSeconds(3f);

        Assert.Equal(0, physics.CrashCount);
    }

    [Fact]
    public void The_pickups_steering_switch_turns_the_wheel_on_at_the_first_tap()
    {
        var (host, pickup) = Level(4);
        using var _ = host;
        var car = pickup.GetComponent<CarController>()!;
        var button = pickup.GetComponent<TruckControlSwich>()!.switchBTN!.GetComponent<Button>()!;
        Assert.False(car.UseSteeringWheel);

        // The switch starts off, so the first tap must already turn the wheel on and the second
        // turn it off.
        button.OnClick.Invoke();
        host.Step();
        Assert.True(car.UseSteeringWheel);

        button.OnClick.Invoke();
        host.Step();
        Assert.False(car.UseSteeringWheel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_fitted_tyre_design_is_the_size_of_the_cars_wheels(int vehicle)
    {
        foreach (var design in new[] { 0, 1, 2 })
        {
            var (host, car) = Level(vehicle, tyre: design);
            using var _ = host;
            foreach (var wheel in car.GetComponentsInChildren<CarWheel>())
            {
                // The largest enabled mesh is taken as the tyre, with its world scale as the
                // diameter: 0.7 gives a radius of 0.35 m. A wheel with no enabled mesh makes Max
                // throw, which also fails the test.
                var rubber = wheel.Visual!.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Select(r => r.Transform.LossyScale.X * 0.5f).Max();
                Assert.True(MathF.Abs(rubber - wheel.Radius) < 0.01f, $"vehicle {vehicle} design {design}: tyre radius {rubber:0.000} m on a wheel of {wheel.Radius:0.000} m");
            }
        }
    }
}
