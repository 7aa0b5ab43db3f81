/*
 * Checks ray, line and sphere queries against scenes whose answers can be worked out by hand. A
 * test places shapes with the fixture's builders, asks the world's physics directly, and compares
 * the hit's point, normal, distance and owner with the expected ones. Most tests never step the
 * world, because queries must answer from where colliders stand at the moment of asking. Ground
 * hits differ from collider hits: they carry the terrain's object but a null collider.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Physics.PhysicsFixture;

namespace Sablemane.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole error vector, not each component by itself.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Every shape is centred at height 1, which gives the expected points. The capsule is 5 high,
    /// so its top is at 1 + 2.5 = 3.5. The box turned by 45 degrees points a vertical edge at the
    /// ray, at half its diagonal, 1.41421, from the centre; the expected normal there is that of
    /// one of the two faces meeting at the edge.
    /// </summary>
    [Theory]
    // shape, ray origin, ray direction, expected point, expected normal
    [InlineData("sphere", 0f, 1f, -10f, 0f, 0f, 1f, 0f, 1f, -1f, 0f, 0f, -1f)]
    [InlineData("sphere", 10f, 1f, 0f, -1f, 0f, 0f, 1f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData("box", 0f, 1f, -10f, 0f, 0f, 1f, 0f, 1f, -1f, 0f, 0f, -1f)]
    [InlineData("box", 0f, 10f, 0f, 0f, -1f, 0f, 0f, 2f, 0f, 0f, 1f, 0f)]
    [InlineData("turned box", -10f, 1f, 0f, 1f, 0f, 0f, -1.41421f, 1f, 0f, -0.70711f, 0f, -0.70711f)]
    [InlineData("capsule", -10f, 1f, 0f, 1f, 0f, 0f, -0.5f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData("capsule", 0f, 10f, 0f, 0f, -1f, 0f, 0f, 3.5f, 0f, 0f, 1f, 0f)]
    public void Rays_hit_each_shape_where_its_surface_is(string shape,
        float ox, float oy, float oz, float dx, float dy, float dz,
        float px, float py, float pz, float nx, float ny, float nz)
    {
        var w = new World();
        Collider c = shape switch
        {
            "sphere" => Ball(w, "s", new Vector3(0, 1, 0), 1f),
            "box" => Box(w, "s", new Vector3(0, 1, 0), new Vector3(2)),
            "turned box" => Box(w, "s", new Vector3(0, 1, 0), new Vector3(2), MathX.Euler(0, 45, 0)),
            _ => Capsule(w, "s", new Vector3(0, 1, 0), 0.5f, 5f),
        };

        Assert.True(w.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, Layers.All, out var hit));

        Near(new Vector3(px, py, pz), hit.Point);
        Near(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Equal(Vector3.Distance(new Vector3(ox, oy, oz), hit.Point), hit.Distance, 3);
        Assert.Same(c, hit.Collider);
        Assert.Same(c.GameObject, hit.GameObject);
        Assert.Same(c.Transform, hit.Transform);
    }

    [Fact]
    public void The_nearest_of_several_wins_and_the_distance_limit_holds()
    {
        var w = new World();
        Ball(w, "far", new Vector3(0, 0, 30), 1f);
        var near = Ball(w, "near", new Vector3(0, 0, 12), 1f);
        // Lies on the same line but behind the origin, so a ray that also looked backwards would
        // find it nearer than the right answer.
        Ball(w, "behind", new Vector3(0, 0, -5), 1f);

        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(11f, hit.Distance, 3);
        // The near ball's surface begins at 12 - 1 = 11, so a reach of 10.9 stops just short of
        // it. The line test below ends at the same place.
        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10.9f, Layers.All, out _));
        Assert.False(w.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10.9f), Layers.All, out _));
        // Run backwards from z = 50, the line meets the far ball first, at z = 31, although two
        // others lie on its way.
        Assert.True(w.Physics.Linecast(new Vector3(0, 0, 50), Vector3.Zero, Layers.All, out hit));
        Assert.Equal("far", hit.GameObject!.Name);
    }

    [Fact]
    public void Long_slanted_rays_find_colliders_many_columns_away_in_every_direction()
    {
        var w = new World();
        // Small cells make each ray cross some thirty columns before it reaches its target.
        w.Physics.CellSize = 2f;
        for (int i = 0; i < 40; i++)
        {
            // a target on a ring, and the ray from the centre toward it must find it
            float angle = i * MathF.Tau / 40f;
            var target = new Vector3(MathF.Cos(angle), 0.3f, MathF.Sin(angle)) * 60f;
            // Earlier targets stay in the scene, but neighbours on the ring are 9 degrees, about
            // 9.4 units, apart. With a radius of 0.4 none can block another's ray.
            var ball = Ball(w, $"t{i}", target, 0.4f);
            Assert.True(w.Physics.Raycast(Vector3.Zero, target, 200f, Layers.All, out var hit), $"ray {i}");
            Assert.Same(ball, hit.Collider);
        }
    }

    [Fact]
    public void The_mask_and_trigger_flag_filter_what_is_hit()
    {
        var w = new World();
        Ball(w, "volume", new Vector3(0, 0, 3), 1f, trigger: true);
        Ball(w, "creature", new Vector3(0, 0, 6), 1f, layer: TestLayers.Creature);
        Ball(w, "rock", new Vector3(0, 0, 9), 1f);

        // Gives the name of the first thing hit, or null on a miss, so one line can check both the
        // filter and the order.
        string? First(int mask, bool triggers = false) =>
            w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, mask, out var hit, triggers) ? hit.GameObject!.Name : null;

        Assert.Equal("creature", First(Layers.All));
        Assert.Equal("volume", First(Layers.All, triggers: true));
        // The volume is on the default layer too and is nearer; it is passed over for being a
        // trigger, and the creature for its layer.
        Assert.Equal("rock", First(1 << Layers.Default));
        Assert.Equal("creature", First(1 << TestLayers.Creature));
        Assert.Null(First(1 << TestLayers.Player));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_sees_out_of_it()
    {
        var w = new World();
        Ball(w, "self", Vector3.Zero, 2f);
        var wall = Box(w, "wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));

        // The ray starts at the centre of the ball, whose far side at z = 2 must not count as a
        // hit. The wall's near face is at 5 - 0.5 = 4.5.
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Layers.All, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Line_tests_see_colliders_where_they_stand_now_not_at_the_last_step()
    {
        var w = new World();
        var ball = Ball(w, "ball", new Vector3(0, 0, 5), 1f);
        w.Step(Step);
        // No step follows this move or the radius change below, so the queries themselves must
        // pick up both. The distances are 5 - 1 = 4, then 5 - 2 = 3.
        ball.Transform.Position = new Vector3(20, 0, 5);

        Assert.False(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Layers.All, out _));
        Assert.True(w.Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, 50f, Layers.All, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        ball.Radius = 2f;
        Assert.True(w.Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, 50f, Layers.All, out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(10f, 20f, 10f, 0f, -1f, 0f)]     // straight down
    [InlineData(30f, -5f, 30f, 0f, 1f, 0f)]      // straight up from under the ground
    [InlineData(2f, 15f, 3f, 1f, -0.4f, 0.7f)]   // slanted, across many cells
    [InlineData(60f, 8f, 50f, -1f, -0.15f, -0.9f)]
    public void Rays_meet_the_ground_on_its_surface(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var w = new World();
        // The remainder applies to the whole z term, so the ground climbs and then drops like a
        // saw blade: the term is 3.2 at z = 8 but 5 % 4 = 1 at z = 10. The slanted rays thus have
        // ridges they could wrongly pass through.
        var terrain = Ground(w, (x, z) => 2f + 3f * MathF.Sin(x * 0.2f) + 0.05f * z * z % 4f);

        Assert.True(w.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 500f, Layers.All, out var hit));

        Assert.Null(hit.Collider);
        Assert.Same(terrain.GameObject, hit.GameObject);
        Assert.Equal(terrain.SampleHeight(hit.Point.X, hit.Point.Z), hit.Point.Y, 3);
        // The normal points up even for the ray that arrives from under the ground.
        Assert.True(hit.Normal.Y > 0f);
        // and it is the first crossing: the line above (or below) the ground all the way there
        var start = new Vector3(ox, oy, oz);
        // 1 when the ray starts above the ground and -1 when it starts below. The walk along the
        // ray expects this sign to hold until just short of the hit, where rounding could flip it.
        float side = MathF.Sign(oy - terrain.SampleHeight(ox, oz));
        for (float t = 0; t < hit.Distance - 0.05f; t += 0.05f)
        {
            // The slanted directions are not of unit length, while the hit distance is in world
            // units, so the direction is normalized before stepping along it.
            var p = start + Vector3.Normalize(new Vector3(dx, dy, dz)) * t;
            Assert.Equal(side, MathF.Sign(p.Y - terrain.SampleHeight(p.X, p.Z)));
        }
    }

    [Fact]
    public void The_ground_answers_to_its_own_layer_and_loses_to_a_nearer_collider()
    {
        var w = new World();
        Ground(w);
        var rock = Ball(w, "rock", new Vector3(10, 1, 10), 1f);
        var from = new Vector3(10, 10, 10);

        Assert.True(w.Physics.Raycast(from, -Vector3.UnitY, 50f, Layers.All, out var hit));
        Assert.Same(rock, hit.Collider);
        // With only the ground's layer in the mask, the ray passes through the rock and lands at
        // height 0 beneath it.
        Assert.True(w.Physics.Raycast(from, -Vector3.UnitY, 50f, 1 << TestLayers.Ground, out hit));
        Assert.Null(hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.False(w.Physics.Raycast(from, -Vector3.UnitY, 50f, 1 << TestLayers.Creature, out _));
        // beside the height field there is no ground to hit
        Assert.False(w.Physics.Raycast(new Vector3(-5, 10, 10), -Vector3.UnitY, 50f, Layers.All, out _));
    }

    [Fact]
    public void A_ground_line_from_below_to_above_finds_the_surface_like_the_wanderers_need()
    {
        var w = new World();
        Ground(w, (x, z) => 44f + 0.1f * x);
        var p = new Vector3(20, 44, 30);

        // The line climbs from y = 19 to y = 69 at x = 20, where the ground is at 44 + 0.1 * 20 =
        // 46.
        Assert.True(w.Physics.Linecast(p - new Vector3(0, 25, 0), new Vector3(p.X, 44 + 25, p.Z), 1 << TestLayers.Ground, out var hit));
        Assert.Equal(46f, hit.Point.Y, 3);
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_it_touches()
    {
        var w = new World();
        Ball(w, "inside", new Vector3(1, 0, 0), 0.5f);
        // Its nearest point is 3.4 - 0.5 = 2.9 from the centre, inside the query radius of 3; the
        // next ball's is 3.1. The wall's near face is also at 2.9, though its centre lies beyond
        // the radius.
        Ball(w, "touching", new Vector3(3.4f, 0, 0), 0.5f);
        Ball(w, "outside", new Vector3(3.6f, 0, 0), 0.5f);
        Box(w, "wall", new Vector3(0, 0, -3.9f), new Vector3(10, 2, 2));
        Ball(w, "volume", Vector3.Zero, 1f, trigger: true);
        Ball(w, "creature", new Vector3(0, 1, 0), 0.5f, layer: TestLayers.Creature);
        var results = new List<Collider> { null! }; // cleared first

        // Reuses one list for each query, so leftovers from an earlier call would show up in the
        // names. Sorting keeps the check independent of the order in which colliders are found.
        string Names(int mask, bool triggers = false)
        {
            w.Physics.OverlapSphere(Vector3.Zero, 3f, mask, results, triggers);
            return string.Join(",", results.Select(c => c.Name).OrderBy(n => n));
        }

        Assert.Equal("creature,inside,touching,wall", Names(Layers.All));
        Assert.Equal("creature,inside,touching,volume,wall", Names(Layers.All, triggers: true));
        Assert.Equal("creature", Names(1 << TestLayers.Creature));
    }
}
