using Ridgeport.Game.Content.Handling;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// Each vehicle a player buys drives differently from the free one of its kind, the way its description
/// says, measured on level 1's real vehicles; and the vehicle stage's bars rank the vehicles as the
/// measures do.
/// </summary>
public class VehicleDifferenceTests(ITestOutputHelper output)
{
    private const int RedRacer = 0, BlueCruiser = 1, Compact = 2, Taxi = 3, Pickup = 4;

    [Fact]
    public void Bought_vehicles_differ_as_described_and_the_stage_bars_rank_them_as_measured()
    {
        var measured = new Dictionary<int, Dictionary<string, float>>();
        for (var vehicle = 0; vehicle < BotDriveTests.VehicleCount; vehicle++)
        {
            measured[vehicle] = Measure(vehicle);
            output.WriteLine($"vehicle {vehicle}: " + string.Join(", ", measured[vehicle].Select(m => $"{m.Key} {m.Value:0.00}")));
        }

        // "keeps its energy longer": it rolls on farther once the rider stops pedalling.
        Assert.True(measured[BlueCruiser][HandlingRatings.Energy] > measured[RedRacer][HandlingRatings.Energy] + 1f);
        // "a strong engine": quicker to 100 km/h and faster at the top than the free compact.
        Assert.True(measured[Taxi][HandlingRatings.Acceleration] > measured[Compact][HandlingRatings.Acceleration] * 1.1f);
        Assert.True(measured[Taxi][HandlingRatings.TopSpeed] > measured[Compact][HandlingRatings.TopSpeed] + 10f);
        // "big wheels and plenty of torque": it pulls harder than the compact and holds the road best.
        Assert.True(measured[Pickup][HandlingRatings.Acceleration] > measured[Compact][HandlingRatings.Acceleration] * 1.05f);
        Assert.True(measured[Pickup][HandlingRatings.Grip] > measured[Compact][HandlingRatings.Grip]);
        Assert.True(measured[Pickup][HandlingRatings.Grip] > measured[Taxi][HandlingRatings.Grip]);

        foreach (var kind in new[] { new[] { RedRacer, BlueCruiser }, new[] { Compact, Taxi, Pickup } })
        {
            foreach (var a in kind)
            {
                foreach (var b in kind.Where(b => b > a))
                {
                    foreach (var bar in HandlingRatings.For(a))
                    {
                        var other = HandlingRatings.For(b).Single(r => r.Label == bar.Label);
                        var measuredOrder = Math.Sign(measured[a][bar.Label] - measured[b][bar.Label]);
                        Assert.True(MathF.Abs(bar.Share - other.Share) < 0.02f || Math.Sign(bar.Share - other.Share) == measuredOrder, $"the {bar.Label} bars of vehicles {a} and {b} rank them against their measures");
                    }
                }
            }
        }
    }

    /// <summary>Each figure with more = better: speeds in km/h, acceleration as 1 / seconds, grip as 1 / the slide, boost in seconds.</summary>
    private static Dictionary<string, float> Measure(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        var bicycle = probe.Bike != null;
        var figures = new Dictionary<string, float> { [HandlingRatings.Acceleration] = 1f / probe.SecondsTo(bicycle ? 25f : 100f) };
        figures[HandlingRatings.TopSpeed] = probe.TopSpeed(bicycle ? 10f : 25f);
        probe.Restart();
        if (bicycle)
        {
            figures[HandlingRatings.Energy] = probe.CoastFrom(20f, 10f);
            return figures;
        }

        probe.Reach(70f);
        var (_, slide) = probe.Hold(2f, 0.5f, 1f);
        figures[HandlingRatings.Grip] = 1f / MathF.Max(slide, 0.01f);
        probe.Restart();
        probe.Host.Input.Press("left shift");
        probe.Keys(1f, 0f);
        var car = probe.Car!;
        var seconds = 0f;
        while (car.BoostMeter > 0f && seconds < 20f)
        {
            probe.Host.Step();
            seconds += 1f / 60f;
        }

        figures[HandlingRatings.Boost] = seconds;
        return figures;
    }
}
