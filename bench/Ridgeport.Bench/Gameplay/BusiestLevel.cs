using System.Numerics;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// The busiest level: the last passenger level, with its waiting people, the pedestrians and the taxi.
/// Benchmarks choose it here and check with <see cref="Watch"/> that what they timed was the level in
/// play with the vehicle moving, not an end screen or a parked car.
/// </summary>
internal static class BusiestLevel
{
    public const int Vehicle = 3;

    public static int Index => ContentLibrary.Levels[^1].Index;

    public static void Choose()
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, Index);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, Vehicle);
    }

    /// <summary>The gameplay scene with <paramref name="people"/> people strolling instead of the usual few.</summary>
    public static IEnumerable<float> Crowded(int people)
    {
        // A step of 1 ends the load, so the scene's own steps are scaled down to leave room for the crowd.
        foreach (var progress in GameplayScene.Build())
        {
            yield return progress * 0.95f;
        }

        // The scene's own objects cannot be looked up while it loads, so the crowd walks a surface of its own, made alike.
        var map = ContentLibrary.City;
        var walkways = CityWalkways.Build(map, LevelBuilder.BayStrips(ContentLibrary.Levels, map.RoadWidth));
        Pedestrians.Build(map, walkways, seed: 11, count: people - Pedestrians.Count);
        yield return 1f;
    }

    /// <summary>The level runs: the objective was confirmed and no end or pause screen has slowed time.</summary>
    public static bool InPlay =>
        Time.TimeScale == 1f && EngineObject.FindObjectOfType<GameplayController>() is { SelectedVehicle: { } v } && v != null;

    /// <summary>Counts timed frames that were not in play and how far the vehicle went over the timed ones.</summary>
    public sealed class Watch
    {
        // Found once, so sampling a frame costs next to nothing.
        private GameplayController? controller;
        private Vector3 last;
        private bool started;

        public Watch() => Rebind();

        public int Frames { get; private set; }

        public int FramesNotInPlay { get; private set; }

        public float Distance { get; private set; }

        public double Seconds { get; private set; }

        /// <summary>Follows the level of a freshly loaded scene.</summary>
        public void Rebind()
        {
            controller = EngineObject.FindObjectOfType<GameplayController>();
            started = controller != null && controller!.SelectedVehicle is { } v && v != null;
            last = started ? controller!.SelectedVehicle!.Transform.Position : default;
        }

        /// <summary>Call after each timed frame of <paramref name="dt"/> seconds.</summary>
        public void Sample(double dt)
        {
            Frames++;
            Seconds += dt;
            if (Time.TimeScale != 1f || controller == null || controller!.SelectedVehicle is not { } vehicle || vehicle == null)
            {
                FramesNotInPlay++;
                started = false;
                return;
            }

            var now = vehicle.Transform.Position;
            if (started)
            {
                Distance += Vector3.Distance(now, last);
            }

            last = now;
            started = true;
        }

        /// <summary>Null when every timed frame was in play and the vehicle averaged at least 1 m/s (judged over a second or more); else what went wrong.</summary>
        public string? Problem()
        {
            if (Frames == 0)
            {
                return "no frames were timed";
            }

            if (FramesNotInPlay > 0)
            {
                return $"{FramesNotInPlay} of {Frames} timed frames were not in play";
            }

            // A second or more is needed to tell driving from a stop at a bay.
            var speed = Distance / Seconds;
            return Frames >= 60 && speed < 1.0 ? $"the vehicle averaged {speed:0.0} m/s over {Frames} frames: it was not driving" : null;
        }
    }
}
