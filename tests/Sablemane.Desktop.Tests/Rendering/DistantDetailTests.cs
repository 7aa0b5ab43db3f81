/*
 * Builds animals and ground through the game's own model code and checks the cheaper meshes that
 * stand in for them at a distance. An animal carries detailed solids and one far body, and a world
 * step picks which is enabled from where the animal is relative to the main camera. Ground chunks
 * hold a fine mesh and a coarse one with a switching distance. The tests read those flags,
 * distances and vertices, and nothing is drawn.
 */
using System.Numerics;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Camera = Sablemane.Engine.Camera;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

/// <summary>What the scene hands the renderer for things seen from afar: animals' far bodies, coarse ground.</summary>
public sealed class DistantDetailTests
{
    /// <summary>
    /// Far is null when coarseWhenFar is false, despite its type, so a caller passing false must
    /// not use it as a renderer.
    /// </summary>
    private static (World World, Transform Animal, AnimalRig Rig, MeshRenderer Far, List<MeshRenderer> Solids) Zebra(bool withCamera = true, bool coarseWhenFar = true)
    {
        var world = new World(3);
        if (withCamera)
        {
            var cam = world.CreateObject("Main Camera", new Vector3(0f, 5f, 0f));
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
        }
        var animal = world.CreateObject("Zebra", new Vector3(0f, 0f, 20f));
        var rig = AnimalModel.Build(world, AnimalKinds.Zebra, animal.Transform, coarseWhenFar: coarseWhenFar);
        var renderers = rig.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var far = renderers.FirstOrDefault(r => r.GameObject.Name == "Far Body");
        return (world, animal.Transform, rig, far!, renderers.Where(r => r != far).ToList());
    }

    /// <summary>
    /// The two forms must never show together or vanish together: the far body is enabled exactly
    /// when every solid is disabled.
    /// </summary>
    private static void Assert_far(bool far, AnimalRig rig, MeshRenderer farBody, List<MeshRenderer> solids)
    {
        Assert.Equal(far, rig.IsFar);
        Assert.Equal(far, farBody.Enabled);
        Assert.All(solids, r => Assert.Equal(!far, r.Enabled));
    }

    [Fact]
    public void An_animal_swaps_its_solids_for_its_far_body_out_of_reach_or_sight_and_back()
    {
        var (world, animal, rig, far, solids) = Zebra();
        // The swap is decided during a step, so each move below needs one before its result can be
        // checked.
        world.Step(1f / 60f);
        Assert_far(false, rig, far, solids);

        animal.Position = new Vector3(0f, 0f, AnimalRig.FarFrom + 10f);
        world.Step(1f / 60f);
        Assert_far(true, rig, far, solids);

        // a little nearer than the line is not enough to come back: no flicker at the edge
        animal.Position = new Vector3(0f, 0f, AnimalRig.FarFrom - 1f);
        world.Step(1f / 60f);
        Assert_far(true, rig, far, solids);

        animal.Position = new Vector3(0f, 0f, 20f);
        world.Step(1f / 60f);
        Assert_far(false, rig, far, solids);

        // behind the camera it is out of sight; right beside it, its shadow may still show
        animal.Position = new Vector3(0f, 0f, -25f);
        world.Step(1f / 60f);
        Assert_far(true, rig, far, solids);
        animal.Position = new Vector3(0f, 0f, -4f);
        world.Step(1f / 60f);
        Assert_far(false, rig, far, solids);
    }

    [Fact]
    public void Without_a_main_camera_or_for_the_players_own_animal_nothing_goes_far()
    {
        var (world, animal, rig, far, solids) = Zebra(withCamera: false);
        // At 500 units the animal would be far if there were a camera to measure from; without one
        // it has to keep its solids.
        animal.Position = new Vector3(0f, 0f, 500f);
        world.Step(1f / 60f);
        Assert_far(false, rig, far, solids);

        var (_, _, lionRig, lionFar, lionSolids) = Zebra(coarseWhenFar: false);
        Assert.Null(lionFar);
        Assert.All(lionSolids, r => Assert.Null(r.LodMesh));
        Assert.False(lionRig.IsFar);
    }

