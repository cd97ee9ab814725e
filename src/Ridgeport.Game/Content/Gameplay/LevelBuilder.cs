using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Builds one level of the gameplay scene from its definition: the start point, and the mission objects
/// under an inactive root (the level controller activates the chosen level).
/// </summary>
public sealed partial class LevelBuilder
{
    private const float GateHeight = 7f;
    private readonly CityMap map;
    private readonly LevelHud hud;
    private readonly Transform levelsRoot;
    private readonly Ridgeport.Platform.Navigation.WalkableSurface? walkways;
    private readonly GameObject[] vehicles;

    public LevelBuilder(CityMap map, LevelHud hud, Transform levelsRoot, Ridgeport.Platform.Navigation.WalkableSurface? walkways, GameObject[] vehicles)
    {
        this.map = map;
        this.hud = hud;
        this.levelsRoot = levelsRoot;
        this.walkways = walkways;
        this.vehicles = vehicles;
    }

    /// <summary>The street lamps' night parts, which a night level switches on.</summary>
    public GameObject? NightLights { get; set; }

    /// <summary>The scene's sun, which a night level dims to moonlight.</summary>
    public Light? Sun { get; set; }

    public LevelInfo Build(LevelDefinition level)
    {
        var root = new GameObject($"Level {level.Index + 1} {level.Name}", levelsRoot);
        root.SetActive(false);
        var start = new GameObject("Start", levelsRoot);
        start.Transform.Position = level.Start.Position(0.6f);
        start.Transform.Rotation = level.Start.Rotation;

        if (level.Night)
        {
            root.AddComponent<NightLighting>(n =>
            {
                n.StreetLights = NightLights;
                n.Sun = Sun;
            });
        }

        // The countdown's texts for every stretch are made as the level loads, not as it plays.
        foreach (var target in level.Targets)
        {
            Ridgeport.Game.Gameplay.Timer.PrepareStretch(LevelDefinition.ToSixtieths(target.SecondsToNext));
        }

        switch (level.Kind)
        {
            case MissionKind.Checkpoints:
                BuildCheckpoints(root, level);
                break;
            case MissionKind.Gems:
            case MissionKind.Stars:
                BuildPickups(root, level, level.Kind == MissionKind.Stars);
                break;
            case MissionKind.Photos:
                BuildPhotos(root, level);
                break;
            case MissionKind.Passengers:
                BuildPassengers(root, level, vehicles);
                break;
        }

        return new LevelInfo
        {
            playerPosition = start.Transform,
            objectiveText = level.Objective,
            LevelObject = root,
            checkpoint = Icons.Load(level.Icon),
            LevelCompleteCoins = level.Coins,
        };
    }

    /// <summary>Gates stand across the road they are on.</summary>
    private float GateYaw(MapPose place)
    {
        var column = (int)MathF.Round((place.X - (map.RoadWidth / 2f)) / map.Pitch);
        return MathF.Abs(place.X - map.RoadX(Math.Clamp(column, 0, map.Columns))) <= map.RoadWidth / 2f ? 0f : 90f;
    }

    /// <summary>
    /// Each target of a chain shows the dim beacon of the one after it while it is the current one. The
    /// previews hang from the level's root: the chain's own object counts its children as its targets.
    /// </summary>
    private static void Previews(Transform levelRoot, GameObject[] targets, LevelDefinition level, Color colour)
    {
        for (var i = 0; i + 1 < targets.Length; i++)
        {
            var next = level.Targets[i + 1];
            Preview(levelRoot, targets[i], Ground(next.Place, next.Elevated), colour);
        }
    }

    private static void Preview(Transform parent, GameObject target, Vector3 nextGround, Color colour)
    {
        var preview = TargetBeacon.Build(parent, nextGround, colour, ringRadius: 0f, dim: true);
        preview.SetActive(false);
        target.AddComponent<TargetPreview>(p => p.Preview = preview);
    }

    private static Vector3 Ground(MapPose place, bool elevated) => place.Position(elevated ? CityBuilder.StuntDeckHeight : 0f);
}
