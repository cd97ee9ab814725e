using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// Puts a flipped or stuck vehicle back on its wheels, at rest, in the nearest lane of the road it is
/// beside, facing along the road the way it was heading. The Flip back action (R or the gamepad's left-stick click unless rebound) or the HUD button.
/// </summary>
public sealed class VehicleRecovery : Component
{
    private const float LaneOffset = 3f;
    private GameplayController? gameplay;

    public CityMap? Map;

    protected override void Start() => gameplay = FindObjectOfType<GameplayController>();

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.Recover))
        {
            Recover();
        }
    }

    /// <summary>Only while the level is running (not behind a screen).</summary>
    public void Recover()
    {
        if (Map is null || Time.TimeScale < 1f || gameplay == null || gameplay.SelectedVehicle is not { } vehicle || vehicle == null)
        {
            return;
        }

        var (position, heading) = RoadPlaceNear(Map, vehicle.Transform.Position, vehicle.Transform.Forward);
        var body = vehicle.GetComponent<Rigidbody>();
        vehicle.Transform.Position = position;
        vehicle.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }

        Debug.Log("Vehicle recovered");
    }

    /// <summary>The right-hand lane of the nearest road, facing along it in the direction closest to <paramref name="forward"/>.</summary>
    public static (Vector3 Position, float Heading) RoadPlaceNear(CityMap map, Vector3 at, Vector3 forward)
    {
        var column = Math.Clamp((int)MathF.Round((at.X - (map.RoadWidth / 2f)) / map.Pitch), 0, map.Columns);
        var row = Math.Clamp((int)MathF.Round((at.Z - (map.RoadWidth / 2f)) / map.Pitch), 0, map.Rows);
        var toColumnRoad = MathF.Abs(at.X - map.RoadX(column));
        var toRowRoad = MathF.Abs(at.Z - map.RoadZ(row));
        var clampedX = Math.Clamp(at.X, 0f, map.Width);
        var clampedZ = Math.Clamp(at.Z, 0f, map.Depth);
        if (toColumnRoad <= toRowRoad)
        {
            // A north-south road: drive north (heading 0) or south (180) on the right of the centre line.
            var north = forward.Z >= 0f;
            var x = map.RoadX(column) + (north ? LaneOffset : -LaneOffset);
            return (new Vector3(x, 0.8f, clampedZ), north ? 0f : 180f);
        }

        var east = forward.X >= 0f;
        var z = map.RoadZ(row) + (east ? -LaneOffset : LaneOffset);
        return (new Vector3(clampedX, 0.8f, z), east ? 90f : 270f);
    }
}
