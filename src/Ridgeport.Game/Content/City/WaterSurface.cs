namespace Ridgeport.Game.Content.City;

/// <summary>Keeps a water surface's ripples moving: its material's "_WaveTime" follows the game clock (so they stop in a pause).</summary>
public sealed class WaterSurface : Component
{
    private MeshRenderer? surface;

    protected override void Start() => surface = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (surface != null)
        {
            surface.Material.SetFloat("_WaveTime", Time.TimeSinceStart);
        }
    }
}
