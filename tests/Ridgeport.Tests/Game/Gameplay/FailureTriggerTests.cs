/*
 * Checks the components that turn a contact into a failed level or a callback: the ground fall,
 * the pedestrian, the fail zone and the relay. A test adds its component through the content
 * callback of GameplayFixture, so it is part of the scene before the first frame, and then starts
 * play. Contacts are handed to ContactDispatch directly, with colliders that differ by tag, so no
 * vehicle has to move. Delays are checked by stepping the host to just before and just after 3 s.
 */
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Gameplay;

public class FailureTriggerTests
{
    [Fact]
    public void A_ground_fall_fails_the_level_3_s_later_and_only_once()
    {
        using var log = new LogCapture();
        using var f = new GameplayFixture(content: fx => fx.CarObject.AddComponent<GroundCollider>());
        f.StartPlaying();
        var ground = TestCollider.Tagged("GroundCollider");
        var fall = f.CarObject.GetComponent<GroundCollider>()!;
        // The test does not set gp, so this shows that the component found the controller by
        // itself before the first contact.
        Assert.Same(f.Gp, fall.gp);

        ContactDispatch.CollisionEnter(f.CarObject, new Collision(ground));
        // The second contact comes at 1 s. The checks follow at 2.9 s and 3.1 s, so the delay
        // counts from the first contact; had the second restarted it, the screen would be due at 4
        // s.
        f.Host.StepSeconds(1f);
        ContactDispatch.CollisionEnter(f.CarObject, new Collision(ground));
        f.Host.StepSeconds(1.9f);
        Assert.True(fall.flag);
        Assert.False(f.FailScreen.ActiveSelf);
        f.Host.StepSeconds(0.2f);

        Assert.True(f.FailScreen.ActiveSelf);
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.Single(log.Messages, m => m == "Game Over");

        // Much later, and with time back to normal, the second contact still fails nothing more.
        f.FailScreen.SetActive(false);
        Time.TimeScale = 1f;
        f.Host.StepSeconds(4f);
        Assert.False(f.FailScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    public void Contacts_with_anything_but_the_ground_are_not_a_fall(string tag)
    {
        using var f = new GameplayFixture(content: fx => fx.CarObject.AddComponent<GroundCollider>());
        f.StartPlaying();

        ContactDispatch.CollisionEnter(f.CarObject, new Collision(TestCollider.Tagged(tag)));
        // Waits past the 3 s delay, so a fall that had wrongly begun would have shown its screen
        // by now.
        f.Host.StepSeconds(3.5f);

        Assert.False(f.CarObject.GetComponent<GroundCollider>()!.flag);
        Assert.False(f.FailScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("Car", 1)]
    [InlineData("Player", 0)]
    [InlineData("Untagged", 0)]
    public void Only_vehicles_tagged_Car_kill_a_pedestrian_and_only_the_first_hit_ends_the_level(string tag, int expectedShows)
    {
        GameObject pedestrian = null!;
        using var f = new GameplayFixture(content: _ =>
        {
            pedestrian = new GameObject("Pedestrian");
            pedestrian.AddComponent<PedistriansKill>();
        });
        f.StartPlaying();
        // The counter is added while the screen is shown, so it counts one enable at once. That
        // gives a known base of 1; "Car" then brings it to 2 and the other tags leave it there.
        f.PedestrianScreen.SetActive(true);
        var counter = f.PedestrianScreen.AddComponent<ActivationCounter>();
        f.PedestrianScreen.SetActive(false);
        var hitter = TestCollider.Tagged(tag);

        ContactDispatch.CollisionEnter(pedestrian, new Collision(hitter));
        // The screen is hidden between the hits, because showing one that is already active would
        // not count as another enable.
        f.PedestrianScreen.SetActive(false);
        ContactDispatch.CollisionEnter(pedestrian, new Collision(hitter));

        Assert.Equal(1 + expectedShows, counter.Enables);
        // The time scale tells whether the level ended: 0.01 after a kill, as with the ground
        // fall, and 1 when nothing happened.
        Assert.Equal(expectedShows > 0 ? 0.01f : 1f, Time.TimeScale);
    }

    /// <summary>
    /// "PlayerCar" is the tag a relay listens for by default, and it does not count as the player
    /// here.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerCar", false)]
    [InlineData("Car", false)]
    public void A_fail_zone_reacts_to_the_player_only(string tag, bool fails)
    {
        GameObject zone = null!;
        using var f = new GameplayFixture(content: _ =>
        {
            zone = new GameObject("FailZone");
            zone.AddComponent<LevelFailed>();
        });
        f.StartPlaying();

        ContactDispatch.TriggerEnter(zone, TestCollider.Tagged(tag));

        Assert.Equal(fails, f.FailScreen.ActiveSelf);
    }

    [Fact]
    public void Relay_trigger_runs_its_callbacks_in_order_and_rearms_3_s_later()
    {
        using var log = new LogCapture();
        var calls = new List<string>();
        var relay = Relay(out var f, r =>
        {
            r.isTriggerToBeCalled = true;
            r.triggerCallBack.AddListener(() => calls.Add("first"));
            r.triggerCallBack.AddListener(() => calls.Add("second"));
        });
        using (f)
        {
            var player = TestCollider.Tagged("PlayerCar");

            ContactDispatch.TriggerEnter(relay.GameObject, player);
            // The second contact finds the flag already cleared by the first, so neither callback
            // runs again and the message is logged once.
            ContactDispatch.TriggerEnter(relay.GameObject, player);
            Assert.Equal(new[] { "first", "second" }, calls);
            Assert.False(relay.isTriggerToBeCalled);
            Assert.Single(log.Messages, m => m == "Trigger Called");

            // The flag is read at 2.9 s and 3.1 s after the contact to place the rearming at 3 s.
            f.Host.StepSeconds(2.9f);
            Assert.False(relay.isTriggerToBeCalled);
            f.Host.StepSeconds(0.2f);
            Assert.True(relay.isTriggerToBeCalled);

            ContactDispatch.TriggerEnter(relay.GameObject, player);
            // The third contact runs both callbacks again, two calls more than before.
            Assert.Equal(4, calls.Count);
        }
    }

    [Fact]
    public void Relay_collision_runs_its_callbacks_and_rearms_3_s_later()
    {
        using var log = new LogCapture();
        var calls = 0;
        var relay = Relay(out var f, r =>
        {
            // With another tag set, the default "PlayerCar" no longer sets the relay off, as the
            // first contact shows.
            r.comparingTag = "Bus";
            r.isCollisionToBeCalled = true;
            r.collisionCallBack.AddListener(() => calls++);
        });
        using (f)
        {
            ContactDispatch.CollisionEnter(relay.GameObject, new Collision(TestCollider.Tagged("PlayerCar")));
            Assert.Equal(0, calls);

            var bus = new Collision(TestCollider.Tagged("Bus"));
            ContactDispatch.CollisionEnter(relay.GameObject, bus);
            // Repeated at once, this contact is ignored; the one after 3.1 s counts.
            ContactDispatch.CollisionEnter(relay.GameObject, bus);
            Assert.Equal(1, calls);
            Assert.Contains("Collision called", log.Messages);

            f.Host.StepSeconds(3.1f);
            ContactDispatch.CollisionEnter(relay.GameObject, bus);
            Assert.Equal(2, calls);
        }
    }

    [Fact]
    public void Relay_without_its_trigger_flag_never_reacts_to_triggers()
    {
        var calls = 0;
        var relay = Relay(out var f, r => r.triggerCallBack.AddListener(() => calls++));
        using (f)
        {
            ContactDispatch.TriggerEnter(relay.GameObject, TestCollider.Tagged("PlayerCar"));
            ContactDispatch.TriggerEnter(relay.GameObject, TestCollider.Tagged("Player"));
            // The wait covers the rearming delay, so the last contact shows that time alone does
            // not switch on a relay whose flag was off from the start.
            f.Host.StepSeconds(3.5f);
            ContactDispatch.TriggerEnter(relay.GameObject, TestCollider.Tagged("PlayerCar"));

            Assert.Equal(0, calls);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Relay_that_removes_itself_leaves_its_object_and_never_rearms(bool trigger)
    {
        var calls = 0;
        var relay = Relay(out var f, r =>
        {
            r.isTriggerToBeCalled = trigger;
            r.isDestroyAfterTrigger = trigger;
            r.isCollisionToBeCalled = !trigger;
            r.isDestroyAfterCollision = !trigger;
            // Both callbacks raise the same counter, so one expected value serves the trigger and
            // the collision row.
            r.triggerCallBack.AddListener(() => calls++);
            r.collisionCallBack.AddListener(() => calls++);
        });
        using (f)
        {
            var player = TestCollider.Tagged("PlayerCar");
            // The object is fetched while the relay still exists, because the second contact and
            // the checks come after its removal.
            var host = relay.GameObject;

            Fire();
            // Waits past 3 s so that a pending rearm would have had its chance before the second
            // contact.
            f.Host.StepSeconds(3.5f);
            Fire();

            Assert.Equal(1, calls);
            // The component goes and its object stays, so other components on that object would
            // live on.
            Assert.True(relay.IsDestroyed);
            Assert.False(host.IsDestroyed);
            Assert.Null(host.GetComponent<CollisionAndTriggerHandler>());

            void Fire()
            {
                if (trigger)
                {
                    ContactDispatch.TriggerEnter(host, player);
                }
                else
                {
                    ContactDispatch.CollisionEnter(host, new Collision(player));
                }
            }
        }
    }

    /// <summary>
    /// Builds a scene with one configured relay and starts play. The fixture comes back through the
    /// out parameter and belongs to the caller, who disposes it with a using block.
    /// </summary>
    private static CollisionAndTriggerHandler Relay(out GameplayFixture fixture, Action<CollisionAndTriggerHandler> configure)
    {
        // Filled in by the lambda below while the fixture's constructor builds the scene, so it is
        // set before it is returned.
        CollisionAndTriggerHandler relay = null!;
        fixture = new GameplayFixture(content: _ => relay = new GameObject("Relay").AddComponent(configure));
        fixture.StartPlaying();
        // The default tag is read from a fresh component, because configure may have changed the
        // relay's own. The tests that leave comparingTag alone and send "PlayerCar" rely on it.
        Assert.Equal("PlayerCar", new GameObject("Default").AddComponent<CollisionAndTriggerHandler>().comparingTag);
        return relay;
    }
}
