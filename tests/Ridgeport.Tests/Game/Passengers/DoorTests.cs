/*
 * Checks a door that swings open while the player is in its trigger and swings shut afterwards.
 * MakeDoor builds a gate with a one-second clip turning from 0 to 90 degrees, and the tests send
 * enter and exit contacts, step a fixed number of frames and compare the yaw. At normal speed a
 * frame turns the door by 90 / 64 degrees, so 16 frames give 22.5 and 32 give 45. The first host
 * step comes before any contact so that the door can pick up its clip.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Passengers;

public class DoorTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 64 frames add up to exactly one second
    /// with no drift in the expected angles.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>
    /// Automatic play is off, so the door moves only when its own component starts the clip.
    /// </summary>
    private static Door MakeDoor(HeadlessHost host, float animSpeed = 1f) => host.Build(() =>
    {
        var go = new GameObject("Gate");
        var clip = new AnimationClip("GateOpen").AddCurve(string.Empty, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 90, 0)));
        go.AddComponent<Animation>(a =>
        {
            a.AddClip(clip);
            a.PlayAutomatically = false;
        });
        go.AddComponent<TestCollider>(c => c.IsTrigger = true);
        return go.AddComponent<Door>(d => d.AnimSpeed = animSpeed);
    });

    /// <summary>
    /// Half a degree of tolerance is less than one frame of movement (about 1.4 degrees at normal
    /// speed), so a door one frame early or late fails.
    /// </summary>
    private static void AssertYaw(float expected, Door door) => Assert.InRange(Yaw(door), expected - 0.5f, expected + 0.5f);

    /// <summary>
    /// Measures the angle of the forward vector in the XZ plane: forward (0, 0, 1) gives 0 and (1,
    /// 0, 0) gives 90.
    /// </summary>
    private static float Yaw(Door door)
    {
        var forward = door.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Double speed halves the frames from 64 to 32, and the half-way check then falls at frame 16.
    /// The two extra frames let the clip reach its end before the final angle is read.
    /// </summary>
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 32)]
    public void Player_opens_the_door_at_its_speed_and_leaving_closes_it(float speed, int framesToOpen)
    {
        using var host = new HeadlessHost(Frame);
        var door = MakeDoor(host, speed);
        var player = TestCollider.Tagged("Player");
        host.Step();
        Assert.Equal("GateOpen", door._animName);

        ContactDispatch.TriggerEnter(door.GameObject, player);
        host.Step(framesToOpen / 2);
        AssertYaw(45f, door);
        host.Step((framesToOpen / 2) + 2);
        AssertYaw(90f, door);

        ContactDispatch.TriggerExit(door.GameObject, player);
        host.Step(framesToOpen + 2);
        AssertYaw(0f, door);
    }

    /// <summary>
    /// The angle is checked right after the exit, before any step, to prove that the door does not
    /// jump to fully open before closing. From 45 degrees, 16 frames bring it to 22.5 and 16 more
    /// shut it, with two to spare.
    /// </summary>
    [Fact]
    public void Leaving_while_it_opens_closes_it_from_where_it_is()
    {
        using var host = new HeadlessHost(Frame);
        var door = MakeDoor(host);
        var player = TestCollider.Tagged("Player");
        host.Step();
        ContactDispatch.TriggerEnter(door.GameObject, player);
        host.Step(32);

        ContactDispatch.TriggerExit(door.GameObject, player);
        AssertYaw(45f, door);
        host.Step(16);
        AssertYaw(22.5f, door);
        host.Step(18);
        AssertYaw(0f, door);
    }

    /// <summary>
    /// After 70 frames the door is fully open, and 16 frames of closing leave it at 90 - 22.5 =
    /// 67.5. Re-entry restarts the clip from its beginning, so the yaw drops to 0 at once instead
    /// of carrying on from 67.5.
    /// </summary>
    [Fact]
    public void Coming_back_while_it_closes_opens_it_again_from_shut()
    {
        using var host = new HeadlessHost(Frame);
        var door = MakeDoor(host);
        var player = TestCollider.Tagged("Player");
        host.Step();
        ContactDispatch.TriggerEnter(door.GameObject, player);
        host.Step(70);
        ContactDispatch.TriggerExit(door.GameObject, player);
        host.Step(16);
        AssertYaw(67.5f, door);

        ContactDispatch.TriggerEnter(door.GameObject, player);

        AssertYaw(0f, door);
        host.Step(16);
        AssertYaw(22.5f, door);
    }

    [Fact]
    public void Other_colliders_leave_the_door_alone()
    {
        using var host = new HeadlessHost(Frame);
        var door = MakeDoor(host);
        host.Step();

        ContactDispatch.TriggerEnter(door.GameObject, TestCollider.Tagged("Car"));
        host.Step(64);

        AssertYaw(0f, door);
        Assert.False(door.anim!.IsPlaying);
    }

    /// <summary>
    /// The gate has neither an Animation nor a clip, so the contact must pass without an exception
    /// and leave a warning behind.
    /// </summary>
    [Fact]
    public void A_door_without_a_clip_warns_and_ignores_the_player()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var door = host.Build(() => new GameObject("Gate").AddComponent<Door>());
        host.Step();

        ContactDispatch.TriggerEnter(door.GameObject, TestCollider.Tagged("Player"));
        host.Step();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no animation clip"));
    }
}
