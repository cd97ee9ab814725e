using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Desktop;

public class FaceGroupDrawTests
{
    // Six groups facing +X, -X, +Y, -Y, +Z, -Z, each with its nearest plane through the origin.
    private static FaceGroup[] Groups(params int[] indices)
    {
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var groups = new FaceGroup[indices.Length];
        var first = 0;
        for (var g = 0; g < indices.Length; g++)
        {
            groups[g] = new FaceGroup(first, indices[g], normals[g], 0f);
            first += indices[g];
        }

        return groups;
    }

    private static List<(int First, int Count)> Runs(FaceGroup[] groups, Vector3 eye)
    {
        var runs = new List<(int, int)>();
        var i = 0;
        while (FaceGroupDraw.NextRun(groups, eye, ref i, out var first, out var count))
        {
            runs.Add((first, count));
        }

        return runs;
    }

    [Theory]
    // Eye up and to +X and +Z: groups 0, 2 and 4 show; small turned-away groups between them are drawn along.
    [InlineData(new[] { 300, 300, 300, 300, 300, 300 }, "0+1500")]
    // A large turned-away group between two that show is worth its own call.
    [InlineData(new[] { 300, 3000, 300, 300, 300, 300 }, "0+300 3300+900")]
    // Turned-away groups after the last one that shows are never drawn.
    [InlineData(new[] { 300, 30, 300, 30, 300, 3000 }, "0+960")]
    public void Runs_bridge_small_turned_away_groups_and_skip_large_ones(int[] indices, string expected)
    {
        var runs = Runs(Groups(indices), new Vector3(5f, 5f, 5f));

        Assert.Equal(expected, string.Join(" ", runs.Select(r => $"{r.First}+{r.Count}")));
    }

    [Fact]
    public void Nothing_is_drawn_when_no_group_faces_the_eye()
    {
        var groups = new[] { new FaceGroup(0, 30, Vector3.UnitY, 10f) };

        Assert.Empty(Runs(groups, Vector3.Zero));
    }
}
