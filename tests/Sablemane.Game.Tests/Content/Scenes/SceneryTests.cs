/*
 * Scatters trees, rocks and other scenery over generated terrain and checks where it lands, what
 * it blocks and how it is drawn. Scatter builds a new world, its ground and its scenery from one
 * seed, and Placed pairs each object with the kind whose rules it must obey. The tests compare
 * positions with the terrain field, feed the obstacle circles to the navigation grid, and look at
 * the renderers of each group. The scenery needs the ground built first, as it is placed on it.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Tests.Content;

public class SceneryTests
{
    /// <summary>
    /// One seed drives both terrain and scattering, while the world's own seed stays 1, so two
    /// calls with equal seeds must give equal scenery in separate worlds.
    /// </summary>
    private static (World World, SavannaGround Ground, SceneryResult Scenery) Scatter(int seed)
    {
        var world = new World(1);
        var ground = SavannaTerrain.Build(world, seed);
        return (world, ground, Scenery.Build(world, ground, seed));
    }

    private static IEnumerable<(SceneryKind Kind, GameObject Go)> Placed(SceneryResult s)
    {
        foreach (var group in s.Root.Transform.Children)
        {
            // The group's name is the only link back to its kind; Single throws if no kind or more
            // than one bears it.
            var kind = SceneryKinds.Default.Single(k => k.Name == group.Name);
            foreach (var t in group.Children) yield return (kind, t.GameObject);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void Scenery_keeps_out_of_water_steep_ground_and_the_clear_circle(int seed)
    {
        var (_, ground, s) = Scatter(seed);
        var l = ground.Layout;
        Assert.InRange(s.ObjectCount, 1500, 2500);
        foreach (var (kind, go) in Placed(s))
        {
            var p = go.Transform.Position;
            // Height is asked of the field at the object's x and z rather than taken from its own
            // y, so sinking an object into the ground cannot sway the check.
            Assert.True(ground.Field.SampleHeight(p.X, p.Z) >= l.WaterLevel + kind.MinAboveWater, $"{kind.Name} in the water at {p}");
            Assert.True(ground.Field.SlopeAt(p.X, p.Z) <= kind.MaxSlope, $"{kind.Name} on a {ground.Field.SlopeAt(p.X, p.Z):0}° slope");
            Assert.True(MathX.HorizontalDistance(p, new Vector3(l.Centre.X, 0f, l.Centre.Y)) > l.ClearRadius, $"{kind.Name} in the clear circle");
        }
        // Scattering may fall short of a kind's count by up to a fifth: 80 placed out of 100 still
        // pass.
        Assert.All(SceneryKinds.Default, k => Assert.True(s.Counts[k.Name] >= k.Count * 0.8, $"only {s.Counts[k.Name]} of {k.Count} {k.Name}"));
    }

    [Fact]
    public void Trunks_and_rocks_give_the_walkable_grid_separate_circles_and_the_same_seed_gives_the_same_ones()
    {
        var (world, ground, s) = Scatter(3);
        var again = Scatter(3).Scenery;
        Assert.Equal(s.Obstacles, again.Obstacles);

        // Kinds with an obstacle radius of zero can be walked through and must add no circle.
        int blockers = Placed(s).Count(p => p.Kind.ObstacleRadius > 0f);
        Assert.Equal(blockers, s.Obstacles.Count);
        for (int i = 0; i < s.Obstacles.Count; i++)
            for (int j = i + 1; j < s.Obstacles.Count; j++)
            {
                var (a, ra) = s.Obstacles[i];
                var (b, rb) = s.Obstacles[j];
                // Circles that only touch fail as well: radii of 1.5 and 2 need more than 3.5
                // between centres.
                Assert.True(MathX.HorizontalDistance(a, b) > ra + rb, $"obstacles at {a} and {b} overlap");
            }

        var grid = world.Navigation.Build(ground.Field, ground.Layout.WaterLevel, s.Obstacles);
        var trunk = s.Obstacles[0].Center;
        Assert.False(grid.IsWalkable(trunk));
        // The middle of the clear circle must stay walkable, which shows that the grid is not
        // simply blocked everywhere.
        Assert.True(grid.IsWalkable(new Vector3(644f, 44f, 618f)));
    }

    [Fact]
    public void Each_kind_draws_one_shared_mesh_and_material_within_its_triangle_budget()
    {
        var (_, _, s) = Scatter(5);
        foreach (var group in s.Root.Transform.Children)
        {
            var renderers = group.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!).ToList();
            // Single fails on an empty list too, so a group without objects is caught here along
            // with one that mixes meshes.
            Assert.Single(renderers.Select(r => r.Mesh).Distinct());
            Assert.Single(renderers.Select(r => r.Material).Distinct());
            Assert.All(renderers, r => Assert.True(r.IsStatic));
        }
        Assert.InRange(SceneryMeshes.Mesh(SceneryShape.Acacia).TriangleCount, 1, 120);
        Assert.InRange(SceneryMeshes.Mesh(SceneryShape.Baobab).TriangleCount, 1, 120);
        Assert.InRange(SceneryMeshes.Mesh(SceneryShape.Rock).TriangleCount, 1, 40);
        Assert.InRange(SceneryMeshes.Mesh(SceneryShape.Boulder).TriangleCount, 1, 40);
        Assert.InRange(SceneryMeshes.Mesh(SceneryShape.Grass).TriangleCount, 1, 12);
    }
}
