using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

public class CityBuilderTests
{
    [Fact]
    public void Paint_and_windows_are_single_panes_facing_the_street_and_cast_no_shadow()
    {
        using var host = new HeadlessHost();
        var city = host.Build(() => new CityBuilder(ContentLibrary.City, new NoSolids()).Build());
        var renderers = city.GetComponentsInChildren<MeshRenderer>();

        var buildings = renderers.Where(r => r.GameObject.Name == "Building").ToList();
        Assert.NotEmpty(buildings);
        foreach (var name in new[] { "Crossing", "Lane NS 0", "Lawn", "Bay line", "Windows" })
        {
            var panes = renderers.Where(r => r.GameObject.Name == name).ToList();
            Assert.True(panes.Count > 0, name);
            Assert.All(panes, p => Assert.Equal(PrimitiveShape.Plane, p.Shape));
            Assert.All(panes, p => Assert.False(p.CastShadows, name));
        }

        // Paint faces the sky; each window faces away from the nearest building's centre.
        Assert.All(renderers.Where(r => r.GameObject.Name == "Crossing"), p => Assert.True(p.Transform.Up.Y > 0.999f));
        foreach (var window in renderers.Where(r => r.GameObject.Name == "Windows"))
        {
            var at = window.Transform.Position;
            var building = buildings.MinBy(b => Vector3.DistanceSquared(b.Transform.Position with { Y = at.Y }, at))!;
            var outwards = Vector3.Normalize((at - building.Transform.Position) with { Y = 0f });
            var normal = window.Transform.Up;
            Assert.True(MathF.Abs(normal.Y) < 1e-4f);
            Assert.True(Vector3.Dot(normal, outwards) > 0.5f, $"window at {at} faces {normal}");
        }

        // Solid things are still boxes: roads, buildings and the raised roof blocks.
        Assert.All(buildings, b => Assert.Equal(PrimitiveShape.Box, b.Shape));
        Assert.All(renderers.Where(r => r.GameObject.Name == "Roof"), b => Assert.Equal(PrimitiveShape.Box, b.Shape));
    }
}
