/*
 * Prints how long each stage of creating the gameplay scene takes, in milliseconds. Each of four
 * rounds uses a new host and times the city and walkways alone, then the scene's own build steps,
 * then a full load through the scene manager. The first round also carries JIT compilation, so
 * compare it with the later ones.
 */
using System.Diagnostics;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

public sealed class BuildPhasesHarness : IHarness
{
    public string Name => "build-phases";

    public string Description => "time the phases of building the gameplay scene";

    public int Run(string[] args)
    {
        Ridgeport.Platform.Logging.Debug.WriteToConsole = false;
        for (var round = 0; round < 4; round++)
        {
            using var host = new HeadlessHost();
            var sw = Stopwatch.StartNew();
            var map = ContentLibrary.City;
            // Read here so that any loading it triggers counts as content and not as walkways,
            // which read it again.
            _ = ContentLibrary.Levels;
            var t0 = sw.Elapsed.TotalMilliseconds;
            using (host.World.BeginBuild())
            {
                var b = new CityBuilder(map, new PhysicsSolids());
                b.Build();
                var t1 = sw.Elapsed.TotalMilliseconds;
                var walk = CityWalkways.Build(map, LevelBuilder.BayStrips(ContentLibrary.Levels, map.RoadWidth));
                var t2 = sw.Elapsed.TotalMilliseconds;
                Console.WriteLine($"content {t0:0} city {t1 - t0:0} walkways {t2 - t1:0}");
            }

            var t3 = sw.Elapsed.TotalMilliseconds;
            host.Step();
            Console.WriteLine($"wake+first frame {sw.Elapsed.TotalMilliseconds - t3:0} objects {EngineObject.FindObjectsOfType<Transform>().Count}");
            using (host.World.BeginBuild())
            {
                var steps = GameplayScene.Build().GetEnumerator();
                var last = 0.0;
                sw.Restart();
                while (steps.MoveNext())
                {
                    // The build runs lazily inside MoveNext, so this is the time spent reaching
                    // the yielded progress value. Resetting last after the write keeps console
                    // time out of the next figure: a step ending at 40 ms with last set to 41
                    // makes one ending at 61 show 20.
                    Console.Write($" step->{steps.Current:0.00}: {sw.Elapsed.TotalMilliseconds - last:0}ms");
                    last = sw.Elapsed.TotalMilliseconds;
                }

                Console.WriteLine();
            }

            host.World.Scenes.Register("G", GameplayScene.Build);
            sw.Restart();
            SceneManager.LoadScene("G");
            var t4 = sw.Elapsed.TotalMilliseconds;
            host.Step();
            Console.WriteLine($"full load {t4:0} first frame {sw.Elapsed.TotalMilliseconds - t4:0}");
        }

        return 0;
    }
}
