/*
 * Covers how draw work is prepared before it reaches the graphics card. BatchSet gathers
 * transforms under a key of mesh, material and shadow lookup: Begin opens a frame, Add files each
 * renderer, SortNearFirst orders the groups, and Trim drops groups that have gone unused.
 * MeshSplitter cuts a large mesh into parts whose indices fit 16 bits, each with a table back to
 * the source vertices.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class BatchingTests
{
    private static Mesh Tri(string name) => new(name, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });

    [Fact]
    public void Renderers_sharing_mesh_material_and_shadow_reception_go_in_one_draw()
    {
        var set = new BatchSet();
        Mesh tree = Tri("tree"), rock = Tri("rock");
        Material bark = new("bark", Color.White), stone = new("stone", Color.Gray);
        set.Begin();
        for (int i = 0; i < 50; i++) set.Add(new BatchSet.Key(tree, bark, ShadowLookup.BothBoxes), Matrix4x4.CreateTranslation(i, 0, 0));
        set.Add(new BatchSet.Key(tree, stone, ShadowLookup.BothBoxes), Matrix4x4.Identity);
        set.Add(new BatchSet.Key(tree, bark, ShadowLookup.None), Matrix4x4.Identity);
        set.Add(new BatchSet.Key(rock, bark, ShadowLookup.BothBoxes), Matrix4x4.Identity);

        // The fifty bark trees make one group, and each later key differs from theirs in a single
        // field, which gives 1 + 3 = 4.
        Assert.Equal(4, set.Active.Count);
        var trees = set.Active.Single(b => b.Key == new BatchSet.Key(tree, bark, ShadowLookup.BothBoxes));
        Assert.Equal(50, trees.Count);
        // M41 is the x translation, so transforms stay in the order they were added.
        Assert.Equal(49f, trees.Transforms[49].M41);
    }

    [Fact]
    public void Each_frame_starts_empty_and_groups_unused_for_long_are_forgotten()
    {
        var set = new BatchSet();
        var key = new BatchSet.Key(Tri("a"), null, ShadowLookup.BothBoxes);
        set.Begin();
        set.Add(key, Matrix4x4.Identity);
        set.Begin();
        // Begin empties the frame's list but keeps the group known, so it can be used again
        // without being rebuilt.
        Assert.Empty(set.Active);
        Assert.Equal(1, set.Known);
        // Five trims in a row without an Add go past the idle limit of 3.
        for (int i = 0; i < 5; i++) set.Trim(idleLimit: 3);
        Assert.Equal(0, set.Known);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_cut_into_parts_that_keep_every_triangle()
    {
        // a strip of quads sharing vertices, cut at a small limit so the test stays quick
        const int quads = 40, limit = 30;
        // Forty quads in a strip need 41 pairs, so 82 vertices against a limit of 30, which forces
        // a cut.
        var verts = new Vector3[(quads + 1) * 2];
        for (int i = 0; i <= quads; i++) { verts[2 * i] = new Vector3(i, 0, 0); verts[2 * i + 1] = new Vector3(i, 1, 0); }
        var idx = new List<int>();
        // Two triangles per quad: the first quad gives 0, 1, 2 and 1, 3, 2.
        for (int i = 0; i < quads; i++) idx.AddRange(new[] { 2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 1, 2 * i + 3, 2 * i + 2 });

        var parts = MeshSplitter.Split(idx.ToArray(), verts.Length, limit);

        Assert.True(parts.Count > 1);
        // Each part numbers its vertices afresh, so triangles are compared by position, looked up
        // through SourceVertex. The final check also demands the source order and winding.
        var seen = new List<(Vector3, Vector3, Vector3)>();
        foreach (var part in parts)
        {
            Assert.InRange(part.SourceVertex.Length, 3, limit);
            for (int t = 0; t < part.Indices.Length; t += 3)
                seen.Add((verts[part.SourceVertex[part.Indices[t]]], verts[part.SourceVertex[part.Indices[t + 1]]], verts[part.SourceVertex[part.Indices[t + 2]]]));
        }
        var expected = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < idx.Count; t += 3) expected.Add((verts[idx[t]], verts[idx[t + 1]], verts[idx[t + 2]]));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_small_mesh_goes_up_as_it_is()
    {
        var parts = MeshSplitter.Split(new[] { 0, 1, 2, 2, 1, 3 }, 4);
        var only = Assert.Single(parts);
        // Under the default limit the mesh stays in one part, and the vertex table maps each index
        // to itself.
        Assert.Equal(new[] { 0, 1, 2, 3 }, only.SourceVertex);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 1, 3 }, only.Indices);
    }

    [Fact]
    public void Solid_groups_are_drawn_nearest_first_and_the_ground_after_everything_standing_on_it()
    {
        var set = new BatchSet();
        Mesh grass = Tri("grass"), zebra = Tri("zebra"), tree = Tri("tree"), ground = Tri("ground");
        set.Begin();
        // a group counts from its nearest member: grass right at the lion's feet and far away
        set.Add(new BatchSet.Key(grass, null, ShadowLookup.BothBoxes), Matrix4x4.Identity, SceneRenderer.DrawOrder(60f, 0.5f));
        // At distance 20 the ground is nearer than the tree at 90, yet its large second argument
        // puts it last.
        set.Add(new BatchSet.Key(ground, null, ShadowLookup.BothBoxes), Matrix4x4.Identity, SceneRenderer.DrawOrder(20f, 113f));
        set.Add(new BatchSet.Key(tree, null, ShadowLookup.BothBoxes), Matrix4x4.Identity, SceneRenderer.DrawOrder(90f, 6f));
        set.Add(new BatchSet.Key(zebra, null, ShadowLookup.BothBoxes), Matrix4x4.Identity, SceneRenderer.DrawOrder(8f, 1.5f));
        set.Add(new BatchSet.Key(grass, null, ShadowLookup.BothBoxes), Matrix4x4.Identity, SceneRenderer.DrawOrder(2f, 0.5f));
        // Sorting has to follow the last Add: the grass came in at 60 and only its second member,
        // at 2, brings the group to the front.
        set.SortNearFirst();

        Assert.Equal(new[] { "grass", "zebra", "tree", "ground" }, set.Active.Select(b => b.Key.Mesh.Name).ToArray());
        Assert.Equal(2, set.Active[0].Count);
    }
}
