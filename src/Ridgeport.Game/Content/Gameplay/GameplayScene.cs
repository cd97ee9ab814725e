using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Navigation;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The "Gameplay" scene: the city, every vehicle, every level, the HUD and the level screens, wired to
/// one <see cref="GameplayController"/>. Built in steps so the loading screen shows real progress.
/// </summary>
public static partial class GameplayScene
{
    private static readonly string[] LevelNamespaces =
    {
        "Jitter2", "Jitter2.Collision", "Jitter2.Collision.Shapes", "Jitter2.Dynamics", "Jitter2.Dynamics.Constraints", "Jitter2.LinearMath",
        "Ridgeport.Platform.Physics", "Ridgeport.Platform.CarPhysics", "Ridgeport.Platform.Scenes", "Ridgeport.Platform.Timing",
        "Ridgeport.Game.Missions", "Ridgeport.Game.Gameplay",
    };

    public static IEnumerable<float> Build()
    {
        // What a level first runs mid-play (a deep contact, a fast vehicle's sweep, the first target
        // reached) is compiled on a worker while the level loads, not in the frame that needs it.
        _ = JitWarmUp.StartOnce("level", [typeof(Jitter2.World).Assembly, typeof(CarController).Assembly, typeof(GameplayScene).Assembly], LevelNamespaces, typeof(Jitter2.Collision.Shapes.RigidBodyShape), whole: true);
        // The player's keys name the HUD's hints (the recover button says which key flips back).
        ControlBindings.Ensure();
        var map = ContentLibrary.City;
        // A level of the player's own is the scene's only level; otherwise every shipped level is built.
        var ownLevel = CustomLevelSession.Level;
        var definitions = ownLevel is not null ? [PayingNothing(ownLevel)] : ContentLibrary.Levels;

        // The controller comes first: mission handlers look it up when they start.
        var controllerObject = new GameObject("GameplayController");
        var controller = controllerObject.AddComponent<GameplayController>();
        var screens = controllerObject.AddComponent<GameplayScreensHandler>();
        yield return 0.05f;

        var sun = BuildEnvironment();
        var builder = new CityBuilder(map, new PhysicsSolids());
        builder.Build();
        MarkFailures(builder);
        yield return 0.45f;

        var camera = BuildCamera();
        controller.MainCamera = camera;
        var hub = VehicleFleet.BuildControlHub();
        var (ui, controls) = BuildHud(controller, screens, hub);
        yield return 0.6f;

        controller.Vehicles = VehicleFleet.Build(map);
        VehicleFleet.Wire(controller.Vehicles, hub, controls);
        yield return 0.75f;

        var walkways = CityWalkways.Build(map, LevelBuilder.BayStrips(definitions, map.RoadWidth));
        new GameObject("Navigation").AddComponent<NavigationSurface>(s => s.Surface = walkways);
        Pedestrians.Build(map, walkways);
        TrafficBuilder.Build(map, PlayerOptions.Traffic);
        yield return 0.85f;

        var levelsRoot = new GameObject("Levels");
        var levelBuilder = new LevelBuilder(map, ui, levelsRoot.Transform, walkways, controller.Vehicles)
        {
            SpeedPanels = new[] { controller.CapturedSpeed, controller.RequiredSpeed, controller.SpeedReward },
            NightLights = builder.NightLights,
            Sun = sun,
        };
        var infos = new LevelInfo[definitions.Count];
        for (var i = 0; i < definitions.Count; i++)
        {
            infos[i] = levelBuilder.Build(definitions[i]);
        }

        controller.Levels = infos;
        if (ownLevel is not null)
        {
            PlayOwnLevel(controller, screens);
        }

        controller.gpScreens = screens;
        controller.sound = BuildSounds(controllerObject);
        yield return 1f;
    }

    private static Light BuildEnvironment()
    {
        var light = SceneLighting.Sun(1.15f, new Color(1f, 0.96f, 0.9f), new Vector3(52f, -40f, 0f));
        RenderSettings.Fog = true;
        return light;
    }

    private static GameObject BuildCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.FarClipPlane = 900f;
        });
        camera.AddComponent<CarFollowCamera>();
        camera.AddComponent<CarCameraManager>();
        // High and far enough behind that the rickshaw seat sits low in the frame, under the road ahead.
        camera.AddComponent<Ridgeport.Platform.BicycleKit.BikeCamera>(b =>
        {
            b.Distance = 6f;
            b.Height = 2.8f;
            b.LookHeight = 1.2f;
            b.Enabled = false;
        });
        camera.AddComponent<VehicleCameraSwitch>();
        return camera;
    }

    /// <summary>Fail zones end the level on entry; the ground under the stunt decks ends it on a fall.</summary>
    private static void MarkFailures(CityBuilder builder)
    {
        foreach (var zone in builder.FailZones)
        {
            zone.AddComponent<LevelFailed>();
        }

        foreach (var ground in builder.FallGrounds)
        {
            ground.Tag = "GroundCollider";
        }
    }

    private static SoundController BuildSounds(GameObject host)
    {
        var music = new GameObject("Music");
        music.AddComponent<KeptVolumes>();
        music.AddComponent<BackgroundMusic>(m => m.Clip = MusicTracks.Gameplay());
        return host.AddComponent<SoundController>(s =>
        {
            s.ButtonAudioClip = ClipSynth.Click();
            s.CPAudioClip = ClipSynth.Chime();
            s.CameraAudioClip = ClipSynth.Shutter();
        });
    }
}
