/*
 * Checks the generated savanna both as a height field from SavannaTerrain.Generate and as scene
 * objects from SavannaTerrain.Build. The field tests sample heights and slopes and hold them
 * against the limits of the default layout, while the scene tests look at chunks, water, layers
 * and triangles. DrawnHeight joins the two sides: it finds the drawn triangle under a point so
 * that its height can be compared with the field's. Seeds are fixed, so a failure repeats on the
 * next run.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.Content;

public class SavannaTerrainTests
{
    /// <summary>
    /// Limits are read from the default layout, which fits only as long as Generate and Build lay
    /// the land out by it when given no more than a seed.
    /// </summary>
    private static readonly SavannaLayout L = SavannaLayout.Default;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void The_wandering_centre_sits_on_the_plain_at_44_and_stays_dry(int seed)
    {
        var field = SavannaTerrain.Generate(seed);
        Assert.InRange(field.SampleHeight(644f, 618f), 41f, 47f);
        // ambient animals look for ground 25 units above and below 44 within 20 units of the centre
        for (int a = 0; a < 16; a++)
        {
            // Sixteen points 22.5° apart on a circle of 20 units; a = 4, for instance, gives (644,
            // 638).
            float x = 644f + 20f * MathF.Cos(a * MathF.Tau / 16f), z = 618f + 20f * MathF.Sin(a * MathF.Tau / 16f);
            // The lower limit is looser than at the centre: ground may dip towards the water but
            // must stay half a unit above it.
            Assert.InRange(field.SampleHeight(x, z), L.WaterLevel + 0.5f, 47f);
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_ground_and_another_seed_a_different_one()
    {
        var a = SavannaTerrain.Generate(3);
        var b = SavannaTerrain.Generate(3);
        var c = SavannaTerrain.Generate(4);
        bool differs = false;
        // Every third point in both directions is compared, a ninth of the grid. Equality is
        // exact, with no tolerance, since one seed must give the same floats each time.
        for (int iz = 0; iz < a.Resolution; iz += 3)
            for (int ix = 0; ix < a.Resolution; ix += 3)
            {
                Assert.Equal(a.HeightAt(ix, iz), b.HeightAt(ix, iz));
                differs |= a.HeightAt(ix, iz) != c.HeightAt(ix, iz);
            }
        Assert.True(differs);
        Assert.Equal(SavannaTerrain.Outcrops(3), SavannaTerrain.Outcrops(3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    public void Water_lies_only_in_the_hole_and_the_drawn_water_covers_all_of_it(int seed)
    {
        var field = SavannaTerrain.Generate(seed);
        // WaterHole is a point on the ground plan, so its Y is the world's z.
        Assert.True(field.SampleHeight(L.WaterHole.X, L.WaterHole.Y) < L.WaterLevel - 3f);
        int wet = 0;
        for (int iz = 0; iz < field.Resolution; iz++)
            for (int ix = 0; ix < field.Resolution; ix++)
            {
                // A point exactly at the water level counts as dry.
                if (field.HeightAt(ix, iz) >= L.WaterLevel) continue;
                wet++;
                var p = new Vector2(ix * field.CellSize, iz * field.CellSize);
                Assert.True(Vector2.Distance(p, L.WaterHole) < L.WaterRadius * 1.2f, $"water at {p} outside the hole");
            }
        Assert.InRange(wet, 60, 800); // a pond of some 25 to 40 units across, not a puddle and not a lake
    }

    [Fact]
    public void Hills_ring_the_plain_and_outcrops_are_steep_rock_away_from_the_centre_and_the_water()
    {
        var field = SavannaTerrain.Generate(5);
        float edgeSum = 0f;
        int edgeCount = 0;
        for (int i = 0; i < field.Resolution; i += 4)
        {
            // One sample from each of the four sides, two points in from the border. Only their
            // average is checked, so a low gap in the hills does not fail the test.
            edgeSum += field.HeightAt(i, 2) + field.HeightAt(i, field.Resolution - 3) + field.HeightAt(2, i) + field.HeightAt(field.Resolution - 3, i);
            edgeCount += 4;
        }
        Assert.True(edgeSum / edgeCount > L.PlainHeight + 25f);

        var outcrops = SavannaTerrain.Outcrops(5);
        Assert.Equal(L.Outcrops, outcrops.Count);
        foreach (var o in outcrops)
        {
            // The radius is added so that the whole outcrop, not just its centre, stays outside
            // the circle.
            Assert.True(Vector2.Distance(o.Centre, L.Centre) > L.ClearRadius + o.Radius);
            Assert.True(Vector2.Distance(o.Centre, L.WaterHole) > L.WaterRadius + o.Radius);
            float steepest = 0f;
            // Looks for one steep spot on rings 2 units apart, in twelve directions of 0.52
            // radians, about 30° each. A radius of 10 gives rings at 3, 5, 7, 9 and 11.
            for (float d = o.Radius * 0.3f; d < o.Radius * 1.2f; d += 2f)
                for (int a = 0; a < 12; a++)
                    steepest = MathF.Max(steepest, field.SlopeAt(o.Centre.X + d * MathF.Cos(a * 0.52f), o.Centre.Y + d * MathF.Sin(a * 0.52f)));
            Assert.True(steepest > 30f, $"outcrop at {o.Centre} peaks at {steepest:0} degrees");
        }
    }

    [Fact]
    public void The_scene_holds_a_ground_layer_terrain_and_static_chunks_within_the_triangle_budget()
    {
        var world = new World(1);
        var ground = SavannaTerrain.Build(world, 11);
        world.Step(1f / 60f);

        Assert.Same(ground.Terrain, world.Ground);
        Assert.Equal(GameLayers.Ground, ground.Terrain.GameObject.Layer);
        Assert.Equal(L.WaterLevel, ground.Terrain.WaterLevel);
        Assert.Equal(64, ground.Chunks.Count);
        Assert.All(ground.Chunks, c => Assert.True(c.IsStatic && c.GameObject.Layer == GameLayers.Ground));
        Assert.True(ground.Water.Material!.Transparent);
        Assert.InRange(ground.TriangleCount, 20000, 60000);
    }

    [Fact]
    public void Feet_stand_on_the_drawn_ground_and_every_ground_triangle_faces_up()
    {
        var world = new World(1);
        var ground = SavannaTerrain.Build(world, 8);
        var rng = new GameRandom(2);
        for (int k = 0; k < 400; k++)
        {
            float x = rng.Range(1f, L.Size - 1f), z = rng.Range(1f, L.Size - 1f);
            // The field must interpolate over the same triangles as the mesh. If it split a cell
            // along the other diagonal, heights on uneven ground would differ and feet would sink
            // or hover.
            Assert.InRange(ground.Field.SampleHeight(x, z) - DrawnHeight(ground, x, z), -1e-3f, 1e-3f);
        }
        foreach (var chunk in ground.Chunks)
        {
            var m = chunk.Mesh!;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
                // The winding decides the sign: a = (0,0,0), b = (0,0,1), c = (1,0,0) gives Y = 1,
                // and swapping b and c gives -1. A triangle with no area seen from above gives 0
                // and fails too.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
            }
        }
    }

    /// <summary>The height of the chunk triangle straight under a point, found by testing each triangle of its chunk.</summary>
    private static float DrawnHeight(SavannaGround ground, float x, float z)
    {
        foreach (var chunk in ground.Chunks)
        {
            var o = chunk.Transform.Position;
            var m = chunk.Mesh!;
            // Mesh bounds are local, so the chunk's position is added first. Limits are inclusive,
            // so a point on a seam belongs to the first chunk that reaches it.
            if (x < o.X + m.BoundsMin.X || x > o.X + m.BoundsMax.X || z < o.Z + m.BoundsMin.Z || z > o.Z + m.BoundsMax.Z) continue;
            var p = new Vector2(x - o.X, z - o.Z);
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
                var v0 = new Vector2(b.X - a.X, b.Z - a.Z); var v1 = new Vector2(c.X - a.X, c.Z - a.Z); var v2 = p - new Vector2(a.X, a.Z);
                // Solves p = a + u·(b - a) + v·(c - a) on the ground plan. With edges (1,0) and
                // (0,1) and an offset of (0.25, 0.5), den is 1, u is 0.25 and v is 0.5; their sum
                // of 0.75 puts the point inside, and the same weights blend the heights.
                float den = v0.X * v1.Y - v1.X * v0.Y;
                float u = (v2.X * v1.Y - v1.X * v2.Y) / den, v = (v0.X * v2.Y - v2.X * v0.Y) / den;
                // The small slack keeps a point on a shared edge from being rounded out of both
                // triangles.
                if (u < -1e-4f || v < -1e-4f || u + v > 1f + 1e-4f) continue;
                return a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y);
            }
        }
        // Throwing makes a hole in the drawn ground fail the test, where a made-up height might
        // pass.
        throw new InvalidOperationException($"no ground drawn under ({x}, {z})");
    }
}
