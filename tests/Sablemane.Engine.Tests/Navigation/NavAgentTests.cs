/*
 * Checks how a NavAgent moves over the ground: its route, speed, turning, height, and what it
 * reports when it arrives, is disabled or cannot reach its goal. Tests make a height field, put it
 * in a world as terrain and, where a grid is wanted, hand the same field and water level to
 * Navigation.Build, so that the ground walked on and the grid planned on agree. The agent is then
 * given a destination and the world is stepped, often through WalkUntilArrived, whose callback
 * checks every frame on the way. Expected figures rest on the agent's default speed of 3.5 and
 * acceleration of 8 units.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Navigation.NavFixture;

namespace Sablemane.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static World OpenGround(out NavigationWorld nav)
    {
        var world = WorldOn(Field());
        nav = world.Navigation;
        // NaN stands for no water and the rock list is empty, so on this flat field every cell is
        // open and any straight line can be walked.
        nav.Build(Field(), float.NaN, Array.Empty<(Vector3, float)>());
        return world;
    }

    [Fact]
    public void On_open_ground_it_walks_the_straight_line_without_searching_and_stops_on_the_goal()
    {
        var world = OpenGround(out var nav);
        var agent = Agent(world, new Vector3(10f, 0f, 10f));
        var goal = new Vector3(50f, 0f, 40f);
        agent.SetDestination(goal);

        // The line through both ends is 3x - 4z + 10 = 0: the start gives 30 - 40 + 10 and the
        // goal 150 - 160 + 10. Dividing by 5, the length of (3, -4), turns the left side into a
        // distance in units.
        float longest = 0f;
        float seconds = WalkUntilArrived(world, agent, 30f, () =>
        {
            var p = agent.Transform.Position;
            // the line from (10, 10) to (50, 40) is 3z = 4x - 10... distance of p from it:
            longest = MathF.Max(longest, MathF.Abs(3f * p.X - 4f * p.Z + 10f) / 5f);
            if (agent.HasPath)
            {
                // With a single straight leg, the distance left along the path equals the distance
                // to the goal over the ground.
                Assert.Equal(Flat(p, goal), agent.RemainingDistance, 0.01f);
                Assert.True(agent.RemainingDistance > 0f, "a walking agent never reads as arrived");
            }
        });

        Assert.Equal(0, nav.SearchCount);
        Assert.True(longest < 0.01f, $"strayed {longest} off the line");
        // The way is 50 units, about 14.3 seconds at top speed. Speeding up at 8 units a second
        // squared adds some 0.22 seconds, so the one second of slack also leaves room for braking.
        Assert.InRange(seconds, 50f / 3.5f, 50f / 3.5f + 1f); // top speed plus the time to speed up and brake
        Assert.True(agent.RemainingDistance < 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
        // One more second without a path shows that the agent stays put and does not drift off the
        // goal.
        world.Run(1f);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
    }

    public static TheoryData<string> Barriers => new() { "rocks", "water", "cliff" };

    // each scene blocks the straight line from (10, 20) to (54, 20) for z below about 48
    private static World Blocked(string barrier, out NavGrid grid)
    {
        HeightField field;
        var rocks = new List<(Vector3, float)>();
        float water = float.NaN;
        // Each case closes cells for a different reason: obstacles, ground under water, and
        // steepness. Any name other than the first two gets the cliff.
        switch (barrier)
        {
            case "rocks":
                field = Field();
                rocks = Wall(32f, 0f, 46f);
                break;
            case "water":
                // The bed at -3 lies below the water level of -1, which closes these cells; the
                // same level must reach both the terrain and the grid.
                field = Field((x, z) => x >= 26f && x <= 38f && z <= 44f ? -3f : 0f);
                water = -1f;
                break;
            default:
                // Comparing floats exactly works because heights are sampled every 2 units, so x =
                // 32 is hit precisely. This one row rises 10 units within 2 on either side, about
                // 79 degrees.
                field = Field((x, z) => x == 32f && z <= 44f ? 10f : 0f);
                break;
        }
        var world = WorldOn(field, water);
        grid = world.Navigation.Build(field, water, rocks);
        return world;
    }

    [Theory]
    [MemberData(nameof(Barriers))]
    public void It_goes_round_what_it_cannot_cross_and_never_sets_foot_on_it(string barrier)
    {
        var world = Blocked(barrier, out var grid);
        var from = new Vector3(10f, 0f, 20f);
        var goal = new Vector3(54f, 0f, 20f);
        // Guards the scene: if the direct line were open, the agent would walk it and the checks
        // below would say nothing about going round.
        Assert.False(grid.IsLineWalkable(from, goal));
        var agent = Agent(world, from);
        agent.SetDestination(goal);

        float northmost = 0f;
        WalkUntilArrived(world, agent, 60f, () =>
        {
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"stepped on a closed cell at {p}");
            northmost = MathF.Max(northmost, p.Z);
        });

        // The goal is set once, so one search must serve for the whole walk.
        Assert.Equal(1, world.Navigation.SearchCount);
        Assert.True(northmost > 44f, "it should have gone round the end of the barrier");
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
        Assert.True(agent.RemainingDistance < 0.1f);
    }

    /// <summary>
    /// The two cases differ in what is wrong with the goal. Inside the fence the goal's own cell is
    /// open but no route leads there, so the path counts as partial. In the pond the goal is on a
    /// closed cell and is swapped for the nearest shore, which can be reached in full, so the path
    /// is not partial.
    /// </summary>
    [Theory]
    [InlineData("fenced", true, 9.9f, 10.6f)] // open ground inside a ring of rocks: no way in
    [InlineData("pond", false, 11f, 15f)]     // the middle of a pond: the nearest shore
    public void A_goal_it_cannot_stand_on_or_reach_ends_at_the_closest_point_it_can(string where, bool partial, float min, float max)
    {
        var goal = new Vector3(40f, 0f, 40f);
        HeightField field;
        var rocks = new List<(Vector3, float)>();
        float water = float.NaN;
        if (where == "fenced")
        {
            field = Field();
            // Rocks of radius 1 centred on x = 32 close the cells from x = 30 to 34. Coming from
            // the west, the agent can therefore get to about (30, 40), 10 units from the goal,
            // which is where the range of 9.9 to 10.6 comes from.
            for (float s = -8f; s <= 8f; s += 1f)
            {
                rocks.Add((goal + new Vector3(s, 0f, -8f), 1f));
                rocks.Add((goal + new Vector3(s, 0f, 8f), 1f));
                rocks.Add((goal + new Vector3(-8f, 0f, s), 1f));
                rocks.Add((goal + new Vector3(8f, 0f, s), 1f));
            }
        }
        else
        {
            field = Field((x, z) => Vector2.Distance(new Vector2(x, z), new Vector2(40f, 40f)) < 12f ? -3f : 0f);
            water = -1f;
        }
        var world = WorldOn(field, water);
        var grid = world.Navigation.Build(field, water, rocks);
        var agent = Agent(world, new Vector3(8f, 0f, 40f));

        Assert.True(agent.SetDestination(goal));
        // Read before any step, so the path must already have been found inside SetDestination.
        Assert.Equal(partial, agent.IsPathPartial);
        WalkUntilArrived(world, agent, 60f);

        var end = agent.Transform.Position;
        Assert.False(agent.HasPath);
        Assert.True(grid.IsWalkable(end));
        Assert.InRange(Flat(end, goal), min, max);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Setting_the_destination_to_where_it_stands_stops_it_dead_that_frame()
    {
        var world = OpenGround(out _);
        var agent = Agent(world, new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(60f, 0f, 5f));
        world.Run(2f);
        Assert.True(agent.Velocity.Length() > 3f);

        var here = agent.Transform.Position;
        // Uses the property instead of SetDestination; the new goal must show in RemainingDistance
        // and Destination at once, before the world is stepped.
        agent.Destination = here;
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(here, agent.Destination);
        world.Step(Dt);
        // Compared exactly: at more than 3 units a second, even one frame of braking would move
        // the agent visibly.
        Assert.Equal(here, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_new_speed_is_reached_at_the_acceleration_not_at_once()
    {
        var world = OpenGround(out _);
        var agent = Agent(world, new Vector3(2f, 0f, 32f));
        agent.SetDestination(new Vector3(62f, 0f, 32f));
        // Top speed is reached after 3.5 / 8 = 0.44 seconds, and the goal is 60 units off, so no
        // braking for arrival disturbs the speeds measured here.
        world.Run(1f);
        Assert.Equal(3.5f, agent.Velocity.Length(), 0.01f);

        agent.Speed = 1f;
        world.Step(Dt);
        // One frame changes the speed by 8 / 60 = 0.133, giving 3.367. The tolerance of 0.01 is
        // far smaller than that step, so a jump straight to the new speed fails.
        Assert.Equal(3.5f - 8f * Dt, agent.Velocity.Length(), 0.01f);
        world.Run(0.5f);
        Assert.Equal(1f, agent.Velocity.Length(), 0.01f);

        agent.Speed = 5f;
        world.Step(Dt);
        Assert.Equal(1f + 8f * Dt, agent.Velocity.Length(), 0.01f);
        // Going from 1 to 5 takes 4 / 8 = 0.5 seconds, so a full second is enough.
        world.Run(1f);
        Assert.Equal(5f, agent.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void A_disabled_agent_stands_still_forgets_its_path_and_is_put_back_on_open_ground_when_enabled()
    {
        var world = WorldOn(Field());
        var grid = world.Navigation.Build(Field(), float.NaN, new[] { (new Vector3(32f, 0f, 32f), 1f) });
        var agent = Agent(world, new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(60f, 0f, 5f));
        world.Run(1f);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A disabled agent refuses the destination, and the check after enabling shows that
        // neither this goal nor the earlier one is taken up again.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 60f)));
        world.Run(1f);
        Assert.Equal(held, agent.Transform.Position);

        // while it was off it was put down inside the rock
        agent.Transform.Position = new Vector3(32.5f, 3f, 32.5f);
        agent.Enabled = true;
        world.Run(1f);
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p));
        // The rock closes the cells from 30 to 34 on both axes, so the nearest open ground is 34 -
        // 32.5 = 1.5 units away. A limit of 2 rules out being moved further than needed.
        Assert.True(Flat(p, new Vector3(32.5f, 0f, 32.5f)) < 2f);
        Assert.Equal(0f, p.Y, 0.001f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void It_keeps_its_feet_on_a_slope_and_turns_about_the_vertical_at_its_angular_speed()
    {
        var slope = Field((x, z) => 0.25f * x);
        var world = WorldOn(slope);
        world.Navigation.Build(slope, float.NaN, Array.Empty<(Vector3, float)>());
        var agent = Agent(world, new Vector3(4f, 0f, 32f)); // facing +z, and below the ground
        agent.BaseOffset = 0.3f;
        agent.SetDestination(new Vector3(60f, 0f, 32f));

        world.Run(10 * Dt);
        float yaw = agent.Transform.EulerAngles.Y;
        // The agent starts at yaw 0 and has to face +x, which is yaw 90, so after 10 frames it is
        // still turning and should have covered 120 / 6 = 20 degrees.
        Assert.InRange(yaw, 19f, 20.01f); // 120 degrees a second for 10 frames
        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
            var p = agent.Transform.Position;
            // The slope is linear, so the height between samples is exactly 0.25x, with BaseOffset
            // added on top.
            Assert.Equal(0.25f * p.X + 0.3f, p.Y, 0.001f);
            // The body stays upright and does not lean with the slope of about 14 degrees.
            Assert.Equal(0f, MathX.Angle(agent.Transform.Up, Vector3.UnitY), 0.01f);
        }
        // The quarter turn takes 0.75 seconds, 45 frames, and 130 have passed by now.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0.01f);
        Assert.True(agent.Velocity.Y > 0f, "climbing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_grid_it_walks_straight_over_the_ground_or_at_its_own_height(bool terrain)
    {
        // Navigation.Build is left out on purpose, so the agent has no grid to plan on in either
        // case.
        var world = terrain ? WorldOn(Field((x, z) => 0.1f * x)) : new World();
        var agent = Agent(world, new Vector3(10f, 5f, 10f));
        var goal = new Vector3(40f, 0f, 10f);
        agent.SetDestination(goal);
        WalkUntilArrived(world, agent, 30f);

        var p = agent.Transform.Position;
        Assert.True(Flat(p, goal) < 0.01f);
        // On terrain the height comes from the ground, 0.1 * 40 = 4. Without terrain the agent
        // keeps its starting height of 5 and ignores the goal's y of 0.
        Assert.Equal(terrain ? 4f : 5f, p.Y, 0.001f);
        Assert.True(agent.RemainingDistance < 0.1f);
    }

    [Fact]
    public void Copies_of_a_template_each_walk_their_own_path()
    {
        var world = OpenGround(out _);
        var template = world.CreateTemplate("zebra");
        // The speed is set before the copies are made, so reading 6 from a copy shows that it came
        // from the template.
        template.AddComponent<NavAgent>().Speed = 6f;
        var a = world.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<NavAgent>()!;
        var b = world.Instantiate(template, new Vector3(60f, 0f, 60f), Quaternion.Identity).GetComponent<NavAgent>()!;
        a.SetDestination(new Vector3(20f, 0f, 5f));
        b.SetDestination(new Vector3(60f, 0f, 40f));
        // The longer way is 20 units, about 3.3 seconds at speed 6, so both have arrived well
        // before the 8 seconds are up. If the copies shared a path or a goal, at least one would
        // end in the wrong place.
        world.Run(8f);

        Assert.Equal(6f, a.Speed);
        Assert.True(Flat(a.Transform.Position, new Vector3(20f, 0f, 5f)) < 0.01f);
        Assert.True(Flat(b.Transform.Position, new Vector3(60f, 0f, 40f)) < 0.01f);
    }
}
