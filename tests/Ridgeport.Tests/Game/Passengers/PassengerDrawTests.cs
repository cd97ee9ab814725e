/*
 * Checks how passengers are drawn at random without repeats and how the chosen characters are
 * prepared for boarding. The first tests use a bare controller and call GetUniqueRandom directly,
 * which takes numbers from the controller's list and can refill it with 0 to 9. The later ones use
 * PassengerLevelFixture, where choosePassengers turns such numbers into characters from a pool,
 * shows them and records them as passengers.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Tests.Game.Passengers;

public class PassengerDrawTests
{
    private static RandomCharactersController Bare(HeadlessHost host) =>
        host.Build(() => new GameObject("Characters").AddComponent<RandomCharactersController>());

    /// <summary>
    /// Three rounds of ten prove that a refill brings back the full set each time. On an empty
    /// list, false returns -1 and leaves it empty, while true refills it and takes one number,
    /// leaving nine.
    /// </summary>
    [Fact]
    public void Ten_draws_are_a_permutation_and_an_empty_list_refills_only_when_asked()
    {
        using var host = new HeadlessHost();
        var draw = Bare(host);
        host.Step();

        for (var round = 0; round < 3; round++)
        {
            var drawn = Enumerable.Range(0, 10).Select(_ => draw.GetUniqueRandom(true)).ToArray();
            Assert.Equal(Enumerable.Range(0, 10), drawn.OrderBy(v => v));
            Assert.Empty(draw.list);
        }

        Assert.Equal(-1, draw.GetUniqueRandom(false));
        Assert.Empty(draw.list);
        Assert.InRange(draw.GetUniqueRandom(true), 0, 9);
        Assert.Equal(9, draw.list.Count);
    }

    /// <summary>
    /// Each controller has its own list, so neither removes numbers from the other. The arrays are
    /// compared in order, so the same three numbers drawn in another sequence also count as
    /// different.
    /// </summary>
    [Fact]
    public void Draws_follow_the_seeded_random_numbers_so_two_levels_in_a_row_can_differ()
    {
        using var host = new HeadlessHost();
        var first = Bare(host);
        var second = Bare(host);
        host.Step();

        var a = Enumerable.Range(0, 3).Select(_ => first.GetUniqueRandom(true)).ToArray();
        var b = Enumerable.Range(0, 3).Select(_ => second.GetUniqueRandom(true)).ToArray();

        Assert.NotEqual(a, b);
    }

    /// <summary>
    /// Three of ten characters are shown, which leaves seven hidden. Passenger i is sent to seat i
    /// of the car, but its navigation agent is off, so 120 frames must not move it.
    /// </summary>
    [Fact]
    public void Three_distinct_people_are_shown_and_seated_and_the_rest_stay_hidden()
    {
        using var fx = new PassengerLevelFixture();

        Assert.Equal(3, fx.Passengers.Distinct().Count());
        Assert.All(fx.Passengers, p => Assert.True(p.ActiveSelf));
        Assert.Equal(7, fx.Draw.Characters.Count(c => !c.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            var walker = fx.Passengers[i].GetComponent<MoveCharacter>()!;
            Assert.Equal(fx.CarSeats.Positions[i].Transform, walker.DestinationPosition);

            // Standing still until the bay releases them.
            Assert.True(walker.isPassengerPick);
            Assert.Equal(fx.Car, walker.ParentVehicle);
            Assert.Equal(walker.speed, walker.AgentSpeed);
            Assert.False(fx.Passengers[i].GetComponent<NavigationAgent>()!.Enabled);
        }

        var before = fx.Passengers.Select(p => p.Transform.Position).ToArray();
        fx.Host.Step(120);
        Assert.Equal(before, fx.Passengers.Select(p => p.Transform.Position).ToArray());
    }

    /// <summary>
    /// Ten draws give each number from 0 to 9 once, and a pool of seven has no character for 7, 8
    /// and 9. That makes three errors, three null slots and seven active passengers.
    /// </summary>
    [Fact]
    public void A_pool_short_of_ten_leaves_the_missing_draws_out_with_an_error()
    {
        using var fx = new PassengerLevelFixture();
        using var log = new LogCapture();
        // Hides the passengers chosen during setup, so that a character found active later was
        // shown by the new draw.
        foreach (var p in fx.Passengers)
        {
            p.SetActive(false);
        }

        // Ten passengers from a pool that has lost its last three characters.
        fx.Draw.Characters = fx.Draw.Characters.Take(7).ToArray();
        fx.Draw.Passengers = new GameObject[10];
        // Numbers left from the setup draw would be used up first and a refill could then repeat
        // some of them. Starting from an empty list makes the ten draws one full set.
        fx.Draw.list.Clear();
        fx.Draw.choosePassengers();

        Assert.Equal(3, fx.Draw.Passengers.Count(p => p == null));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("has no character")));
        Assert.Equal(7, fx.Draw.Passengers.Count(p => p != null && p.ActiveSelf));
    }
}
