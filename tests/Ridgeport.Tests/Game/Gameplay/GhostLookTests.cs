/*
 * Compares the mesh parts of a ghost with those its vehicle draws when ridden. PartsOf collects
 * the expected names in a run of its own; the test then saves a ghost of that vehicle, starts a
 * second run with the ridden vehicle and lists the parts of the ghost's body. The first run is
 * disposed before the second begins, so the scene lookup can't find its objects.
 */
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The ghost of every vehicle looks like that vehicle as it is ridden, whichever vehicle the player rides now.</summary>
public class GhostLookTests
{
    /// <summary>
    /// Ghost vehicle first, ridden vehicle second; the last two pairs ride the ghost's own vehicle.
    /// </summary>
    public static readonly TheoryData<int, int> Pairs = new()
    {
        { 0, 2 }, { 1, 2 }, { 2, 0 }, { 3, 1 }, { 4, 0 }, { 0, 0 }, { 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_ghost_shows_every_part_its_vehicle_shows_when_ridden(int ghostVehicle, int ridden)
    {
        var own = PartsOf(ghostVehicle);

        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));
        var ghost = new GhostTrack(GhostFile.MaxPoses, 25f) { Level = 2, Vehicle = ghostVehicle };
        ghost.Add(Vector3.Zero, Quaternion.Identity);
        ghost.Add(new Vector3(0f, 0f, 1f), Quaternion.Identity);
        Assert.True(files.Save(ghost));
        using var run = new BotRun(level: 2, vehicle: ridden, withBot: false, ghosts: files);
        var body = EngineObject.FindObjectOfType<GhostRider>()!.Body;
        Assert.NotNull(body);
        var shown = body.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name).Order(StringComparer.Ordinal).ToList();
        var missing = own.ToList();
        // Remove takes out one entry per match, so repeated names are counted: own [Wheel, Wheel]
        // against shown [Wheel, Seat] leaves Wheel missing and Seat extra. ToList must run the
        // filter here, since the assertion reads what is left in missing.
        var extra = shown.Where(n => !missing.Remove(n)).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0, $"the ghost lacks [{string.Join(", ", missing)}] and adds [{string.Join(", ", extra)}]");
    }

    /// <summary>The names of the opaque parts the vehicle draws while it is the one being ridden.</summary>
    private static List<string> PartsOf(int vehicle)
    {
        using var run = new BotRun(level: 2, vehicle: vehicle, withBot: false);
        return run.Controller.Vehicles[vehicle].GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && r.DrawnMesh != null && r.Material.Color.A >= 1f && r.Material.GetFloat("_Emission") <= 0f && !OnTheArrow(r.Transform))
            .Select(r => r.GameObject.Name).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The guide arrow rides on the player's vehicle only.</summary>
    private static bool OnTheArrow(Transform? part)
    {
        // The walk starts at the part itself, so the arrow's root counts as well as its children.
        for (; part != null; part = part.Parent)
        {
            if (part.GameObject.Name == "Arrow")
            {
                return true;
            }
        }

        return false;
    }
}
