/*
 * Drives the simulated car with axis and key input and checks speed, grip, sleep, collisions and
 * gear changes. CarOnRoad gives most tests a car that has settled at the origin facing +Z; they
 * then set the input, step the host and read the CarController. The input keeps its value between
 * steps until a test changes it. The last test builds its own scene, because it needs a car in the
 * air and recorders on both sides of the contact.
 */
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Physics;
using Ridgeport.Tests.Platform.Physics;
using static Ridgeport.Tests.Platform.CarPhysics.CarFixtures;

namespace Ridgeport.Tests.Platform.CarPhysics;

public class CarDrivingTests
{
    [Fact]
    public void Full_throttle_for_five_seconds_drives_forward_upright_at_a_plausible_speed()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var car = CarOnRoad(host);
        host.Input.SetAxis("Vertical", 1f);

        host.StepSeconds(5f);

        var p = car.Transform.Position;
        Assert.InRange(p.Z, 50f, 110f);
        Assert.True(MathF.Abs(p.X) < 0.5f);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.InRange(car.Speed, 70f, 120f);
        // Compared to the nearest whole number: driving straight, nearly the whole speed should
        // point forward.
        Assert.Equal(car.Speed, car.ForwardSpeed, 0);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void A_parked_car_stays_put_goes_to_sleep_and_wakes_for_the_gas()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var car = CarOnRoad(host);
        var parked = car.Transform.Position;

        host.StepSeconds(4f);

        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f);
        // Sleep is checked before the gas, so the second half proves that input wakes a body at
        // rest.
        Assert.True(car.Body!.IsSleeping());
        Assert.Equal(0f, car.Speed);

        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(1f);
        Assert.False(car.Body.IsSleeping());
        Assert.True(car.Transform.Position.Z > 2f);
    }

    /// <summary>
    /// Both directions are tried to catch a sign error or a lean to one side.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Full_lock_at_speed_turns_without_rolling_over(float steer)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var car = CarOnRoad(host);
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(5f);
        var minUp = 1f;

        host.Input.SetAxis("Horizontal", steer);
        // Four seconds of turning. The lowest Up.Y is kept because the car might lean and recover
        // before the end; 0.95 is a lean of about 18 degrees.
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            minUp = MathF.Min(minUp, car.Transform.Up.Y);
        }

        Assert.True(minUp > 0.95f, $"the car leaned to {minUp}");
        Assert.Equal(4, car.GroundedWheels);
        // Starting along +Z, right is +X, so the sign of X matches the sign of the steering.
        Assert.True(MathF.Sign(car.Transform.Position.X) == MathF.Sign(steer), "it turned the asked way");
    }

    [Fact]
    public void Driving_flat_out_into_a_building_stops_at_its_wall()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        // The box is centred on z = 80 and 10 deep, which puts its near wall at z = 75.
        var car = CarOnRoad(host, () => PhysicsFixtures.StaticBox("building", new Vector3(0f, 5f, 80f), new Vector3(20f, 10f, 10f)));
        host.Input.SetAxis("Vertical", 1f);

        host.StepSeconds(8f);

        Assert.True(car.Transform.Position.Z < 75f, $"the car went through the wall to z = {car.Transform.Position.Z}");
        // The lower limit shows that the car really reached the wall and did not stop early or
        // bounce far back.
        Assert.True(car.Transform.Position.Z > 60f);
    }

    [Fact]
    public void Braking_stops_the_car_then_a_short_gear_change_engages_reverse()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var car = CarOnRoad(host);
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(3f);

        host.Input.SetAxis("Vertical", -1f);
        // The same negative input first brakes and then, near standstill, starts the change to
        // reverse. The steps are limited to 600 so that a car which never stops fails the test.
        Assert.True(host.StepUntil(() => car.IsChangingGear, 600), "the car stopped and began the change to reverse");
        Assert.True(car.Speed < 4f);
        // Direction still says forward during the change and flips only when the change is over.
        Assert.Equal(1, car.Direction);
        Assert.Equal(-1f, car.MotorInput);

        // The extra 0.05 s is three frames at this rate, enough to step past the end of the
        // change.
        host.StepSeconds(car.GearChangeTime + 0.05f);
        Assert.Equal(-1, car.Direction);
        Assert.False(car.IsChangingGear);

        host.StepSeconds(6f);
        // ForwardSpeed is negative in reverse, so the first limit is the fastest reverse speed
        // with one unit to spare.
        Assert.InRange(car.ForwardSpeed, -car.MaxReverseSpeed - 1f, -20f);

        host.Input.SetAxis("Vertical", 1f);
        Assert.True(host.StepUntil(() => car.Direction == 1, 600), "gas brings it back to forward gear");
    }

    [Fact]
    public void Letting_go_slows_the_car_and_the_handbrake_stops_it()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var car = CarOnRoad(host);
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(4f);
        var fast = car.Speed;

        host.Input.SetAxis("Vertical", 0f);
        host.StepSeconds(2f);
        // Coasting must lose some speed, at least 3, but no more than 25, or it would feel like
        // braking.
        Assert.InRange(car.Speed, fast - 25f, fast - 3f);

        host.Input.Press("space");
        host.StepSeconds(6f);
        Assert.True(car.Speed < 1f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Wheels_landing_on_a_collider_report_a_collision_to_both_sides()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        // Assigned inside the build callback, which runs before Build returns, so it is set when
        // the journal is read.
        ContactRecorder ground = null!;
        var car = host.Build(() =>
        {
            ground = PhysicsFixtures.Ground("GroundCollider").AddComponent<ContactRecorder>();
            // The car starts 3 units up, so the first contact comes from the wheels landing during
            // the steps.
            var c = CarBuilder.Build(new CarBlueprint(), new Vector3(0f, 3f, 0f), Quaternion.Identity);
            c.Tag = "Player";
            return c.AddComponent<ContactRecorder>();
        });

        host.StepSeconds(2f);

        // Whole journals are compared: four wheels touching down must give one enter event per
        // side, with no repeats and no exit.
        Assert.Equal(new[] { "CollisionEnter Player (in step)" }, ground.Journal);
        Assert.Equal(new[] { "CollisionEnter GroundCollider (in step)" }, car.Journal);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }
}
