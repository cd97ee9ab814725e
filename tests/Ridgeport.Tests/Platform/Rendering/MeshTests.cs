using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Platform.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveShape> Shapes => new() { PrimitiveShape.Box, PrimitiveShape.Plane, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_wind_clockwise_seen_from_outside_and_fit_their_documented_size(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.For(shape)!;
        AssertFacesOutwards(mesh, shape);

        var size = mesh.BoundsMax - mesh.BoundsMin;
        // A plane has no height and a capsule is twice as tall as it is wide; the other shapes
        // fill a unit cube. The tolerance applies to the length of the difference, so it covers
        // the three axes together.
        var expected = shape switch
        {
            PrimitiveShape.Plane => new Vector3(1f, 0f, 1f),
            PrimitiveShape.Capsule => new Vector3(1f, 2f, 1f),
            _ => Vector3.One,
        };
        Assert.True(Vector3.Distance(expected, size) < 0.02f, $"{shape} is {size}");
        Assert.Equal(shape is PrimitiveShape.Box or PrimitiveShape.Plane, mesh.FlatShaded);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Capsule, true)]
    [InlineData(PrimitiveShape.Box, false)]
    [InlineData(PrimitiveShape.Plane, false)]
    [InlineData(PrimitiveShape.Cylinder, false)]
    public void Round_shapes_have_a_coarse_stand_in_of_the_same_size_with_at_most_a_third_of_the_triangles(PrimitiveShape shape, bool hasOne)
    {
        var mesh = PrimitiveMeshes.For(shape)!;
        var coarse = PrimitiveMeshes.Coarse(mesh);
        Assert.Equal(hasOne, coarse != null);
        if (coarse == null)
        {
            return;
        }

        AssertFacesOutwards(coarse, shape);
        Assert.True(coarse.Triangles.Length * 3 <= mesh.Triangles.Length, $"{coarse.Triangles.Length / 3} of {mesh.Triangles.Length / 3} triangles");
        Assert.True(Vector3.Distance(mesh.BoundsMin, coarse.BoundsMin) < 0.02f && Vector3.Distance(mesh.BoundsMax, coarse.BoundsMax) < 0.02f);
        // Asking again must return the same instance, not an equal copy.
        Assert.Same(coarse, PrimitiveMeshes.Coarse(mesh));
    }

    private static void AssertFacesOutwards(Mesh mesh, PrimitiveShape shape)
    {
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with no area has no direction to test. The limit is on the squared
            // length, so it skips areas below about 5e-7.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The face points away from the middle, and so do the corner normals.
            var outwards = shape == PrimitiveShape.Plane ? Vector3.UnitY : ((a + b + c) / 3f) - centre;
            // A plane's triangles lie level with its centre, so centroid minus centre would give a
            // dot product of 0; that is why up stands in for it.
            Assert.True(Vector3.Dot(face, outwards) > 0f, $"{shape} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[i]], face) > 0f, $"{shape} normal {i / 3} disagrees with its face");
        }
    }

    [Fact]
    public void Welding_a_box_leaves_its_eight_corners_and_keeps_the_winding()
    {
        var (positions, _, triangles) = PrimitiveMeshes.Box.Welded();
        Assert.Equal(8, positions.Length);
        Assert.Equal(36, triangles.Length);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = positions[triangles[i]];
            var face = Vector3.Cross(positions[triangles[i + 1]] - a, positions[triangles[i + 2]] - a);
            // The centroid serves as the outward direction, which holds because the box is centred
            // on the origin.
            Assert.True(Vector3.Dot(face, (a + positions[triangles[i + 1]] + positions[triangles[i + 2]]) / 3f) > 0f);
        }
    }

    [Fact]
    public void Meshes_refuse_indices_outside_their_vertices_and_compute_outward_normals()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX };
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new[] { 0, 1 }));
        var ok = new Mesh("up", v, new[] { 0, 1, 2 });
        // No normals were passed, so they come from the winding: Z cross X is +Y.
        Assert.Equal(Vector3.UnitY, ok.Normals[0]);
    }
}
