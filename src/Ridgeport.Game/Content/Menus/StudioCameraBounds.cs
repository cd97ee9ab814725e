using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Keeps the screenshot studio's free camera where a picture shows something: above the ground, out of
/// the buildings and over the city. A move that would end inside a block of buildings slides along it
/// instead (each axis is tried on its own), as a camera operator would walk round a house.
/// </summary>
public sealed class StudioCameraBounds : Component
{
    /// <summary>Lowest eye height over the street, metres.</summary>
    public const float MinHeight = 1.5f;

    /// <summary>Height over the tallest building a block may hold, below which the camera stays out of the block.</summary>
    private const float RoofClearance = 2f;

    /// <summary>How far beyond the city's edge the camera may go.</summary>
    private const float Margin = 60f;

    public CityMap? Map;

    private Vector3 last;

    protected override void Start() => last = Transform.Position;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        p.Y = Math.Max(p.Y, MinHeight);
        if (Map is not null)
        {
            p.X = Math.Clamp(p.X, -Margin, Map.Width + Margin);
            p.Z = Math.Clamp(p.Z, -Margin, Map.Depth + Margin);
            if (Blocked(p))
            {
                var slideX = new Vector3(p.X, p.Y, last.Z);
                var slideZ = new Vector3(last.X, p.Y, p.Z);
                p = !Blocked(slideX) ? slideX : !Blocked(slideZ) ? slideZ : new Vector3(last.X, Math.Max(last.Y, MinHeight), last.Z);
            }
        }

        if (p != Transform.Position)
        {
            Transform.Position = p;
        }

        last = p;
    }

    /// <summary>Whether <paramref name="p"/> lies inside a block of buildings, below its roofs.</summary>
    public bool Blocked(Vector3 p)
    {
        if (Map is null || Map.BlockAt(p.X, p.Z) is not { } block)
        {
            return false;
        }

        var roof = Map[block.Column, block.Row] switch
        {
            BlockKind.Buildings => CityBuilder.BuildingsMaxHeight,
            BlockKind.Towers => CityBuilder.TowersMaxHeight,
            _ => 0f,
        };
        return roof > 0f && p.Y < roof + RoofClearance;
    }
}
