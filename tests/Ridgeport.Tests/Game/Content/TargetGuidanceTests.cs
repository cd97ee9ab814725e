/*
 * Boots the gameplay scene in a headless host and checks the guidance the player gets towards the
 * current target. Start stores the vehicle and level in PlayerPrefs before the scene loads, then
 * confirms the objective, so both tests begin with a level in play. From there the vehicle is
 * placed by Teleport, not driven: one test puts it on each target in turn and follows the beacons,
 * the other turns it on one spot and reads the HUD pointer. Simulated time moves only when the
 * host is stepped, so a change needs a step before its effect can be asserted.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

/// <summary>How the game shows the player where to go: beacons on the current and next-but-one target, and the screen-edge pointer.</summary>
public class TargetGuidanceTests
{
    /// <summary>One level of each collect kind: checkpoints, gems, photo spots, stars.</summary>
    public static TheoryData<int> CollectLevels => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(CollectLevels))]
    public void The_current_target_has_a_beacon_and_the_one_after_it_a_dim_one_that_moves_on_with_the_chain(int level)
    {
        using var host = new HeadlessHost();
        var controller = Start(host, level);
        var targets = ContentLibrary.Levels[level].Targets;
        var arrow = ArrowController.Of(controller.SelectedVehicle)!;

        // The count of targets taken is also the index of the current one, so the dim beacon
        // belongs at index passed + 1: on the first pass that is index 1, which the message calls
        // target 2. Two passes therefore need a level with at least three targets.
        for (var passed = 0; passed < 2; passed++)
        {
            var current = arrow.Target!;
            var beacon = current.GetComponentInChildren<KeepUpright>()!;
            Assert.True(beacon.GameObject.ActiveInHierarchy, $"target {passed + 1} shows no beacon");
            Assert.NotNull(beacon.GameObject.GetComponentInChildren<PulsingRing>());
            var next = ShownPreviews();
            Assert.Single(next);
            var expected = targets[passed + 1].Place;
            // Height is left out, so only the place on the map counts.
            Assert.True(Vector2.Distance(new Vector2(next[0].Preview!.Transform.Position.X, next[0].Preview!.Transform.Position.Z), new Vector2(expected.X, expected.Z)) < 0.5f, $"the dim beacon stands at {next[0].Preview!.Transform.Position}, not on target {passed + 2}");

            // Drive into the target: the chain moves on and so does the dim beacon.
            Teleport(controller, current.Transform.Position);
            host.StepSeconds(1.5f);
            Assert.True(arrow.Target != current, "the target was not taken");
        }
    }

    [Fact]
    public void The_edge_pointer_shows_only_while_the_target_is_out_of_view_and_points_its_way()
    {
        using var host = new HeadlessHost();
        var controller = Start(host, 0);
        var marker = GameObject.Find("HUD Canvas")!.GetComponent<OffScreenTargetMarker>()!;
        var pointer = marker.Pointer!;
        // Kept so that both headings are tried from the same spot and only the turn changes where
        // the target lies.
        var start = controller.SelectedVehicle!.Transform.Position;
        host.StepSeconds(1f);
        Assert.False(pointer.GameObject.ActiveSelf, "the pointer shows while the target is straight ahead");

        // Facing east the target (north) is off to the left; facing south it is behind.
        foreach (var (heading, left, down) in new[] { (90f, true, false), (180f, false, true) })
        {
            Teleport(controller, start, heading);
            host.StepSeconds(2.5f);
            Assert.True(pointer.GameObject.ActiveSelf, $"no pointer when facing {heading}");
            var at = pointer.AnchoredPosition;
            // Anchored positions are in canvas units, so the pixel width is divided by the scale:
            // 1280 pixels at a scale of 2 give 640 units, and the left limit below is then 128.
            var canvasWidth = Screen.Width / marker.Canvas!.ScaleFactor;
            if (left)
            {
                Assert.True(at.X < canvasWidth * 0.2f, $"facing {heading} the pointer is at {at}, not on the left");
            }

            if (down)
            {
                Assert.True(at.Y < 260f && MathF.Abs(at.X - (canvasWidth / 2f)) < canvasWidth * 0.3f, $"facing {heading} the pointer is at {at}, not at the bottom");
            }

            Assert.Equal(TargetPalette.Checkpoint, marker.Fill!.Color);
        }
    }

    private static GameplayController Start(HeadlessHost host, int level)
    {
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 1);
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        host.Step();
        return controller;
    }

    /// <summary>
    /// A preview without a beacon object, or with one hidden by itself or by a parent, does not
    /// count as shown.
    /// </summary>
    private static List<TargetPreview> ShownPreviews() =>
        EngineObject.FindObjectsOfType<TargetPreview>().Where(p => p.Preview != null && p.Preview.ActiveInHierarchy).ToList();

    private static void Teleport(GameplayController controller, Vector3 at, float heading = 0f)
    {
        var vehicle = controller.SelectedVehicle!;
        // The height is set to 0.8 whatever the height of the place asked for; a heading of 0
        // faces north.
        vehicle.Transform.Position = at with { Y = 0.8f };
        vehicle.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        // Left-over speed would carry the vehicle away from its new place, and a sleeping body
        // might not react to it.
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }
}
