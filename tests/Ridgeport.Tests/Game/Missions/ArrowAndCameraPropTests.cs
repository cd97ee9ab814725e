/*
 * Tests two mission objects inside a running gameplay fixture: the arrow that points from the
 * player's vehicle to a target, and a camera prop that flashes and watches the car. Directions are
 * compared by the dot product of unit vectors, where a result above 0.999 means within about 2.6
 * degrees.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Missions;

public class ArrowAndCameraPropTests
{
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0f, -10f)]
    [InlineData(-5f, 0f, 5f)]
    public void The_arrow_turns_its_forward_axis_to_the_target_each_frame(float x, float y, float z)
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        var target = new GameObject("Target");
        // The offset is taken from the car, so its normalised form is the expected heading: (-5,
        // 0, 5) gives about (-0.71, 0, 0.71).
        target.Transform.Position = f.CarObject.Transform.Position + new Vector3(x, y, z);

        f.Arrow.Target = target;
        f.Host.Step();

        var expected = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Dot(expected, f.Arrow.Arrow!.Transform.Forward) > 0.999f);

        // Moves the same target without assigning it again, so the arrow must read its position
        // anew each frame.
        target.Transform.Position = f.CarObject.Transform.Position + new Vector3(0, 0, 8);
        f.Host.Step();
        Assert.True(Vector3.Dot(Vector3.UnitZ, f.Arrow.Arrow.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Without_a_target_the_arrow_keeps_its_heading()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        var before = f.Arrow.Arrow!.Transform.Rotation;

        f.Arrow.Target = null;
        f.Host.Step(3);

        Assert.Equal(before, f.Arrow.Arrow.Transform.Rotation);
    }

    [Fact]
    public void Arrow_of_a_vehicle_is_found_on_the_vehicle_or_its_parts()
    {
        using var f = new GameplayFixture();
        var nested = new GameObject("Truck");
        var body = new GameObject("Body", nested.Transform);
        var arrow = body.AddComponent<ArrowController>();

        // Covers an arrow found from the vehicle object, one on a child part, and a null vehicle,
        // which gives null.
        Assert.Same(f.Arrow, ArrowController.Of(f.CarObject));
        Assert.Same(arrow, ArrowController.Of(nested));
        Assert.Null(ArrowController.Of(null));
    }

    [Fact]
    public void Camera_prop_flashes_0_2_s_after_it_starts_and_faces_its_target()
    {
        using var log = new LogCapture();
        photoCameraHandle prop = null!;
        GameObject flash = null!;
        // The content callback builds the prop during fixture setup, before f is assigned, so it
        // uses fx and hands the objects out through the captured locals.
        using var f = new GameplayFixture(content: fx =>
        {
            var go = new GameObject("CameraProp");
            flash = new GameObject("PropFlash", go.Transform);
            flash.SetActive(false);
            prop = go.AddComponent<photoCameraHandle>(h => (h.flash, h.playertrans) = (flash, fx.CarObject.Transform));
        });
        f.StartPlaying();

        // Stops at 0.15 s, before the flash is due, then at 0.25 s, after it. The single log entry
        // shows that it fired once.
        f.Host.StepSeconds(0.15f);
        Assert.False(flash.ActiveSelf);
        f.Host.StepSeconds(0.1f);
        Assert.True(flash.ActiveSelf);
        Assert.Single(log.Messages, m => m == "captured");

        var toCar = Vector3.Normalize(f.CarObject.Transform.Position - prop.Transform.Position);
        Assert.True(Vector3.Dot(toCar, prop.Transform.Forward) > 0.999f);
    }
}
