using Ridgeport.Game.Missions;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Passengers;

public class PassengerFigureTests
{
    private static (PassengerFigure Figure, Animator Animator) Person(HeadlessHost host)
    {
        // Build hands back a single value, so the animator leaves the lambda through this captured
        // variable; it is null until the lambda has run.
        Animator animator = null!;
        var figure = host.Build(() =>
        {
            var go = new GameObject("Person");
            animator = go.AddComponent<Animator>();
            return go.AddComponent<PassengerFigure>(f => f.Height = 1.75f);
        });
        return (figure, animator);
    }

    /// <summary>
    /// The path is relative to the figure and must match the joint names exactly; a renamed joint
    /// makes Find return null and the test fail here.
    /// </summary>
    private static Vector3 Joint(PassengerFigure figure, string path) => figure.Transform.Find(path)!.Position;

    [Fact]
    public void Standing_figure_is_a_visible_person_with_its_feet_on_the_origin()
    {
        using var host = new HeadlessHost();
        var (figure, _) = Person(host);
        host.Step();

        var parts = figure.GetComponentsInChildren<MeshRenderer>();
        Assert.True(parts.Count >= 10);
        // Half the scale stands in for half the height, which fits upright parts whose mesh is one
        // unit tall: a part centred at 0.5 with scale 0.4 spans 0.3 to 0.7.
        var lowest = parts.Min(p => p.Transform.Position.Y - (p.Transform.LossyScale.Y / 2f));
        var highest = parts.Max(p => p.Transform.Position.Y + (p.Transform.LossyScale.Y / 2f));
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, 1.65f, 1.85f);
    }

    [Fact]
    public void Speed_makes_the_legs_swing_and_sit_folds_the_figure_onto_its_origin()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Person(host);
        host.Step();
        // Kept from the standing pose, so that the sitting knee can be shown to have dropped at
        // the end.
        var standingKnee = Joint(figure, "Hips/LeftLeg/Knee");

        animator.SetFloat("Speed", 1f);
        var knees = new List<float>();
        // The knee is sampled on every frame and judged by its spread, so the test does not depend
        // on where in the stride it begins.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            knees.Add(Joint(figure, "Hips/LeftLeg/Knee").Z);
        }

        // Exact equality is meant: the blend has to arrive at full weight, not merely come close
        // to it.
        Assert.Equal(1f, figure.WalkWeight);
        Assert.True(knees.Max() - knees.Min() > 0.2f, "the legs do not swing while walking");

        // Speed goes back to zero first, then 90 frames let the walk fade and the sitting pose
        // reach its full weight.
        animator.SetFloat("Speed", 0f);
        animator.SetBool("Sit", true);
        host.Step(90);

        Assert.Equal(1f, figure.SitWeight);
        var hips = Joint(figure, "Hips");
        var knee = Joint(figure, "Hips/LeftLeg/Knee");
        // Sitting puts the hips at the object's own origin, so a passenger placed exactly on a
        // seat's position has its hips there too.
        Assert.InRange(hips.Y, 0f, 0.1f);

        // Thighs forward at hip height, shins hanging.
        Assert.InRange(knee.Y - hips.Y, -0.05f, 0.05f);
        Assert.True(knee.Z - hips.Z > 0.4f);
        Assert.True(standingKnee.Y > knee.Y + 0.3f);
    }

    [Fact]
    public void Switched_off_animator_leaves_the_figure_standing_still()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Person(host);
        animator.SetFloat("Speed", 1f);
        host.Step(30);
        animator.Enabled = false;

        // "Speed" is still 1, so the walk can fade only because the animator is off. Sixty frames
        // let it settle; ten more show that the pose no longer changes.
        host.Step(60);
        var pose = Joint(figure, "Hips/LeftLeg/Knee");
        host.Step(10);

        Assert.Equal(0f, figure.WalkWeight);
        Assert.Equal(pose, Joint(figure, "Hips/LeftLeg/Knee"));
    }

    [Fact]
    public void Figure_out_of_sight_is_posed_only_when_it_is_about_to_be_drawn()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Person(host);
        var group = figure.GetComponent<RendererGroup>()!;
        // The group has to hold as many members as there are mesh renderers, since its notices
        // speak for the whole figure.
        Assert.Equal(figure.GetComponentsInChildren<MeshRenderer>().Count, group.Members.Count);
        animator.SetFloat("Speed", 1f);
        host.Step(20);

        // From here the figure counts as unseen: seven walking frames pass and the knee must not
        // move.
        group.NoteMembersDrawn(false);
        var held = Joint(figure, "Hips/LeftLeg/Knee");
        host.Step(7);
        Assert.Equal(held, Joint(figure, "Hips/LeftLeg/Knee"));

        // The pose catches up inside this call, with no frame stepped between it and the reading
        // below.
        group.NoteWillRender();
        var posed = Joint(figure, "Hips/LeftLeg/Knee");
        Assert.NotEqual(held, posed);

        // Seen again, it is posed every frame as before.
        group.NoteMembersDrawn(true);
        host.Step(7);
        Assert.NotEqual(posed, Joint(figure, "Hips/LeftLeg/Knee"));
    }

    [Fact]
    public void Far_stand_ins_stand_as_the_figure_does_follow_its_stride_and_are_dropped_while_it_sits()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Person(host);
        host.Step();
        var group = figure.GetComponent<RendererGroup>()!;

        var standing = group.Far!;
        // The figure stands at the origin, so the bounds of the meshes can be held to the same
        // heights as the figure itself.
        var lowest = standing.Min(s => s.Mesh.BoundsMin.Y);
        var highest = standing.Max(s => s.Mesh.BoundsMax.Y);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, 1.65f, 1.85f);
        Assert.Equal(figure.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).Distinct(), standing.Select(s => s.Material));
        Assert.True(group.Distant!.Sum(s => s.Mesh.Vertices.Length) < standing.Sum(s => s.Mesh.Vertices.Length));

        animator.SetFloat("Speed", 1f);
        var poses = new HashSet<object>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            poses.Add(group.Far!);
        }

        Assert.True(poses.Count >= 6, $"only {poses.Count} stride poses far off");

        animator.SetFloat("Speed", 0f);
        animator.SetBool("Sit", true);
        host.Step(90);
        Assert.Null(group.Far);
        Assert.Null(group.StandInsAt(0.001f));
    }

    [Fact]
    public void Vehicle_doors_swing_open_and_shut_with_their_animator()
    {
        using var host = new HeadlessHost();
        var seats = host.Build(() =>
        {
            var car = new GameObject("Car");
            var door = new GameObject("Door", car.Transform);
            door.AddComponent<Animator>();
            door.AddComponent<PassengerDoorSwing>(d => d.OpenAngle = -70f);
            return car.AddComponent<PassengersSitPositions>(p => p.doors = new[] { door });
        });
        var swing = seats.doors[0].GetComponent<PassengerDoorSwing>()!;

        // The call goes through the seats component to the door's animator, and the swing follows
        // over the next frames.
        seats.DoorOpen();
        host.Step(60);
        Assert.Equal(-70f, swing.Angle);
        // The dot product is the cosine of the door's turn: about 0.34 at 70 degrees, and 1 when
        // shut.
        Assert.True(Vector3.Dot(swing.Transform.Forward, Vector3.UnitZ) < 0.5f);

        seats.DoorClose();
        host.Step(60);
        Assert.Equal(0f, swing.Angle);
        Assert.True(Vector3.Dot(swing.Transform.Forward, Vector3.UnitZ) > 0.9999f);
    }
}
