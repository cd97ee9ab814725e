using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Static geometry merged into one mesh in world space: positions, normals,
/// RGBA colours (alpha = how much light the surface takes, 255 fully lit, 0 self-lit) and triangles
/// wound as <see cref="Mesh"/> does.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch(Vector3[] positions, Vector3[] normals, byte[] colors, int[] triangles, Vector3 boundsMin, Vector3 boundsMax, int rendererCount)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Triangles = triangles;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        RendererCount = rendererCount;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Four bytes per vertex.</summary>
    public byte[] Colors { get; }

    public int[] Triangles { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int RendererCount { get; }

    public bool CastsShadows { get; init; } = true;

    /// <summary>
    /// Only flat faces with corners shared between them: each triangle's first corner carries the
    /// face's normal, to be read for the whole triangle without interpolation.
    /// </summary>
    public bool Flat { get; init; }

    /// <summary>Consecutive runs of <see cref="Triangles"/>, each facing one way (or any way); together they cover all of them.</summary>
    public IReadOnlyList<FaceGroup> FaceGroups { get; init; } = Array.Empty<FaceGroup>();
}

/// <summary>
/// A run of a batch's triangle indices. With a <see cref="Normal"/> every face in it looks that way
/// and none lies behind the plane at <see cref="NearestPlane"/>; a zero normal means faces any way.
/// </summary>
public readonly record struct FaceGroup(int FirstIndex, int IndexCount, Vector3 Normal, float NearestPlane)
{
    /// <summary>Whether an eye at <paramref name="eye"/> may see the front of any face in the group.</summary>
    public bool MayFace(Vector3 eye) => Normal == Vector3.Zero || Vector3.Dot(Normal, eye) > NearestPlane - 0.001f;
}
