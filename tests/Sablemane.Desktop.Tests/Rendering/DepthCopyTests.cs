/*
 * Checks that MeshCache.Weld joins vertices at the same position and rewrites the indices to
 * match, without moving, dropping or reordering a triangle's corners.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class DepthCopyTests
{
    [Fact]
    public void A_faceted_box_welds_to_its_eight_corners_with_every_triangle_in_place()
    {
        // a box of flat faces repeats each corner for every face that meets there
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0),
                              new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 1, 1), new Vector3(0, 1, 1) };
        int[] faces = { 0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 5, 1, 0, 4, 5, 3, 2, 6, 3, 6, 7, 1, 5, 6, 1, 6, 2, 0, 3, 7, 0, 7, 4 };
        var vertices = new Vector3[faces.Length];
        var indices = new int[faces.Length];
        // Gives each of the 36 triangle corners its own vertex, so nothing is shared before the
        // weld.
        for (int i = 0; i < faces.Length; i++) { vertices[i] = corners[faces[i]]; indices[i] = i; }

        var (positions, welded) = MeshCache.Weld(vertices, indices);

        Assert.Equal(8, positions.Length);
        Assert.Equal(indices.Length, welded.Length);
        // Compared corner by corner in order, so a changed winding or a swapped triangle would
        // fail even with the right eight positions.
        for (int i = 0; i < indices.Length; i++) Assert.Equal(vertices[indices[i]], positions[welded[i]]);
    }

    [Fact]
    public void Welding_keeps_shared_meshes_as_they_are_and_never_merges_distinct_points()
    {
        // The last point is a millionth away from the first. Joining by a tolerance would leave
        // three positions instead of four.
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1e-6f, 0f, 0f) };
        var indices = new[] { 0, 1, 2, 3, 2, 1 };
        var (positions, welded) = MeshCache.Weld(vertices, indices);
        Assert.Equal(4, positions.Length);
        Assert.Equal(new[] { 0, 1, 2, 3, 2, 1 }, welded);
    }
}
