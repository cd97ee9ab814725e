using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Tests.Game.Content;

namespace Ridgeport.Tests.Game.Traffic;

/// <summary>Traffic in the real gameplay scene: as many cars as the setting asks, on the streets only, and every mission kind still won.</summary>
public class TrafficLevelTests
{
    /// <summary>The first level of every mission kind.</summary>
    public static TheoryData<int> OneLevelOfEveryKind()
    {
        var data = new TheoryData<int>();
        foreach (var kind in Enum.GetValues<MissionKind>())
        {
            data.Add(ContentLibrary.Levels.First(l => l.Kind == kind).Index);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OneLevelOfEveryKind))]
    public void The_bot_wins_a_level_of_every_kind_in_busy_traffic_that_keeps_to_the_streets(int level)
    {
        using var run = new BotRun(level, vehicle: 3, traffic: TrafficDensity.Busy);
        var cars = EngineObject.FindObjectsOfType<TrafficCar>();
        Assert.Equal(TrafficBuilder.CarCount(TrafficDensity.Busy), cars.Count);
        Assert.All(cars, c => Assert.Equal(TrafficCar.TrafficTag, c.GameObject.Tag));
        var map = ContentLibrary.City;
        var offRoad = 0;
        var closest = float.MaxValue;
        for (var second = 0; second < 240; second++)
        {
            if (run.PlayUntilEnd(1f))
            {
                break;
            }

            Assert.True(run.Outcome.StartsWith("not done", StringComparison.Ordinal), $"level {level + 1} in busy traffic: {run.Outcome}");
            foreach (var car in cars)
            {
                var p = car.Transform.Position;
                if (!car.Knocked && !map.IsOnRoad(p.X, p.Z))
                {
                    offRoad++;
                }

                closest = MathF.Min(closest, Vector3.Distance(p, run.Controller.SelectedVehicle!.Transform.Position));
            }
        }

        Assert.True(run.Outcome == "completed", $"level {level + 1} in busy traffic: {run.Outcome}");
        Assert.Equal(0, offRoad);
        Assert.True(closest < 30f, $"no traffic came nearer the bot than {closest:0} m");
    }

    /// <summary>
    /// Runs where the bot used to run out of time in the default traffic: a bicycle ridden down the wrong side
    /// of a street into oncoming cars, and a car overtaken by traffic that took it for one parked at the kerb.
    /// </summary>
    [Theory]
    [InlineData(17, 0)]
    [InlineData(17, 2)]
    [InlineData(22, 1)]
    public void Light_traffic_lets_the_players_vehicle_through_in_time(int level, int vehicle)
    {
        using var run = new BotRun(level, vehicle, traffic: TrafficDensity.Light);
        Assert.True(run.PlayUntilEnd(maxSeconds: 300), $"level {level + 1} with vehicle {vehicle} in light traffic: {run.Outcome}");
    }

    [Theory]
    [InlineData(TrafficDensity.Off)]
    [InlineData(TrafficDensity.Light)]
    [InlineData(TrafficDensity.Busy)]
    public void The_setting_decides_how_many_cars_drive_and_Light_is_the_default(TrafficDensity density)
    {
        using var host = new HeadlessHost();
        Assert.Equal(TrafficDensity.Light, PlayerOptions.Traffic);
        PlayerOptions.Traffic = density;
        Assert.Equal((int)density, PlayerPrefs.GetInt(PersistedKeys.TrafficDensity));
        host.World.Scenes.Register(Ridgeport.Game.App.Scenes.SceneNames.Gameplay, Ridgeport.Game.Content.Gameplay.GameplayScene.Build);
        SceneManager.LoadScene(Ridgeport.Game.App.Scenes.SceneNames.Gameplay);
        host.Step(3);
        Assert.Equal(TrafficBuilder.CarCount(density), EngineObject.FindObjectsOfType<TrafficCar>().Count);
    }
}
