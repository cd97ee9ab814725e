/*
 * Checks which objects hear about collisions and triggers, how often, and with which tag. Each
 * scene puts a ContactRecorder on the objects of interest, lets the host run for a set time and
 * then reads the Journal. Recorders leave out stays unless LogStays is set, so comparing a whole
 * journal also proves that nothing was reported twice. Speeds and distances are chosen so that the
 * contact, and where needed the parting, falls within the stepped time.
 */
using Ridgeport.Platform.Physics;
using static Ridgeport.Tests.Platform.Physics.PhysicsFixtures;

namespace Ridgeport.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void A_trigger_reports_entry_and_exit_with_the_other_tag_to_both_objects_and_never_pushes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder zone = null!;
        ContactRecorder ball = null!;
        Rigidbody body = null!;
        host.Build(() =>
        {
            // The zone spans y = 4 to 6. The ball of radius 0.5 starts at 10 and moves down at 10
            // per second, so it touches at about 0.35 s and is clear at about 0.65 s, well within
            // the 1.5 s run.
            zone = StaticBox("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true, tag: "Finish").AddComponent<ContactRecorder>();
            body = DynamicSphere("ball", new Vector3(0f, 10f, 0f), tag: "Player", gravity: false);
            ball = body.GameObject.AddComponent<ContactRecorder>();
        });
        body.Velocity = new Vector3(0f, -10f, 0f);

        host.StepSeconds(1.5f);

        Assert.Equal(new[] { "TriggerEnter Player (in step)", "TriggerExit Player" }, zone.Journal);
        Assert.Equal(new[] { "TriggerEnter Finish (in step)", "TriggerExit Finish" }, ball.Journal);
        // Gravity is off, so an unchanged speed shows that the trigger did not push the ball.
        Assert.Equal(-10f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_collision_reaches_both_objects_after_the_step_with_the_other_tag()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder ground = null!;
        ContactRecorder box = null!;
        host.Build(() =>
        {
            ground = Ground("GroundCollider").AddComponent<ContactRecorder>();
            box = DynamicBox("box", new Vector3(0f, 2f, 0f), tag: "Car").GameObject.AddComponent<ContactRecorder>();
        });

        host.StepSeconds(2f);

        // The full journal is compared: one entry, and no exit or second entry while the box
        // settles.
        Assert.Equal(new[] { "CollisionEnter Car (in step)" }, ground.Journal);
        Assert.Equal(new[] { "CollisionEnter GroundCollider (in step)" }, box.Journal);
    }

    [Fact]
    public void Collisions_end_with_an_exit_and_stays_come_while_touching()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder box = null!;
        Rigidbody body = null!;
        host.Build(() =>
        {
            Ground("Road");
            // Starts 0.1 above its resting height, so it lands within the first 0.3 seconds and
            // has time to report stays.
            body = DynamicBox("box", new Vector3(0f, 0.6f, 0f));
            box = body.GameObject.AddComponent<ContactRecorder>();
            box.LogStays = true;
        });
        host.StepSeconds(0.3f);
        Assert.Contains("CollisionStay Road", box.Journal);

        // Fast enough that the box is still in the air 0.3 seconds later, so no new entry can
        // follow the exit.
        body.Velocity = new Vector3(0f, 8f, 0f);
        host.StepSeconds(0.3f);
        // Stays are filtered out, because they may lie between the entry and the exit.
        Assert.Equal("CollisionExit Road", box.Journal.Last(e => !e.StartsWith("CollisionStay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_stays_inside()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder bay = null!;
        Rigidbody car = null!;
        host.Build(() =>
        {
            Ground();
            bay = StaticBox("bay", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true).AddComponent<ContactRecorder>();
            car = DynamicBox("car", new Vector3(0f, 0.6f, 0f), tag: "Player");
        });

        host.StepSeconds(5f);

        Assert.True(car.IsSleeping());
        // Falling asleep must neither end the contact nor report it again, so the journal still
        // holds a single entry.
        Assert.Equal(new[] { "TriggerEnter Player (in step)" }, bay.Journal);

        // The bay reaches 3 units from the origin, so x = 30 is well outside. The exit must come
        // although the body was asleep when moved.
        car.Transform.Position = new Vector3(30f, 0.6f, 0f);
        host.StepSeconds(0.2f);
        Assert.Equal("TriggerExit Player", bay.Journal[^1]);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_to_the_body_object_too()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder root = null!;
        ContactRecorder sensor = null!;
        host.Build(() =>
        {
            StaticBox("cone", new Vector3(0f, 0.5f, 5f), Vector3.One, tag: "Cone");
            var car = new GameObject("car") { Tag = "Player" };
            car.Transform.Position = new Vector3(0f, 0.5f, 0f);
            car.AddComponent<BoxCollider>();
            var body = car.AddComponent<Rigidbody>(r => r.UseGravity = false);
            body.Velocity = new Vector3(0f, 0f, 10f);
            root = car.AddComponent<ContactRecorder>();
            var front = new GameObject("sensor", car.Transform) { Tag = "Player" };
            // The sensor's front face is at z = 2 and the cone's near face at 4.5, so at 10 per
            // second they meet after about 0.25 s. After 0.3 s the car's own box has only reached
            // z = 3.5, so the entry can come only from the sensor.
            front.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            front.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            sensor = front.AddComponent<ContactRecorder>();
        });

        host.StepSeconds(0.3f);

        Assert.Contains("TriggerEnter Cone (in step)", sensor.Journal);
        // The sensor's contact also goes to the object that holds the rigid body, not just to the
        // collider's own object.
        Assert.Contains("TriggerEnter Cone (in step)", root.Journal);
    }

    [Fact]
    public void Disabled_components_still_hear_contacts_but_inactive_objects_do_not()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        ContactRecorder zone = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            zone = StaticBox("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<ContactRecorder>();
            ball = DynamicSphere("ball", new Vector3(0f, 10f, 0f), tag: "Player", gravity: false);
        });
        zone.Enabled = false;
        ball.Velocity = new Vector3(0f, -10f, 0f);
        // After 0.6 s the ball is at y = 4, inside or just leaving the zone, so the entry has been
        // heard by the disabled recorder.
        host.StepSeconds(0.6f);
        Assert.Contains("TriggerEnter Player (in step)", zone.Journal);

        zone.GameObject.SetActive(false);
        // Repeats the same fall past the inactive zone. The ball keeps its speed, so an active
        // zone would log a second entry.
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        host.StepSeconds(0.6f);
        Assert.Single(zone.Journal, e => e.StartsWith("TriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_collider_stops_touching_without_an_exit()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject floor = null!;
        Rigidbody box = null!;
        ContactRecorder recorder = null!;
        host.Build(() =>
        {
            // A small floor and no ground below it, so the box has nothing else to land on once
            // this is destroyed.
            floor = StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), tag: "Floor");
            box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
            recorder = box.GameObject.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(0.5f);

        EngineObject.Destroy(floor);
        host.StepSeconds(1f);

        Assert.DoesNotContain("CollisionExit Floor", recorder.Journal);
        // Shows that the contact really ended, so the missing exit is not just a box still resting
        // on something.
        Assert.True(box.Transform.Position.Y < -2f, "the box falls once the floor is gone");
    }

    [Fact]
    public void A_body_moved_from_one_floor_to_another_hears_the_exit_of_the_first_and_the_entry_of_the_second_by_name()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody box = null!;
        ContactRecorder recorder = null!;
        host.Build(() =>
        {
            StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), tag: "Floor");
            // The floors are 10 wide and 30 apart, so the box never touches both.
            StaticBox("deck", new Vector3(30f, -0.5f, 0f), new Vector3(10f, 1f, 10f), tag: "Deck");
            box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
            recorder = box.GameObject.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(0.5f);

        // The first trip goes to the deck and the second back to the floor, so the floor is
        // entered twice.
        for (var trip = 0; trip < 2; trip++)
        {
            box.Transform.Position = new Vector3(trip == 0 ? 30f : 0f, 0.5f, 0f);
            host.StepSeconds(0.5f);
        }

        // The exit of one floor and the entry of the other come in the same step, in either order.
        Assert.Equal(
            new[] { "CollisionEnter Floor (in step)", "CollisionExit Floor", "CollisionEnter Deck (in step)", "CollisionExit Deck", "CollisionEnter Floor (in step)" }.Order(StringComparer.Ordinal),
            recorder.Journal.Order(StringComparer.Ordinal));
    }
}
