/*
 * Times a surface build, a corner-to-corner path search and a frame of walking agents, all on the
 * same city layout. Setup prepares everything whichever benchmark is measured. The search and the
 * agents share one surface, while the build benchmark returns a new one per call and leaves the
 * shared one alone. Agents keep their positions between calls, so each timed frame continues the
 * walk from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Navigation;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Navigation;

/// <summary>Building the city's walkable surface, a path across it, and one frame of 20 agents walking on it.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class NavigationBenchmarks
{
    private const int AgentCount = 20;
    private WalkableSurface surface = null!;
    private NavigationPath path = null!;
    private HeadlessHost host = null!;
    private NavigationAgent[] agents = null!;
    private Vector3[] homes = null!;
    private Vector3[] aways = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        surface = BenchCity.Build();
        path = new NavigationPath();
        // Stops the run if the corners are not connected, since the path benchmark would then time
        // a failed search.
        if (!surface.FindPath(BenchCity.SouthWest, BenchCity.NorthEast, path))
        {
            throw new InvalidOperationException("The bench city has no path from corner to corner.");
        }

        host = new HeadlessHost();
        agents = new NavigationAgent[AgentCount];
        homes = new Vector3[AgentCount];
        aways = new Vector3[AgentCount];
        host.Build(() =>
        {
            for (var i = 0; i < AgentCount; i++)
            {
                // Each walks from a sidewalk corner in the south-west to one in the north-east and back.
                homes[i] = BenchCity.SouthWest + new Vector3((i % 5) * BenchCity.Pitch, 0f, (i / 5) * BenchCity.Pitch);
                // Five agents to a row, one block apart: agent 7 starts 104 m along x and 52 m
                // along z from the south-west corner, and its far end lies the same offset back
                // from the north-east one.
                aways[i] = BenchCity.NorthEast - new Vector3((i % 5) * BenchCity.Pitch, 0f, (i / 5) * BenchCity.Pitch);
                var go = new GameObject("walker" + i);
                go.Transform.Position = homes[i];
                agents[i] = go.AddComponent<NavigationAgent>(a =>
                {
                    a.Surface = surface;
                    a.Speed = 1.4f;
                });
            }
        });
        host.Step();
        for (var i = 0; i < AgentCount; i++)
        {
            agents[i].SetDestination(aways[i]);
        }

        // Keeps the first 60 frames after the destinations are set out of the measurements.
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public WalkableSurface BuildTheCitySurface() => BenchCity.Build();

    [Benchmark]
    public bool PathAcrossTheCity() => surface.FindPath(BenchCity.SouthWest, BenchCity.NorthEast, path);

    [Benchmark]
    public void TwentyAgentsWalkOneFrame()
    {
        host.Step();
        for (var i = 0; i < AgentCount; i++)
        {
            var agent = agents[i];
            // The current destination tells which leg has ended, so no separate direction flag is
            // kept.
            if (agent.RemainingDistance <= 0f)
            {
                // Turn round: a fresh plan every few thousand frames keeps them walking for any run length.
                agent.SetDestination(agent.Destination == aways[i] ? homes[i] : aways[i]);
            }
        }
    }
}
