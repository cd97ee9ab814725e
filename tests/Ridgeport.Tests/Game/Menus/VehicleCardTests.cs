/*
 * Steps through the showroom from the main menu and compares the card's bars with HandlingRatings
 * for the vehicle on the stage. It checks labels, fill amounts and hidden rows, then that the
 * rating sets all differ.
 */
using Ridgeport.Game.Content.Handling;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>The vehicle card shows the handling bars of the vehicle on the stage: four for a car, three for a bicycle.</summary>
public class VehicleCardTests
{
    private const string Card = "MenuCanvas/VehicleSelection/VehicleCard/";

    [Fact]
    public void Each_vehicle_on_the_stage_shows_its_own_handling_bars()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Play");

        var seen = new HashSet<string>();
        for (var vehicle = 0; vehicle < Showroom.Vehicles.Count; vehicle++)
        {
            // The first vehicle is already on the stage, so Next is pressed before each later one;
            // pressing it first would shift every comparison by one.
            if (vehicle > 0)
            {
                game.Press("MenuCanvas/VehicleSelection/Next");
            }

            var ratings = HandlingRatings.For(vehicle);
            Assert.Equal(Showroom.Vehicles[vehicle].IsBicycle ? 3 : 4, ratings.Count);
            // Runs over all the card's rows, not just the rated ones: a bicycle has 3 ratings, so
            // row 3 must be hidden.
            for (var row = 0; row < HandlingRatings.MostBars; row++)
            {
                var bar = MenuFixture.Object(Card + "Bar " + row);
                Assert.Equal(row < ratings.Count, bar.ActiveSelf);
                if (row < ratings.Count)
                {
                    Assert.Equal(ratings[row].Label, bar.Transform.Find("Label")!.GetComponent<Text>()!.Value);
                    Assert.Equal(ratings[row].Share, bar.Transform.Find("Track/Fill")!.GetComponent<Image>()!.FillAmount, 3);
                }
            }

            // Shares are rounded to two decimals, so vehicles differing by less than that count as
            // equal.
            seen.Add(string.Join(",", ratings.Select(r => r.Share.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
        }

        // No two vehicles rate the same.
        Assert.Equal(Showroom.Vehicles.Count, seen.Count);
    }
}
