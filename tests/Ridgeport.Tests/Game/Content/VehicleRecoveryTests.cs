using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;

namespace Ridgeport.Tests.Game.Content;

public class VehicleRecoveryTests
{
    private static readonly CityMap City = CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));

    [Theory]
    [InlineData(60f, 100f, 0f, 1f, 61f, 0f)]     // beside a north-south road, heading north: right lane, facing north
    [InlineData(60f, 100f, 0f, -1f, 55f, 180f)]  // same place heading south: the other lane
    [InlineData(90f, 60f, 1f, 0f, 55f, 90f)]     // on a kerb by an east-west road, heading east
    [InlineData(-20f, -30f, 0f, 1f, 9f, 0f)]     // outside the city: back onto the edge road
    public void Recovery_puts_the_vehicle_in_the_right_lane_facing_along_the_road(float x, float z, float fx, float fz, float expectedAcross, float expectedHeading)
    {
        var (position, heading) = VehicleRecovery.RoadPlaceNear(City, new Vector3(x, 0, z), new Vector3(fx, 0, fz));

        Assert.True(City.IsOnRoad(position.X, position.Z), $"{position} is off the road");
        Assert.Equal(expectedHeading, heading);
        Assert.Equal(expectedAcross, expectedHeading is 0f or 180f ? position.X : position.Z);
    }
}
