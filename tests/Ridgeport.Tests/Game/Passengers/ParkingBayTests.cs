/*
 * Checks the parking bay, which fills a progress image while the player's vehicle stays inside and
 * then parks the vehicle at a stop pose. The tests enter and leave the bay through
 * PassengerLevelFixture and step its host, where 64 frames make one second and a full stay takes
 * 320. Stopping at frame 319 and then taking one more step pins the finishing frame exactly. When
 * it finishes, the bay hides itself, resets its timing, places the vehicle and lets boarding
 * begin.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Passengers;

public class ParkingBayTests
{
    /// <summary>
    /// Half the frames, 160 of 320, must give a fill of 0.5. Frame 319 is still unfinished and
    /// frame 320 completes the stay.
    /// </summary>
    [Fact]
    public void Five_seconds_inside_fill_the_image_then_the_vehicle_is_parked()
    {
        using var fx = new PassengerLevelFixture();
        // The car gets some linear and angular speed first, so the zero checks at the end prove
        // that parking stops it.
        fx.CarBody.Velocity = new Vector3(3, 0, 1);
        fx.CarBody.AngularVelocity = new Vector3(0, 2, 0);
        Assert.False(fx.Level.Parking.ActiveSelf);

        fx.EnterBay(fx.PickBay);
        Assert.True(fx.Level.Parking.ActiveSelf);
        fx.Host.Step(160);
        Assert.Equal(0.5f, fx.Progress.FillAmount, 4);
        fx.Host.Step(159);
        Assert.True(fx.PickBay.GameObject.ActiveSelf, "finished before five seconds");
        Assert.True(fx.PickBay.TimeStarted);

        fx.Host.Step();

        Assert.False(fx.PickBay.GameObject.ActiveSelf);
        Assert.False(fx.Level.Parking.ActiveSelf);
        Assert.False(fx.PickBay.TimeStarted);
        Assert.Equal(0f, fx.PickBay.TimeValue);
        // The image keeps its full fill although the bay's own TimeValue has gone back to zero.
        Assert.Equal(1f, fx.Progress.FillAmount);
        Assert.Equal(PassengerLevelFixture.PickStop, fx.Car.Transform.Position);
        Assert.True(fx.PickCamera.ActiveSelf);
        Assert.Equal(Vector3.Zero, fx.CarBody.Velocity);
        Assert.Equal(Vector3.Zero, fx.CarBody.AngularVelocity);

        // The bay hands over to the level's passenger controller: boarding starts.
        Assert.True(fx.DoorsOpen(fx.CarSeats));
    }

    /// <summary>
    /// At scale 0.01, 320 frames count as 5 s x 0.01 = 0.05 s, which is 0.01 of the five seconds
    /// needed. At scale 0 nothing fills, and the bay would never finish, so the longer run is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 0.01f)]
    public void Slowed_time_slows_the_fill(float scale, float filledAfterFiveSeconds)
    {
        using var fx = new PassengerLevelFixture();
        fx.EnterBay(fx.PickBay);
        Time.TimeScale = scale;

        fx.Host.Step(320);

        Assert.Equal(filledAfterFiveSeconds, fx.PickBay.value, 4);
        Assert.True(fx.PickBay.GameObject.ActiveSelf);
        if (scale > 0f)
        {
            // A hundred times slower: done after 500 s.
            fx.Host.Step((64 * 495) - 320);
            // 495 s of frames count as 4.95 s, just short of the five needed; the next ten seconds
            // bring that to 5.05 s.
            Assert.True(fx.PickBay.GameObject.ActiveSelf);
            fx.Host.Step(64 * 10);
            Assert.False(fx.PickBay.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// 313 frames are about 4.89 s, only seven short of the end. If leaving kept that time or let
    /// it run on, the 100 idle frames would finish the bay; instead a second entry needs the full
    /// 320 again.
    /// </summary>
    [Fact]
    public void Leaving_at_four_point_nine_seconds_starts_again_from_nothing()
    {
        using var fx = new PassengerLevelFixture();
        fx.EnterBay(fx.PickBay);
        fx.Host.Step(313);

        fx.LeaveBay(fx.PickBay);

        Assert.False(fx.Level.Parking.ActiveSelf);
        Assert.False(fx.PickBay.TimeStarted);
        Assert.Equal(0f, fx.PickBay.TimeValue);
        fx.Host.Step(100);
        Assert.True(fx.PickBay.GameObject.ActiveSelf);

        fx.EnterBay(fx.PickBay);
        Assert.True(fx.Level.Parking.ActiveSelf);
        fx.Host.Step(319);
        Assert.True(fx.PickBay.GameObject.ActiveSelf);
        fx.Host.Step();
        Assert.False(fx.PickBay.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 400 frames are more than a full stay, so a bay that had started for this collider would have
    /// finished by now.
    /// </summary>
    [Fact]
    public void Colliders_not_tagged_player_are_ignored()
    {
        using var fx = new PassengerLevelFixture();
        Ridgeport.Platform.Physics.ContactDispatch.TriggerEnter(fx.PickBay.GameObject, TestCollider.Tagged("Car"));

        fx.Host.Step(400);

        Assert.False(fx.PickBay.TimeStarted);
        Assert.False(fx.Level.Parking.ActiveSelf);
        Assert.True(fx.PickBay.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The maximum changes how far the image fills, not how long it takes. After 313 frames the
    /// fill is 0.5 x 313 / 320, about 0.489, and at frame 320 it ends at 0.5.
    /// </summary>
    [Fact]
    public void A_half_full_value_still_takes_five_seconds_and_fills_half_way()
    {
        using var fx = new PassengerLevelFixture(maxValue: 0.5f);
        fx.EnterBay(fx.PickBay);

        fx.Host.Step(313);
        Assert.Equal(0.25f * 313 / 160f, fx.Progress.FillAmount, 4);
        fx.Host.Step(6);
        Assert.True(fx.PickBay.GameObject.ActiveSelf);
        fx.Host.Step();

        Assert.False(fx.PickBay.GameObject.ActiveSelf);
        Assert.Equal(0.5f, fx.Progress.FillAmount);
    }

    /// <summary>
    /// Vehicle 0 is the car and 1 the bicycle, and the same number indexes the stop poses. Rotation
    /// is compared as an angle with a small tolerance because rounding can leave equal rotations
    /// slightly apart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stop_pose_is_the_one_for_the_selected_vehicle_number(int vehicle)
    {
        using var fx = new PassengerLevelFixture(vehicle: vehicle);
        var driven = fx.Level.Gp.SelectedVehicle!;
        Assert.Equal(vehicle == 0 ? fx.Car : fx.Level.Bicycle, driven);

        fx.EnterBay(fx.PickBay);
        fx.Host.Step(320);

        Assert.Equal(fx.PickStops[vehicle].Position, driven.Transform.Position);
        Assert.True(Rotations.Angle(fx.PickStops[vehicle].Rotation, driven.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// With an empty pose array even index 0 is out of range. The bay must still finish and hide
    /// itself; only the move is left out.
    /// </summary>
    [Fact]
    public void A_vehicle_without_a_stop_pose_stays_put_with_a_warning()
    {
        using var fx = new PassengerLevelFixture();
        using var log = new LogCapture();
        fx.PickBay.VehicleStopPosition = Array.Empty<Transform>();
        var before = fx.Car.Transform.Position;
        fx.EnterBay(fx.PickBay);

        fx.Host.Step(320);

        Assert.Equal(before, fx.Car.Transform.Position);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no stop pose for vehicle 0"));
        Assert.False(fx.PickBay.GameObject.ActiveSelf);
    }
}
