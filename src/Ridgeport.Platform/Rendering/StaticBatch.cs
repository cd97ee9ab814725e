using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Static geometry merged into one mesh in world space: positions, normals (none for flat batches),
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

    /// <summary>Only flat faces, corners shared and no normals (<see cref="Normals"/> is empty): shade each face from its slope.</summary>
    public bool Flat { get; init; }
}