    [Fact]
    public void The_far_body_rides_on_the_body_and_fills_the_same_space_as_the_solids()
    {
        var (world, _, rig, far, solids) = Zebra();
        world.Step(1f / 60f);
        Assert.True(far.Transform.IsChildOf(rig.Body!));

        var (solidMin, solidMax) = Bounds(solids.Select(r => (r.Mesh!, r.Transform.WorldMatrix)));
        // Both boxes are taken in world space, because the far body and the solids hang from
        // different transforms and their raw vertices cannot be compared.
        var (farMin, farMax) = Bounds(new[] { (far.Mesh!, far.Transform.WorldMatrix) });
        // never out past the solids, and short of them by no more than the left-out eyes and ear tips
        Assert.True(Vector3.Max(farMax - solidMax, solidMin - farMin).Length() < 0.05f, $"far body spills out: {farMin}..{farMax} against {solidMin}..{solidMax}");
        var solidSize = solidMax - solidMin;
        var farSize = farMax - farMin;
        // The far body may be up to 15% smaller in height and length, but hardly larger, so the
        // swap does not visibly change the animal's size.
        Assert.InRange(farSize.Y / solidSize.Y, 0.85f, 1.01f);
        Assert.InRange(farSize.Z / solidSize.Z, 0.85f, 1.01f);
        // The far body is only worth having if it is much cheaper: under a quarter of the solids'
        // triangles together, with a still coarser mesh of its own.
        Assert.True(far.Mesh!.TriangleCount < solids.Sum(r => r.Mesh!.TriangleCount) / 4);
        Assert.True(far.LodMesh!.TriangleCount < far.Mesh.TriangleCount);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<(Mesh Mesh, Matrix4x4 World)> parts)
    {
        // Starts inside out so that the first vertex sets both corners. With no vertices the
        // result stays inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (mesh, world) in parts)
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return (min, max);
    }

    [Fact]
    public void Coarse_ground_lies_on_the_fine_grounds_vertices_and_hangs_a_skirt_from_its_edges()
    {
        var world = new World(5);
        var layout = new SavannaLayout { Size = 320f, Resolution = 65, Chunks = 2, HillsFrom = 100f, Outcrops = 1 };
        var ground = SavannaTerrain.Build(world, seed: 11, layout);
        // Chunks counts along one side, so 2 gives 2 by 2, four in all.
        Assert.Equal(4, ground.Chunks.Count);
        foreach (var chunk in ground.Chunks)
        {
            var fine = chunk.Mesh!;
            var coarse = chunk.LodMesh!;
            Assert.True(coarse.TriangleCount * 2 < fine.TriangleCount);
            Assert.Equal(SavannaTerrain.CoarseGroundFrom, chunk.LodDistance);

            // The set matches exact float values with no tolerance, so coarse vertices must be
            // copied from the fine ones and not computed again by another route.
            var onFine = new HashSet<Vector3>(fine.Vertices);
            // Vertices are local to the chunk and start at 0, so its edges lie at 0 and at the
            // upper bounds.
            float edgeX = fine.BoundsMax.X, edgeZ = fine.BoundsMax.Z;
            int skirt = 0;
            foreach (var v in coarse.Vertices)
            {
                if (onFine.Contains(v)) continue;
                // anything not on the fine surface is the skirt, right under an edge of it
                skirt++;
                // Raising a skirt vertex by the skirt's depth must land exactly on a fine vertex,
                // which ties the skirt to the surface it hangs from.
                var above = v + new Vector3(0f, SavannaTerrain.SkirtDepth, 0f);
                Assert.Contains(above, onFine);
                Assert.True(v.X == 0f || v.Z == 0f || v.X == edgeX || v.Z == edgeZ, $"skirt vertex {v} is not on the edge");
            }
            // Without this a coarse mesh with no skirt would pass, since the checks in the loop
            // would never run.
            Assert.True(skirt > 0);
        }
    }
}
