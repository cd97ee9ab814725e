using System.Numerics;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed. Mirroring
/// X maps one onto the other and keeps the picture the same: a point or direction has its X negated,
/// meshes are uploaded mirrored with their triangles wound the other way round so front faces stay
/// in front, and a model matrix is conjugated by the mirror. raylib also wants matrices transposed relative to System.Numerics.
/// </summary>
public static class RaylibSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 Direction(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>
    /// The matrix to hand raylib for an object whose world matrix is <paramref name="localToWorld"/>; its
    /// mesh was uploaded mirrored already, so the mirror is undone, the object placed, then mirrored again.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    /// <summary>True when the object's own transform mirrors it, so its faces turn inside out once more.</summary>
    public static bool FlipsWinding(Matrix4x4 localToWorld) => localToWorld.GetDeterminant() < 0f;

    /// <summary>
    /// Where a world point lands in a window of <paramref name="width"/> × <paramref name="height"/> pixels
    /// when seen as raylib sees it (its right-handed look-at and perspective), for checking the mirror.
    /// </summary>
    public static Vector2 ProjectAsRaylib(Vector3 world, Vector3 cameraPosition, Vector3 cameraForward, Vector3 cameraUp, float fieldOfView, int width, int height)
    {
        var eye = Point(cameraPosition);
        var view = Matrix4x4.CreateLookAt(eye, eye + Direction(cameraForward), Direction(cameraUp));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, width / (float)height, 0.1f, 1000f);
        var clip = Vector4.Transform(new Vector4(Point(world), 1f), view * projection);
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
    }
}
