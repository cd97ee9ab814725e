using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// Holds the walkable surface of a scene for its agents. A scene builder either sets <see cref="Surface"/>
/// (for example from the city map) or leaves it empty: the surface is then built at creation from the
/// <see cref="NavigationSource"/> boxes of the loaded scenes over the area from <see cref="Min"/> to <see cref="Max"/>.
/// </summary>
public sealed class NavigationSurface : Component
{
    public WalkableSurface? Surface;

    /// <summary>South-west corner (world X, Z) of the area built from sources.</summary>
    public Vector2 Min;

    /// <summary>North-east corner (world X, Z) of the area built from sources.</summary>
    public Vector2 Max;

    public float CellSize = 0.5f;

    public float AgentRadius;

    public float MaxClimb = 0.4f;

    public float OffSurfaceReach = 1f;

    protected override void Awake()
    {
        if (Surface is null)
        {
            Rebuild();
        }
    }

    /// <summary>Builds <see cref="Surface"/> again from the sources in the loaded scenes (after scenery moved).</summary>
    public void Rebuild()
    {
        if (!(Max.X > Min.X) || !(Max.Y > Min.Y))
        {
            Logging.Debug.LogError($"NavigationSurface '{Name}': the area from {Min} to {Max} is empty, so nothing can walk here.");
            return;
        }

        var builder = new WalkableSurfaceBuilder(Min, Max, CellSize)
        {
            AgentRadius = AgentRadius,
            MaxClimb = MaxClimb,
            OffSurfaceReach = OffSurfaceReach,
        };
        builder.AddSceneSources();
        Surface = builder.Build();
    }
}
