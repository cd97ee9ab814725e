namespace Ridgeport.Game.Content.Levels;

/// <summary>A place on the city map in metres (x east, z north) with a heading in degrees (0 = north, 90 = east).</summary>
public readonly record struct MapPose(float X, float Z, float Heading = 0f)
{
    public Vector3 Position(float height = 0f) => new(X, height, Z);

    public Quaternion Rotation => Rotations.Euler(0f, Heading, 0f);
}
