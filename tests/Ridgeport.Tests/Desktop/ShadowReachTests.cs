using System.Numerics;
using Ridgeport.Desktop.Rendering;

namespace Ridgeport.Tests.Desktop;

public class ShadowReachTests
{
    public static TheoryData<string, Vector3, float, Vector3, Vector3> Cases => new()
    {
        // A car under a sun 45 degrees high: the shadow of its roof lands on the road a few metres off, along the light.
        { "car, sun at 45 degrees", new Vector3(10f, 0.8f, 5f), 2.5f, Vector3.Normalize(new Vector3(1f, -1f, 0f)), new Vector3(13.3f, 0f, 5f) },

        // Straight down the shadow stays under the caster.
        { "sun overhead", new Vector3(0f, 1f, 0f), 1f, -Vector3.UnitY, Vector3.Zero },

        // A sun near the horizon throws a long shadow: the bound reaches 40 m along it and no farther.
        { "sun low", new Vector3(0f, 30f, 0f), 1f, Vector3.Normalize(new Vector3(0f, -0.05f, 1f)), new Vector3(0f, 28f, 39.95f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bound_holds_the_caster_and_the_point_its_shadow_reaches(string name, Vector3 centre, float radius, Vector3 sun, Vector3 shadowPoint)
    {
        var (c, r) = ShadowReach.Bound(centre, radius, sun);
        Assert.True(Vector3.Distance(c, centre) + radius <= r + 1e-3f, name + ": the caster sticks out of the bound");
        Assert.True(Vector3.Distance(c, shadowPoint) <= r + 0.1f, name + $": the shadow at {shadowPoint} is outside the bound around {c} ({r} m)");
        Assert.True(r <= radius + 20.01f, name + ": the bound grew past the reach cap");
    }
}
