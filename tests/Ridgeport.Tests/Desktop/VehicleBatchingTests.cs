/*
 * Checks that the parts a vehicle shows are accepted by DynamicBatch and that their corners
 * together stay within a budget. The tests get vehicles from a running level, the showroom and the
 * traffic builder, and hand each to AssertBatched, which walks its mesh renderers. A single
 * refused part fails the test by name, before the total is looked at.
 */
using Ridgeport.Desktop.Rendering;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Content;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Desktop;

/// <summary>Every vehicle's look goes to the renderer in the moving batches, not a draw call a part.</summary>
public class VehicleBatchingTests(ITestOutputHelper output)
{
    /// <summary>Corners the batches place by hand each frame for one vehicle in view, rider and passenger seat included.</summary>
    private const int CornerBudget = 3000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_players_vehicle_by_day_is_all_batched_within_its_corner_budget(int vehicle)
    {
        var (host, car) = VehicleFleetTests.Level(vehicle);
        using var _ = host;
        AssertBatched(car, $"vehicle {vehicle}", CornerBudget);
    }

    [Fact]
    public void The_stage_models_and_a_traffic_car_are_all_batched()
    {
        using var host = new HeadlessHost();
        var (models, traffic) = host.Build(() =>
        {
            var stage = new GameObject("Stage");
            return (Showroom.BuildModels(stage.Transform, 0), TrafficBuilder.Car(stage.Transform, 0).GameObject);
        });
        for (var i = 0; i < models.Length; i++)
        {
            // AssertBatched skips inactive objects, so a model left switched off would count no
            // corners and pass without being checked.
            models[i]!.SetActive(true);
            AssertBatched(models[i]!, Showroom.Vehicles[i].Name, CornerBudget);
        }

        // Forty of these may be about at once.
        AssertBatched(traffic, "a traffic car", 600);
    }

    private void AssertBatched(GameObject vehicle, string what, int budget)
    {
        var corners = 0;
        var parts = 0;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            // Only parts that would be drawn count: enabled, active up through their parents and
            // with a mesh. Parts below the vehicle's Arrow child are left out, so they may be
            // unbatched and add nothing to the budget.
            if (!renderer.Enabled || !renderer.GameObject.ActiveInHierarchy || renderer.DrawnMesh is not { } mesh || renderer.Transform.IsChildOf(vehicle.Transform.Find("Arrow")!))
            {
                continue;
            }

            Assert.True(DynamicBatch.Takes(mesh, renderer.Material), $"{what}: {renderer.GameObject.Name} ({mesh.Vertices.Length} corners) would be drawn on its own");
            // Corners add up per renderer, so a mesh drawn by four renderers counts four times. A
            // total equal to the budget still passes.
            corners += mesh.Vertices.Length;
            parts++;
        }

        output.WriteLine($"{what}: {parts} parts, {corners} corners");
        Assert.True(corners <= budget, $"{what} has {corners} corners, more than {budget}");
    }
}
