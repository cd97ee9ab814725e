namespace Ridgeport.Game.Content.City;

/// <summary>Moves the sky's clouds along with the wind: the sky's "_CloudDrift" grows with the game clock, whichever sky is up.</summary>
public sealed class CloudDrift : Component
{
    /// <summary>Cloud sizes per second; about one cloud's width a minute.</summary>
    public float Speed = 0.02f;

    protected override void Update()
    {
        if (RenderSettings.Skybox is { } sky)
        {
            sky.SetFloat("_CloudDrift", Time.TimeSinceStart * Speed);
        }
    }
}
