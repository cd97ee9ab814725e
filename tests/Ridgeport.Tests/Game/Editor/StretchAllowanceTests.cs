/*
 * Pins the times that StretchAllowance derives from test drives: the seconds for a stretch from
 * the bicycle's time, and the medal times from the car's time and the number of stretches. The
 * results are compared exactly, so a change in rounding shows up too.
 */
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Editor;

public class StretchAllowanceTests
{
    /// <summary>
    /// No single factor fits the rows: 30 s gives 36, but 14.4 s gives 24. The tighter setting
    /// takes one second off the latter.
    /// </summary>
    [Theory]
    [InlineData(6.5f, false, 10f)]
    [InlineData(7.5f, false, 10.8f)]
    [InlineData(14.4f, false, 24f)]
    [InlineData(14.4f, true, 23f)]
    [InlineData(30f, false, 36f)]
    public void A_stretch_gets_seconds_from_the_bicycles_time(float bicycleSeconds, bool tighter, float expected) =>
        Assert.Equal(expected, StretchAllowance.Seconds(bicycleSeconds, tighter));

    /// <summary>
    /// Gold is the car's own time, raised to 1 when it is as small as 0.2, and silver and bronze
    /// follow it in rising order.
    /// </summary>
    [Theory]
    [InlineData(46f, 5, 46f, 60f, 75f)] // the first shipped level
    [InlineData(58f, 2, 58f, 70f, 81f)] // a passenger level counts two stretches
    [InlineData(84f, 8, 84f, 108f, 133f)]
    [InlineData(0.2f, 1, 1f, 2f, 4f)] // never a zero gold time
    public void Medal_times_come_from_the_compact_cars_time(float carSeconds, int stretches, float gold, float silver, float bronze) =>
        Assert.Equal(new MedalTimes(gold, silver, bronze), StretchAllowance.Medals(carSeconds, stretches));
}
