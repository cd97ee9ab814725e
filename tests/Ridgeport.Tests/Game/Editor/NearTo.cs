namespace Ridgeport.Tests.Game.Editor;

/// <summary>Two points on the map count as equal within <paramref name="metres"/> on each axis.</summary>
internal sealed class NearTo(float metres) : IEqualityComparer<(float X, float Z)>
{
    public bool Equals((float X, float Z) a, (float X, float Z) b) => MathF.Abs(a.X - b.X) <= metres && MathF.Abs(a.Z - b.Z) <= metres;

    public int GetHashCode((float X, float Z) obj) => 0;
}
