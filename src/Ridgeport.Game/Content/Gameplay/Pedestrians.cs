/*
 * Fills the city's sidewalks with walkers. Build gathers the blocks that can have them, then for
 * each person draws a block, a walking direction, a starting point and a speed from one seeded
 * generator, and Person assembles the object from the results. The draws share one sequence, so
 * adding or moving one shifts what later people get for the same seed. Everyone hangs under one
 * root, because PedestrianBodies there collects the bodies from its children when it starts.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Platform.Navigation;
using Ridgeport.Platform.Randomness;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// People strolling round the sidewalks of the city's building blocks. Each carries a kinematic body
/// and <see cref="PedistriansKill"/>, so a car that mounts the sidewalk and hits one fails the level.
/// </summary>
public static class Pedestrians
{
    public const int Count = 28;

    /// <summary>Puts <paramref name="count"/> people on the sidewalks (benchmarks ask for crowds).</summary>
    public static void Build(CityMap map, WalkableSurface surface, int seed = 7, int count = Count)
    {
        var random = new SeededRandom(seed);
        var root = new GameObject("Pedestrians");
        root.AddComponent<PedestrianBodies>();
        var blocks = new List<(int Column, int Row)>();
        for (var row = 0; row < map.Rows; row++)
        {
            for (var column = 0; column < map.Columns; column++)
            {
                if (map[column, row] is BlockKind.Buildings or BlockKind.Towers or BlockKind.Plaza or BlockKind.Park)
                {
                    blocks.Add((column, row));
                }
            }
        }

        // Blocks are drawn with replacement, so several people may share one. With no suitable
        // block the loop is skipped and only the empty root remains.
        for (var i = 0; i < count && blocks.Count > 0; i++)
        {
            var (column, row) = blocks[random.Next(blocks.Count)];
            var centre = map.BlockCentre(column, row);
            var inset = (map.BlockSize / 2f) - 1.5f;
            var corners = new[]
            {
                new Vector3(centre.X - inset, CityBuilder.KerbHeight, centre.Z - inset),
                new Vector3(centre.X + inset, CityBuilder.KerbHeight, centre.Z - inset),
                new Vector3(centre.X + inset, CityBuilder.KerbHeight, centre.Z + inset),
                new Vector3(centre.X - inset, CityBuilder.KerbHeight, centre.Z + inset),
            };
            // About half the people walk the other way round. The reversal must come before the
            // start is picked: the start lies between the first two corners and PedestrianStroll
            // heads for index 1 first, so a person sets off along that edge rather than across the
            // block.
            if (random.Next(2) == 0)
            {
                Array.Reverse(corners);
            }

            var start = Vector3.Lerp(corners[0], corners[1], (float)random.NextDouble());
            Person(root.Transform, i, start, corners, surface, 1.1f + ((float)random.NextDouble() * 0.5f));
        }
    }

    private static void Person(Transform parent, int index, Vector3 at, Vector3[] corners, WalkableSurface surface, float speed)
    {
        var go = new GameObject("Pedestrian " + (index + 1), parent);
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>(r =>
        {
            // The navigation agent moves the person, so the body must not fall or be pushed by
            // physics.
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.75f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        go.AddComponent<Animator>();
        go.AddComponent<NavigationAgent>(a =>
        {
            a.Surface = surface;
            a.Speed = speed;
        });
        var palette = PeoplePalette.For(index + 3);
        go.AddComponent<PassengerFigure>(f =>
        {
            f.ShirtColor = palette.Shirt;
            f.TrousersColor = palette.Trousers;
            f.HairColor = palette.Hair;
            f.SkinColor = palette.Skin;
        });
        go.AddComponent<PedestrianStroll>(s => s.Corners = corners);
        go.AddComponent<PedistriansKill>();
        go.AddComponent<Traffic.StopsTraffic>();
        go.AddComponent<AmbientSound>(a =>
        {
            a.Clip = ClipSynth.Footsteps();
            a.Volume = 0.35f;
            a.MinDistance = 2f;
            a.MaxDistance = 18f;
        });
    }
}
