/*
 * Plays one level twice with the same bot and compares position, rotation and coins exactly, with
 * no tolerance.
 */
namespace Ridgeport.Tests.Game.Content;

public class DeterminismTests
{
    [Fact]
    public void The_same_level_played_with_the_same_inputs_ends_in_the_same_state()
    {
        static (Vector3 Position, Quaternion Rotation, int Coins) Play()
        {
            using var run = new BotRun(level: 3, vehicle: BotDriveTests.CompactCar);
            // 1,500 frames, or 25 seconds at 60 per second.
            run.Host.Step(60 * 25);
            var car = run.Controller.SelectedVehicle!.Transform;
            return (car.Position, car.Rotation, PlayerPrefs.GetInt("TotalCoins"));
        }

        var first = Play();
        var second = Play();

        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
        Assert.Equal(first.Coins, second.Coins);
        // Two runs that never moved would also match, so real progress is required.
        Assert.True(first.Position.Z > 100f, "the bot did not get going");
    }
}
