namespace Ridgeport.Game.Content.Bot;

/// <summary>Lets the driving bot play for the rest of the run: it takes over the steering and pedal axes in every gameplay scene.</summary>
public static class BotMode
{
    public static DrivingBot Attach(World world)
    {
        var input = new BotInputSource(world.Input);
        world.Input = input;
        var go = new GameObject("Driving Bot");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<DrivingBot>(b =>
        {
            b.Input = input;
            b.Map = ContentLibrary.City;
            b.ConfirmObjective = true;
        });
    }
}
