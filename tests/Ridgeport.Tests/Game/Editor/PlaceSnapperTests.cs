/*
 * Checks how a point on the map becomes a place for a target, the start or a bay, or is refused
 * with a reason for the player. Target accepts streets and stunt decks, Street and Bay refuse
 * more, and each answers with a choice holding the place and the refusal. The last tests take a
 * bay on to PassengerWalk, which derives the passengers' drop points from it.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Editor;

namespace Ridgeport.Tests.Game.Editor;

public class PlaceSnapperTests
{
    [Theory]
    [InlineData(58f, 130.2f, 58f, 130f)] // on a north-south street
    [InlineData(61.5f, 140f, 58f, 140f)] // off the centre line, onto it
    [InlineData(66f, 140f, 58f, 140f)] // on the pavement
    [InlineData(84.2f, 111.5f, 84f, 110f)] // an east-west street
    [InlineData(-0f, 0f, 6f, 6f)] // the city's corner
    public void A_point_near_a_street_lands_on_its_centre_line(float x, float z, float expectedX, float expectedZ)
    {
        // The coordinate across the street goes to the centre line and the one along it is
        // rounded: (58, 130.2) gives (58, 130), and (84.2, 111.5) gives (84, 110).
        var choice = EditorCity.Snapper.Target(x, z);

        Assert.False(choice.Refused, choice.Refusal);
        Assert.Equal((expectedX, expectedZ, false), (choice.Place.X, choice.Place.Z, choice.Elevated));
    }

    [Fact]
    public void A_point_in_a_stunt_park_lands_on_its_deck_for_a_target_and_is_refused_for_the_start()
    {
        var park = EditorCity.FirstBlock(BlockKind.StuntPark);
        var snapper = EditorCity.Snapper;

        // A point 9 m and 7 m off still lands on the middle of the park, so the deck has one place
        // for a target and not a free choice.
        var target = snapper.Target(park.X + 9f, park.Z - 7f);
        var start = snapper.Street(park.X, park.Z, 0f);

        Assert.Equal((park.X, park.Z, true), (target.Place.X, target.Place.Z, target.Elevated));
        Assert.True(EditorCity.Map.IsOnStuntDeck(target.Place.X, target.Place.Z));
        Assert.Equal("The start and the bays go on a street, not up on a stunt deck.", start.Refusal);
    }

    [Theory]
    [InlineData(BlockKind.Buildings, "Vehicles cannot reach that spot in the buildings: put it on a street or a stunt deck.")]
    [InlineData(BlockKind.Water, "Vehicles cannot reach that spot in the canal: put it on a street or a stunt deck.")]
    [InlineData(BlockKind.Park, "Vehicles cannot reach that spot in the park: put it on a street or a stunt deck.")]
    public void A_point_deep_in_a_block_is_refused_with_the_reason(BlockKind kind, string reason)
    {
        var block = EditorCity.FirstBlock(kind);

        Assert.Equal(reason, EditorCity.Snapper.Target(block.X, block.Z).Refusal);
    }

    /// <summary>
    /// NaN needs its own row: it makes both "less than" and "greater than" false, so a test for
    /// being past an edge would let it through.
    /// </summary>
    [Theory]
    [InlineData(-5f, 100f)]
    [InlineData(100f, 5000f)]
    [InlineData(float.NaN, 10f)]
    public void A_point_outside_the_city_is_refused(float x, float z) =>
        Assert.Equal("That is outside the city: vehicles cannot go there.", EditorCity.Snapper.Target(x, z).Refusal);

    /// <summary>
    /// A street allows its two directions and the nearer one wins, as 200 gives 180. A heading
    /// exactly across is equally far from both and turns a quarter on: 90 becomes 180, and 0
    /// becomes 90.
    /// </summary>
    [Theory]
    [InlineData(58f, 130f, 90f, 180f)] // across a north-south street: a quarter on, along it
    [InlineData(58f, 130f, 200f, 180f)]
    [InlineData(84f, 110f, 0f, 90f)] // across an east-west street
    [InlineData(58f, 110f, 270f, 270f)] // a crossing takes every way
    public void The_start_faces_along_its_street(float x, float z, float heading, float expected) =>
        Assert.Equal(expected, EditorCity.Snapper.Street(x, z, heading).Place.Heading);

    [Fact]
    public void A_bay_is_refused_at_a_crossing_and_its_passengers_walk_on_the_pavement()
    {
        // The same snapper judges both bays: (58, 150) is too near a crossing, while (474, 136)
        // has a straight kerb with pavement for four passengers.
        var snapper = EditorCity.Snapper;

        Assert.Equal("A bay needs a straight kerb: move it away from the crossing.", snapper.Bay(58f, 150f, 0f).Refusal);
        var bay = snapper.Bay(474f, 136f, 0f);
        Assert.False(bay.Refused, bay.Refusal);
        Assert.All(PassengerWalk.DropPoints(bay.Place, 4), p => Assert.True(EditorCity.Map.IsSidewalk(p.X, p.Z), $"({p.X}, {p.Z})"));
    }

    [Fact]
    public void Drop_points_follow_the_shipped_levels_walk_on_the_right_of_the_bay()
    {
        var points = PassengerWalk.DropPoints(new Ridgeport.Game.Content.Levels.MapPose(422f, 292f, 0f), 3);

        // With heading 0 the right-hand side is +X: the points lie 7.5 m to the side at X 429.5,
        // start 4 m ahead at Z 296, follow 3 m apart, and face 90.
        Assert.Equal(new[] { (429.5f, 296f, 90f), (429.5f, 299f, 90f), (429.5f, 302f, 90f) }, points.Select(p => (p.X, p.Z, p.Heading)));
    }
}
