/*
 * Checks that agents whose destinations keep being set plan few path searches and still end up
 * where they should. Each test builds a grid over flat ground, places its agents, then calls
 * SetDestination before world.Step, because a search can run inside SetDestination and is charged
 * to the step that follows. Navigation.SearchCount is the main evidence; every test has its own
 * world, so it counts that test's searches alone. The rocks matter because an agent with an open
 * straight line to its goal does not search at all.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Navigation.NavFixture;

namespace Sablemane.Engine.Tests.Navigation;

/// <summary>Destinations set every frame, the way chasing creatures set them.</summary>
public class ChasingTests
{
    // rocks along x = 32 up to z = 46; the way round is past their northern end
    private static World Walled(out NavGrid grid)
    {
        var world = WorldOn(Field());
        grid = world.Navigation.Build(Field(), float.NaN, Wall(32f, 0f, 46f));
        return world;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a rock where the goal walks: it stands on closed cells most of the way
    public void A_slowly_moving_goal_behind_rocks_reuses_its_path_instead_of_searching_each_frame(bool rockAtGoal)
    {
        var world = WorldOn(Field());
        var rocks = Wall(32f, 0f, 46f);
        if (rockAtGoal) rocks.Add((new Vector3(54f, 0f, 22f), 1.5f));
        var grid = world.Navigation.Build(Field(), float.NaN, rocks);
        var agent = Agent(world, new Vector3(10f, 0f, 20f));
        var target = new Vector3(54f, 0f, 20f);

        // At 1 unit a second for 240 frames the goal goes from z = 20 to z = 24; a search each
        // frame would show as about 240 instead of at most 3.
        for (int frame = 0; frame < 240; frame++)
        {
            target.Z += 1f * Dt;
            agent.SetDestination(target);
            world.Step(Dt);
        }

        Assert.Equal(rockAtGoal, !grid.IsWalkable(target));
        Assert.InRange(world.Navigation.SearchCount, 1, 3);
        // On open ground the reused path must end on the goal itself, so its last point has to
        // move along. A goal on a closed cell cannot be stood on, so there the end only has to lie
        // within 3 units.
        Assert.True(Flat(agent.Path.Last, target) < (rockAtGoal ? 3f : 0.001f), "the path's end follows the goal");
        Assert.True(agent.HasPath);
        Assert.True(agent.Transform.Position.Z > 30f, "it is on its way round");
    }

    [Fact]
    public void A_search_cut_short_by_its_budget_is_carried_on_from_where_it_ended()
    {
        var world = WorldOn(Field());
        world.Navigation.MaxExpansionsPerSearch = 12;
        // a rock just short of the goal, so the way there must be searched
        world.Navigation.Build(Field(), float.NaN, new[] { (new Vector3(56f, 0f, 32f), 1.5f) });
        var agent = Agent(world, new Vector3(4f, 0f, 32f));
        var goal = new Vector3(60f, 0f, 32f);

        for (int frame = 0; frame < 30 * 60 && Flat(agent.Transform.Position, goal) > 0.01f; frame++)
        {
            agent.SetDestination(goal);
            world.Step(Dt);
        }
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
        // More than one search proves that the limit of 12 expansions did cut the first one short;
        // without this the test could pass on a single full search.
        Assert.True(world.Navigation.SearchCount > 1);
    }

    [Fact]
    public void A_search_cut_short_in_a_dead_end_is_not_repeated_every_frame()
    {
        var world = Walled(out var grid);
        world.Navigation.MaxExpansionsPerSearch = 60;
        var agent = Agent(world, new Vector3(10f, 0f, 20f));
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            // The goal stays the same for 1200 frames, so once the agent has stopped, these calls
            // must neither give it a path nor start another search.
            agent.SetDestination(new Vector3(54f, 0f, 20f));
            world.Step(Dt);
        }
        // it waits at the rocks' face, nearest the goal, for the goal to move
        Assert.InRange(agent.Transform.Position.X, 26f, 30f);
        Assert.False(agent.HasPath);
        Assert.InRange(world.Navigation.SearchCount, 1, 3);
    }

    [Fact]
    public void A_goal_that_drifts_far_is_planned_again()
    {
        var world = Walled(out _);
        var agent = Agent(world, new Vector3(10f, 0f, 20f));
        agent.SetDestination(new Vector3(54f, 0f, 20f));
        world.Step(Dt);
        // a new goal on this side of the rocks, well past the drift allowed
        var goal = new Vector3(20f, 0f, 10f);
        // The old path leads round the rocks, away from this goal. Arriving within 10 seconds, for
        // a straight way of about 14 units, shows that it was dropped.
        agent.SetDestination(goal);
        WalkUntilArrived(world, agent, 10f);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void A_goal_it_cannot_reach_is_not_searched_for_again_while_it_only_twitches()
    {
        var world = WorldOn(Field());
        var rocks = new List<(Vector3, float)>();
        // Each side is 13 rocks of radius 1 set one unit apart, so they overlap into an unbroken
        // ring about (40, 40).
        for (float s = -6f; s <= 6f; s += 1f)
        {
            rocks.Add((new Vector3(40f + s, 0f, 34f), 1f));
            rocks.Add((new Vector3(40f + s, 0f, 46f), 1f));
            rocks.Add((new Vector3(34f, 0f, 40f + s), 1f));
            rocks.Add((new Vector3(46f, 0f, 40f + s), 1f));
        }
        world.Navigation.Build(Field(), float.NaN, rocks);
        var agent = Agent(world, new Vector3(8f, 0f, 40f));

        for (int frame = 0; frame < 900; frame++)
        {
            // The goal swings between x = 39.5 and 40.5, across the border at x = 40 between two
            // cells 2 units wide, so a change of cell alone must not set off a search.
            agent.SetDestination(new Vector3(40f + 0.5f * MathF.Sin(frame * 0.1f), 0f, 40f));
            world.Step(Dt);
        }
        Assert.Equal(1, world.Navigation.SearchCount);
        Assert.True(agent.IsPathPartial);
        // Zero although the goal is still inside the ring: the distance is measured along the
        // partial path, whose end the agent has reached within these 15 seconds.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Searches_beyond_the_frame_budget_wait_their_turn_without_reading_as_arrived()
    {
        var world = Walled(out _);
        var nav = world.Navigation;
        var agents = new List<NavAgent>();
        // The lanes run from z = 4 to z = 40, all short of the wall's end at 46, so every straight
        // line is blocked and each agent needs a search.
        for (int i = 0; i < 10; i++) agents.Add(Agent(world, new Vector3(10f, 0f, 4f + 4f * i)));
        for (int i = 0; i < 10; i++) agents[i].SetDestination(new Vector3(54f, 0f, 4f + 4f * i));

        Assert.Equal(nav.MaxSearchesPerFrame, nav.SearchCount);
        int waiting = 0;
        foreach (var a in agents)
        {
            if (!a.PathPending) continue;
            waiting++;
            Assert.False(a.HasPath);
            // A waiting agent has no path but is 44 units from its goal, and must report about
            // that; a 0 here would look the same as having arrived.
            Assert.True(a.RemainingDistance > 40f);
        }
        Assert.Equal(10 - nav.MaxSearchesPerFrame, waiting);

        // the calls above belong to the coming frame, and used up its budget
        world.Step(Dt);
        // The expected counts fit a budget of 4 or 5 only: with 4 they run 4, 4, 8, 10. Changing
        // MaxSearchesPerFrame beyond that means changing the number of steps here.
        Assert.Equal(nav.MaxSearchesPerFrame, nav.SearchCount);
        world.Step(Dt);
        Assert.Equal(2 * nav.MaxSearchesPerFrame, nav.SearchCount);
        world.Step(Dt);
        Assert.Equal(10, nav.SearchCount);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }

    [Fact]
    public void Many_agents_chasing_moving_goals_catch_them_within_the_search_budget()
    {
        var world = Walled(out var grid);
        var nav = world.Navigation;
        var random = new Random(7);
        const int count = 48;
        var agents = new NavAgent[count];
        var centres = new Vector2[count];
        var phases = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Five numbers are drawn per agent in a fixed order from a fixed seed, so adding or
            // reordering draws changes the whole layout.
            agents[i] = Agent(world, new Vector3(4f + 16f * (float)random.NextDouble(), 0f, 4f + 56f * (float)random.NextDouble()));
            // goals circle, at 1.5 units a second, in open ground east of the rocks
            centres[i] = new Vector2(44f + 12f * (float)random.NextDouble(), 8f + 48f * (float)random.NextDouble());
            phases[i] = 6.283f * (float)random.NextDouble();
        }

        Vector3 Goal(int i, float time)
        {
            // On a circle of radius 4, a speed of 1.5 units a second is 1.5 / 4 = 0.375 radians a
            // second.
            float a = phases[i] + time * 1.5f / 4f;
            return new Vector3(centres[i].X + 4f * MathF.Cos(a), 0f, centres[i].Y + 4f * MathF.Sin(a));
        }

        float time = 0f;
        int mostInAFrame = 0;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            time += Dt;
            // Read before the destinations are set, since those calls search too and share the
            // budget of the step below.
            int before = nav.SearchCount;
            for (int i = 0; i < count; i++) agents[i].SetDestination(Goal(i, time));
            world.Step(Dt);
            mostInAFrame = Math.Max(mostInAFrame, nav.SearchCount - before);
            for (int i = 0; i < count; i++)
                Assert.True(grid.IsWalkable(agents[i].Transform.Position), $"agent {i} on a closed cell at frame {frame}");
        }

        Assert.InRange(mostInAFrame, 1, nav.MaxSearchesPerFrame);
        // The limit is 480 searches, against 115,200 calls to SetDestination over the 2400 frames.
        Assert.True(nav.SearchCount < count * 10, $"{nav.SearchCount} searches for {count} agents");
        for (int i = 0; i < count; i++)
            Assert.True(Flat(agents[i].Transform.Position, Goal(i, time)) < 1f, $"agent {i} is {Flat(agents[i].Transform.Position, Goal(i, time))} behind");
    }
}
