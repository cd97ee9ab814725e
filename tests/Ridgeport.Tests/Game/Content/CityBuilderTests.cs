/*
 * Builds the shipped city headlessly and inspects the resulting objects. The first class builds it
 * without solids and checks the shape, facing and shadows of the drawn parts. The second builds it
 * with physics solids and probes the canal from above, using a ray for colliders and world bounds
 * for drawn meshes, because either kind could cover the water without the other noticing.
 */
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
            // Assert.All passes on an empty list, so a renamed or missing part has to be caught
            // here first.
            Assert.True(panes.Count > 0, name);
            Assert.All(panes, p => Assert.Equal(PrimitiveShape.Plane, p.Shape));
            Assert.All(panes, p => Assert.False(p.CastShadows, name));
        }

        // Paint faces the sky; each window faces away from the nearest building's centre.
        Assert.All(renderers.Where(r => r.GameObject.Name == "Crossing"), p => Assert.True(p.Transform.Up.Y > 0.999f));
        foreach (var window in renderers.Where(r => r.GameObject.Name == "Windows"))
        {
            var at = window.Transform.Position;
            // Giving each building the window's height makes the distance purely horizontal, so
            // tall buildings are not pushed away by their high centres.
            var building = buildings.MinBy(b => Vector3.DistanceSquared(b.Transform.Position with { Y = at.Y }, at))!;
            var outwards = Vector3.Normalize((at - building.Transform.Position) with { Y = 0f });
            var normal = window.Transform.Up;
            Assert.True(MathF.Abs(normal.Y) < 1e-4f);
            // A dot product above 0.5 allows 60 degrees. The slack is needed because a window near
            // the corner of a square building lies up to 45 degrees off its wall's normal, a dot
            // product of about 0.71.
            Assert.True(Vector3.Dot(normal, outwards) > 0.5f, $"window at {at} faces {normal}");
        }

        // Solid things are still boxes: roads, buildings and the raised roof blocks.
        Assert.All(buildings, b => Assert.Equal(PrimitiveShape.Box, b.Shape));
        Assert.All(renderers.Where(r => r.GameObject.Name == "Roof"), b => Assert.Equal(PrimitiveShape.Box, b.Shape));
    }
}

public class CanalTests
{
    /// <summary>Looking down anywhere over the canal, nothing stands between the eye and the water, and below it is the canal's bed.</summary>
    [Fact]
    public void The_canal_is_open_water_that_nothing_covers()
    {
        using var host = new HeadlessHost();
        var map = ContentLibrary.City;
        var city = host.Build(() => new CityBuilder(map, new PhysicsSolids()).Build());
        host.Step();
        // The canal is the one column whose blocks are water in every row; Single throws if there
        // is none or more than one.
        var canal = Enumerable.Range(0, map.Columns).Single(c => Enumerable.Range(0, map.Rows).All(r => map[c, r] == BlockKind.Water));
        // The west edge of the canal's column: a road comes before the first block, so column 0
        // would start at RoadWidth.
        var left = map.RoadWidth + (canal * map.Pitch);
        var renderers = city.GetComponentsInChildren<MeshRenderer>();

        // The first and last samples lie 10 m outside the city's edges, so the open water has to
        // run on past the map.
        foreach (var z in new[] { -10f, map.BlockCentre(canal, 0).Z, map.BlockCentre(canal, map.Rows / 2).Z, map.Depth + 10f })
        {
            // Two metres in from either bank, and the middle.
            foreach (var x in new[] { left + 2f, left + (map.BlockSize / 2f), left + map.BlockSize - 2f })
            {
                var from = new Vector3(x, 10f, z);
                // The ray starts at height 10 and reaches down to -20, so it returns the first
                // collider above or at the bed.
                Assert.True(Ridgeport.Platform.Physics.PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, 30f), $"nothing under {from}");
                Assert.Equal("Canal bed", hit.Collider.GameObject.Name);

                // Drawn things over the water: only the water itself (and nothing opaque above it).
                var covering = renderers.Where(r => Covers(r, x, z) && Top(r) > CityBuilder.WaterLevel + 0.1f).Select(r => r.GameObject.Name).ToArray();
                Assert.True(covering.Length == 0, $"over the canal at ({x}, {z}): {string.Join(", ", covering)}");
            }
        }
    }

    /// <summary>
    /// Tests the axis-aligned footprint, edges included, so a turned mesh may count as covering
    /// slightly more than it does.
    /// </summary>
    private static bool Covers(MeshRenderer r, float x, float z)
    {
        var (min, max) = Bounds(r);
        return x >= min.X && x <= max.X && z >= min.Z && z <= max.Z;
    }

    private static float Top(MeshRenderer r) => Bounds(r).Max.Y;

    /// <summary>World bounds of an unrotated or yaw-only mesh (a unit shape or the canal's flat water) scaled by its transform.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer r)
    {
        var t = r.Transform;
        var mesh = r.DrawnMesh!;
        // Only the size of the mesh's box is used, not its centre, so the result holds for meshes
        // centred on their own origin.
        var half = (mesh.BoundsMax - mesh.BoundsMin) * t.LossyScale / 2f;

        var corners = new List<Vector3>();
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sy in new[] { -1f, 1f })
            {
                foreach (var sz in new[] { -1f, 1f })
                {
                    corners.Add(t.Position + Vector3.Transform(new Vector3(sx * half.X, sy * half.Y, sz * half.Z), t.Rotation));
                }
            }
        }

        // Taking the extremes of all eight turned corners handles yaw: half extents of 1 in X and
        // 3 in Z turned by 90 degrees become 3 in X and 1 in Z.
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }
}
