/*
 * Checks MeshCache.WoundByNormals, which tells whether a mesh's triangles are wound to agree with
 * its normals, so that its back faces may be dropped. Built shapes and terrain chunks are expected
 * to pass, while a mesh with a flipped triangle, one without normals and the chunks' coarse meshes
 * must be refused.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class FaceCullingTests
{
    private static bool Cullable(Mesh m) => MeshCache.WoundByNormals(m.Vertices, m.Indices, m.Normals);

    [Fact]
    public void Solids_and_two_sided_blades_may_drop_their_back_faces()
    {
        var box = new MeshBuilder();
        box.Box(Vector3.Zero, Vector3.One, Color.White);
        Assert.True(Cullable(box.Build("box")));
        foreach (Primitive p in Enum.GetValues<Primitive>()) Assert.True(Cullable(PrimitiveMeshes.Get(p)), p.ToString());

        // a blade seen from either side is two faces, each wound its own way
        var blade = new MeshBuilder();
        // Both triangles list the same corners in the same order and differ only in the normal, so
        // both can agree with it only if the builder turns one round.
        blade.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.White, Vector3.UnitZ);
        blade.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Color.White, -Vector3.UnitZ);
        Assert.True(Cullable(blade.Build("blade")));
    }

    [Fact]
    public void A_mesh_with_one_face_wound_against_its_normal_keeps_both_sides()
    {
        var box = new MeshBuilder();
        box.Box(Vector3.Zero, Vector3.One, Color.White);
        var m = box.Build("box");
        // The copy keeps m.Indices as built for the last assertion. Swapping entries 4 and 5
        // reverses only the second triangle, entries 3 to 5.
        var flipped = (int[])m.Indices.Clone();
        (flipped[4], flipped[5]) = (flipped[5], flipped[4]);
        Assert.False(MeshCache.WoundByNormals(m.Vertices, flipped, m.Normals));
        // nor one whose normals are missing
        Assert.False(MeshCache.WoundByNormals(m.Vertices, m.Indices, Array.Empty<Vector3>()));
    }

    [Fact]
    public void Fine_ground_may_drop_its_underside_but_coarse_ground_keeps_its_skirts_two_sided()
    {
        var world = new World(5);
        var ground = SavannaTerrain.Build(world, seed: 11, new SavannaLayout { Size = 320f, Resolution = 65, Chunks = 2, HillsFrom = 100f, Outcrops = 1 });
        Assert.All(ground.Chunks, c => Assert.True(Cullable(c.Mesh!)));
        Assert.All(ground.Chunks, c => Assert.False(Cullable(c.LodMesh!)));
    }
}
