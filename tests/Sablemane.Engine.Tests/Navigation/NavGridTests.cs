using System.Numerics;
using static Sablemane.Engine.Tests.Navigation.NavFixture;

namespace Sablemane.Engine.Tests.Navigation;

public class NavGridTests
{
    // a pond round (16, 16), a cliff along x = 46 for z up to 40, one rock at (40, 56)
    private static NavGrid MixedGround()
    {
        var field = Field((x, z) =>
            Vector2.Distance(new Vector2(x, z), new Vector2(16f, 16f)) < 6f ? -3f :
            x == 46f && z <= 40f ? 8f : 0f);
        return new NavGrid(field, waterLevel: -1f, new[] { (new Vector3(40f, 0f, 56f), 1f) });
    }

    [Theory]
    [InlineData(16f, 16f, false)] // under water
    [InlineData(46f, 20f, false)] // cliff face
    [InlineData(40f, 56f, false)] // rock
    [InlineData(37f, 57f, true)]  // next to the rock, clear of its circle
    [InlineData(30f, 30f, true)]
    [InlineData(46f, 60f, true)]  // past the end of the cliff
    [InlineData(-1f, 5f, false)]  // off the map
    public void Water_steep_ground_and_obstacles_are_closed(float x, float z, bool walkable)
    {
        var grid = MixedGround();
        Assert.Equal(32, grid.Width);
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Without_water_the_pond_bed_is_ground_like_any_other()
    {
        var field = Field((x, z) => Vector2.Distance(new Vector2(x, z), new Vector2(16f, 16f)) < 6f ? -3f : 0f);
        var grid = new NavGrid(field, float.NaN, Array.Empty<(Vector3, float)>(), maxSlope: 90f);
        Assert.Equal(grid.Width * grid.Depth, grid.WalkableCount);
    }

    [Theory]
    [InlineData(19f, 19f, 25f, 19f, true)]
    [InlineData(17f, 21f, 27f, 21f, false)] // straight through the closed cell round (21, 21)
    [InlineData(21f, 23f, 23f, 21f, false)] // through the corner where two closed cells touch
    [InlineData(23f, 23.5f, 23f, 23.5f, false)] // a point inside a closed cell
    [InlineData(5f, 5f, 60f, 3f, true)]
    public void A_straight_line_is_open_only_over_open_cells(float ax, float az, float bx, float bz, bool open)
    {
        // cells (10, 10) and (11, 11) closed: they touch only at the corner (22, 22)
        var rocks = new[] { (new Vector3(21f, 0f, 21f), 0.5f), (new Vector3(23f, 0f, 23f), 0.5f) };
        var grid = new NavGrid(Field(), float.NaN, rocks);
        Assert.Equal(open, grid.IsLineWalkable(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz)));
        Assert.Equal(open, grid.IsLineWalkable(new Vector3(bx, 0f, bz), new Vector3(ax, 0f, az)));
    }

    [Theory]
    [InlineData(10f, 0.5f, 10f, 1f, true, 10f, 10f, 0.5f)]  // above open ground: straight below
    [InlineData(10f, 1.5f, 10f, 1f, false, 0f, 0f, 0f)]    // too high above it
    [InlineData(33.5f, 0f, 32f, 1f, true, 34f, 32f, 0.5f)] // inside the rock's cells, near their edge
    [InlineData(32f, 0f, 32.5f, 1f, false, 0f, 0f, 0f)]    // deep inside them
    [InlineData(32f, 0f, 32.5f, 3f, true, 32f, 34f, 1.5f)]
    public void SamplePosition_finds_the_nearest_open_ground_within_reach(float x, float y, float z, float reach, bool found, float hx, float hz, float distance)
    {
        var world = WorldOn(Field());
        // closes the square of cells from 30 to 34 on both axes
        world.Navigation.Build(Field(), float.NaN, new[] { (new Vector3(32f, 0f, 32f), 1f) });

        Assert.Equal(found, world.Navigation.SamplePosition(new Vector3(x, y, z), reach, out var hit));
        if (!found) return;
        Assert.Equal(hx, hit.Position.X, 0.01f);
        Assert.Equal(0f, hit.Position.Y, 0.001f);
        Assert.Equal(hz, hit.Position.Z, 0.01f);
        Assert.Equal(distance, hit.Distance, 0.01f);
    }

    [Fact]
    public void Without_a_grid_SamplePosition_uses_the_ground_or_takes_the_point_as_it_is()
    {
        var world = WorldOn(Field((x, z) => 0.5f * x));
        Assert.True(world.Navigation.SamplePosition(new Vector3(4f, 2.5f, 4f), 1f, out var hit));
        Assert.Equal(new Vector3(4f, 2f, 4f), hit.Position);
        Assert.False(world.Navigation.SamplePosition(new Vector3(4f, 4f, 4f), 1f, out _));

        var empty = new World();
        Assert.True(empty.Navigation.SamplePosition(new Vector3(1f, 7f, 2f), 1f, out hit));
        Assert.Equal(new Vector3(1f, 7f, 2f), hit.Position);
        Assert.False(empty.Navigation.SamplePosition(Vector3.Zero, float.NaN, out _));
    }
}
