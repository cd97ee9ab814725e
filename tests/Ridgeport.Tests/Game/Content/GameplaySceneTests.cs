/*
 * Loads the gameplay scene in a headless host and checks what a player finds there. The first test
 * starts each level with vehicles 0 to 4 and reads the state while the game still stands at the
 * objective; the other two call Ok_Objective first, then let time run to watch the pedestrians.
 * The order is the same throughout: register the scene builder, load the scene, step the host, and
 * only then look objects up.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

public class GameplaySceneTests
{
    public static TheoryData<int> Vehicles => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_level_starts_with_every_vehicle(int vehicle)
    {
        using var host = new HeadlessHost();
        // One capture spans the whole loop, so an error logged in any level fails the check at the
        // end.
        using var log = new LogCapture();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        var levels = ContentLibrary.Levels;
        foreach (var level in levels)
        {
            // Vehicle and level reach the scene through the saved preferences, so both are set
            // before it loads.
            PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level.Index);
            SceneManager.LoadScene(SceneNames.Gameplay);
            host.Step();

            var controller = EngineObject.FindObjectOfType<GameplayController>()!;
            var where = $"level {level.Index + 1} with vehicle {vehicle}";
            Assert.True(controller.SelectedVehicle!.ActiveSelf, where);
            // The vehicle's height is dropped, so the 1.5 m tolerance is not used up by how high
            // it sits above the start point.
            Assert.True(Vector3.Distance(level.Start.Position(), controller.SelectedVehicle.Transform.Position with { Y = 0 }) < 1.5f, where);
            Assert.Equal(level.Objective, controller.ObjectiveText!.Value);
            // Time stands still until the objective is accepted.
            Assert.Equal(0f, Time.TimeScale);
            var target = ArrowController.Of(controller.SelectedVehicle)!.Target;
            Assert.True(target != null && target.ActiveInHierarchy, where + ": the arrow has no target");
            var counter = GameObject.Find("Target Text")!.GetComponent<Text>()!;
            host.Step();
            Assert.True(counter.GameObject.ActiveInHierarchy, where + ": no mission counter");
            // Passenger missions count passengers and the others count targets, so a level with
            // five targets opens at "0 / 5".
            Assert.Equal($"0 / {(level.Kind == MissionKind.Passengers ? level.Passengers : level.Targets.Count)}", counter.Value);
        }

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Pedestrians_stroll_the_sidewalks_and_carry_the_pedestrian_fail_check()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        var people = EngineObject.FindObjectsOfType<PedestrianStroll>();
        // ToArray reads the positions now. A lazy query would read them again after the walk, and
        // each distance would come out as 0.
        var before = people.Select(p => p.Transform.Position).ToArray();

        host.StepSeconds(4f);

        Assert.Equal(Pedestrians.Count, people.Count);
        Assert.All(people, p => Assert.NotNull(p.GetComponent<PedistriansKill>()));
        var city = ContentLibrary.City;
        for (var i = 0; i < people.Count; i++)
        {
            var now = people[i].Transform.Position;
            // This is the straight line between the two positions, not the path walked.
            Assert.True(Vector3.Distance(before[i], now) > 2f, $"pedestrian {i} did not walk");
            Assert.True(city.IsSidewalk(now.X, now.Z), $"pedestrian {i} left the sidewalk at {now}");
        }
    }

    [Fact]
    public void Pedestrians_out_of_the_vehicles_reach_leave_their_bodies_and_take_them_up_when_it_comes()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        host.StepSeconds(3f);

        var vehicle = controller.SelectedVehicle!.Transform;
        var people = EngineObject.FindObjectsOfType<PedestrianStroll>().Select(p => p.GetComponent<Rigidbody>()!).ToList();
        float Away(Rigidbody p) => Vector3.Distance(p.Transform.Position, vehicle.Position);
        // Assert.All passes on an empty sequence, so this first makes sure that someone is far
        // enough away for the next check to mean anything.
        Assert.Contains(people, p => Away(p) > PedestrianBodies.Reach + 5f);
        Assert.All(people.Where(p => Away(p) > PedestrianBodies.Reach + 5f), p => Assert.True(p.HoldPlacement, $"{p.Name} far off still moves its body"));
        // People within 5 m either side of Reach are left out of both checks, so someone near the
        // border cannot upset the result.
        Assert.All(people.Where(p => Away(p) < PedestrianBodies.Reach - 5f), p => Assert.False(p.HoldPlacement, $"{p.Name} near the vehicle left its body"));

        // The vehicle dropped beside someone who walked on without their body: the body is where they are at once.
        var person = people.Where(p => p.HoldPlacement).OrderByDescending(Away).First();
        var body = controller.SelectedVehicle.GetComponent<Rigidbody>()!;
        vehicle.Position = person.Transform.Position + new Vector3(6f, 0.5f, 0f);
        // Without this the vehicle would keep its old speed and could leave the spot during the
        // step.
        body.Velocity = Vector3.Zero;
        host.Step();
        Assert.False(person.HoldPlacement);
        // The ray runs from 4 m above the person to 1 m below their position, so it meets their
        // body only if the collider has moved to where they stand.
        Assert.True(PhysicsQuery.Raycast(person.Transform.Position + new Vector3(0f, 4f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(person, hit.Rigidbody);
    }
}
