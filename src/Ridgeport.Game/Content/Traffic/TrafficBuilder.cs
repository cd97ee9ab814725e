using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Traffic;

/// <summary>Puts the city's traffic on its streets: as many cars as the density asks, each with its look, body and driver.</summary>
public static class TrafficBuilder
{
    public static int CarCount(TrafficDensity density) => density switch
    {
        TrafficDensity.Light => 20,
        TrafficDensity.Busy => 40,
        _ => 0,
    };

    /// <summary>The traffic of the city on <paramref name="map"/>; none (null) when the density is Off.</summary>
    public static TrafficManager? Build(CityMap map, TrafficDensity density, int seed = 11) => Build(map, CarCount(density), seed);

    /// <summary>Traffic of <paramref name="count"/> cars; none (null) for none.</summary>
    public static TrafficManager? Build(CityMap map, int count, int seed = 11)
    {
        if (count == 0)
        {
            return null;
        }

        var root = new GameObject("Traffic");
        var cars = new List<TrafficCar>(count);
        for (var i = 0; i < count; i++)
        {
            cars.Add(Car(root.Transform, i));
        }

        return root.AddComponent<TrafficManager>(m =>
        {
            m.Lanes = new TrafficLanes(map);
            m.Seed = seed;
            m.Cars = cars;
        });
    }

    /// <summary>One car, not yet on a street (its manager places it).</summary>
    public static TrafficCar Car(Transform parent, int index)
    {
        var go = new GameObject("Traffic car " + (index + 1), parent) { Tag = TrafficCar.TrafficTag };
        var tail = TrafficCarModel.Build(go.Transform, index);
        go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1200f;
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.8f, 1.3f, 4.2f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        return go.AddComponent<TrafficCar>(c => c.TailLights = tail);
    }
}
