/*
 * Checks how a creature's brain moves between states, keeps or changes its target and times its
 * strikes. Tests build their own arena through Savanna, place creatures and dummies, sometimes set
 * brain fields by hand, then advance time with Step or Run and read the brain, the agent and the
 * audio log. Distances and angles are put just on either side of a limit, so shifting a limit or
 * turning a strict comparison into a loose one breaks a case. A change of position shows in the
 * brain only once steps have run, while a death is answered within the blow itself.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using State = Sablemane.Game.Creatures.Creature.State;

namespace Sablemane.Game.Tests.Creatures;

public class BehaviourTests
{
    /// <summary>
    /// Tests that want the lion out of the way pass a spot 60 units off; the others put it where
    /// the creature has to deal with it.
    /// </summary>
    private static Arena Savanna(Vector3 playerAt)
    {
        var a = new Arena();
        a.AddPlayer(playerAt);
        a.AddGameController();
        return a;
    }

    private static float Distance(CreatureRig c, Transform t) => Vector3.Distance(c.Transform.Position, t.Position);

    [Theory]
    [InlineData(0f, 2.9f, true)]
    [InlineData(0f, 3f, false)]
    [InlineData(0f, -2.9f, true)]
    [InlineData(0f, -3f, false)]
    [InlineData(90f, 2.9f, true)]
    [InlineData(90f, 3f, false)]
    [InlineData(-135f, -3f, false)]
    public void A_creature_strikes_only_when_facing_the_target_within_three_degrees(float bearing, float off, bool strikes)
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted(), Vector3.Zero);
        // Yaw 0 looks along +Z, so sine goes to X and cosine to Z: bearing 90 puts the post at (1,
        // 0, 0). Turning the hyena to bearing + off then makes off its exact aiming error, as with
        // -135 and -3, which give a yaw of -138.
        float rad = bearing * MathX.Deg2Rad;
        var prey = a.AddDummy("Post", new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)));
        hyena.Transform.Rotation = MathX.Euler(0f, bearing + off, 0f);
        hyena.Brain.SetNewTarget(prey.Transform);
        a.Step();

        Assert.Equal(strikes, hyena.Brain.attacking);
        Assert.Equal(strikes ? 1 : 0, a.Audio.CountOf("Hyena strike"));
        // A miss must still turn the creature: from an error of 3 degrees, one step has to bring
        // it below 2.5.
        if (strikes) Assert.Equal(5, hyena.StateParam);
        else Assert.True(MathX.Angle(hyena.Transform.Rotation, MathX.Euler(0f, bearing, 0f)) < MathF.Abs(off) - 0.5f, "it did not turn toward the target");
    }

    [Theory]
    [InlineData(State.Chase, 0f, State.Attack)]
    [InlineData(State.Chase, 0.01f, State.Chase)]
    [InlineData(State.Attack, 1f, State.Attack)]
    [InlineData(State.Attack, 1.01f, State.Chase)]
    public void Chasing_turns_to_attacking_at_the_attack_range_and_back_only_beyond_one_more_unit(State from, float beyond, State to)
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var hyena = a.AddCreature(Kind.Hyena, Vector3.Zero);
        var brain = hyena.Brain;
        // The range varies by up to five per cent around 2, so the post is placed from the value
        // read here; a fixed distance of 2 could fall on either side of the limit.
        Assert.InRange(brain.attackRange, 2f * 0.95f, 2f * 1.05f);
        var prey = a.AddDummy("Post", new Vector3(0f, 0f, brain.attackRange + beyond));
        // facing away, so an attacking creature turns rather than strikes
        hyena.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        // Target and state are written directly, without SetNewTarget, so that the step starts
        // from exactly the state under test.
        brain.target = prey.Transform;
        brain.state = from;
        a.Step();

        Assert.Equal(to, brain.state);
        if (from == State.Chase && to == State.Chase) Assert.Equal(prey.Transform.Position, hyena.Agent.Destination);
        // Going back to the chase has to restore the running speed and animation as well as the
        // state, or the creature would slide after its prey in an attacking pose.
        if (from == State.Attack && to == State.Chase)
        {
            Assert.Equal(brain.runSpeed, hyena.Agent.Speed);
            Assert.Equal(2, hyena.StateParam);
        }
    }

    [Fact]
    public void Strikes_are_at_least_attack_speed_and_at_most_one_second_more_apart()
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { AttackSpeed = 2f }, Vector3.Zero);
        var prey = a.AddDummy("Post", new Vector3(0f, 0f, 1f));
        hyena.Brain.SetNewTarget(prey.Transform);
        a.Run(30f);

        var times = new List<float>();
        foreach (var s in a.Audio.Recent) if (s.ClipName == "Hyena strike") times.Add(s.Time);
        // At the slowest pace, about 3 seconds a strike, 30 seconds hold about ten, so nine leaves
        // room for one.
        Assert.True(times.Count >= 9, $"only {times.Count} strikes");
        var gaps = new List<float>();
        for (int i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1]);
        // Strikes can only fall on a step, so the upper limit gets two steps of slack.
        Assert.All(gaps, g => Assert.InRange(g, 2f, 3f + 2f * Arena.Dt));
        // A constant pause would pass the range check above, so the spread of the gaps is checked
        // too.
        Assert.True(gaps.Max() - gaps.Min() > 0.1f, "the pause has no random part");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hostile_keeps_the_first_animal_it_noticed_and_takes_a_remaining_one_when_either_leaves(bool playerLeaves)
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Notices = ["Zebra"] }, Vector3.Zero);
        var lion = a.Me.Transform;
        // The hyena gets one step with nothing near, so the lion is noticed as it comes in and not
        // at the start.
        a.Step();
        lion.Position = new Vector3(0f, 0f, 5f);
        a.Step(3);
        Assert.Same(lion, hyena.Brain.target);

        var zebra = a.AddDummy("Zebra", new Vector3(4f, 0f, 0f));
        a.Step(3);
        Assert.Equal(2, hyena.Brain.targets.Count);
        Assert.Same(lion, hyena.Brain.target);
        // Noticing a second animal must not begin the chase anew, which would play the sound
        // twice.
        Assert.Equal(1, a.Audio.CountOf("Hyena chase"));

        (playerLeaves ? lion : zebra.Transform).Position = new Vector3(0f, 0f, -60f);
        a.Step(3);
        // If the lion leaves, the target passes to the zebra; if the zebra leaves, the lion simply
        // stays the target.
        Assert.Same(playerLeaves ? zebra.Transform : lion, hyena.Brain.target);
        Assert.Single(hyena.Brain.targets);
        Assert.Equal(State.Chase, hyena.Brain.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_its_target_dies_a_creature_turns_on_another_it_noticed_or_else_wanders_or_idles(bool another)
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Notices = ["Zebra", "Gnu"] }, Vector3.Zero);
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Sight = 1f }, new Vector3(1.5f, 0f, 0f));
        a.Step(3);
        // The gnu comes three steps later so that the zebra is noticed first and is surely the
        // target.
        var gnu = another ? a.AddCreature(Kind.Zebra.Rooted() with { Name = "Gnu", Sight = 1f }, new Vector3(-4f, 0f, 0f)) : null;
        a.Step(3);
        Assert.Same(zebra.Transform, hyena.Brain.target);
        // Raised by hand, so the check after the blow proves that the death of the target clears
        // it. No step runs in between.
        hyena.Brain.attacking = true;

        zebra.Health.TakeBlow(Blow.From(hyena.Transform, 1000f));
        Assert.False(hyena.Brain.attacking);
        if (gnu != null)
        {
            Assert.Same(gnu.Transform, hyena.Brain.target);
            // The gnu is 4 units off, out of striking range, yet the state is already Attack: no
            // step has yet weighed the distance.
            Assert.Equal(State.Attack, hyena.Brain.state);
        }
        else Assert.Contains(hyena.Brain.state, new[] { State.Walk, State.Idle });
    }

    [Fact]
    public void With_its_flag_down_a_creature_picks_no_new_spots()
    {
        var a = Savanna(new Vector3(0f, 0f, -60f));
        var zebra = a.AddCreature(Kind.Zebra with { Sight = 1f }, Vector3.Zero);
        a.Step();
        zebra.Brain.flag = false;
        var stays = zebra.Agent.Destination;
        // Walk is called many times because a single call that left the destination alone would
        // prove little.
        for (int i = 0; i < 50; i++) zebra.Brain.Walk();
        Assert.Equal(stays, zebra.Agent.Destination);

        // no key of the player's lifts it: that was a leftover of testing, not a control
        foreach (var key in Enum.GetValues<Key>()) a.World.Input.TapKey(key);
        a.Step();
        Assert.False(zebra.Brain.flag);
    }

    [Fact]
    public void A_cowardly_creature_never_attacks_and_keeps_running_to_new_spots_while_it_notices_something()
    {
        var a = Savanna(new Vector3(0f, 0f, 5f));
        // Sight reaches ten times as far as the walk range, so the zebra goes on noticing the lion
        // wherever it runs.
        var zebra = a.AddCreature(Kind.Zebra with { WalkRange = 6f, Sight = 60f }, Vector3.Zero);
        a.Step(3);
        var spots = new HashSet<Vector3>();
        for (int i = 0; i < 20 * 60; i++)
        {
            a.Step();
            Assert.Equal(State.Run, zebra.Brain.state);
            Assert.False(zebra.Brain.attacking);
            Assert.NotEqual(5, zebra.StateParam);
            // The set keeps equal destinations once, so its count is the number of different
            // spots.
            spots.Add(zebra.Agent.Destination);
        }
        Assert.True(spots.Count >= 4, $"only {spots.Count} places to run to");
        Assert.Equal(0, a.Audio.CountOf("Zebra strike"));
    }

    [Fact]
    public void A_companion_runs_back_beyond_walk_range_at_a_third_of_the_distance_and_runs_until_within_half_of_it()
    {
        var a = Savanna(Vector3.Zero);
        var lion = a.Me.Transform;
        var cub = a.AddCreature(Kind.Cub with { Notices = [] }, new Vector3(12f, 0f, 0f));
        a.Step();
        Assert.Equal(State.Run, cub.Brain.state);
        Assert.Equal(2, cub.StateParam);
        // A third of the starting distance: 12 / 3 = 4.
        Assert.Equal(4f, cub.Agent.Speed, 1e-4f);

        // NaN means not caught up yet. If the cub never stops running it stays NaN, and the range
        // check below fails.
        float caughtUp = float.NaN;
        for (int i = 0; i < 60 * 60 && float.IsNaN(caughtUp); i++)
        {
            // Measured before the step, because the brain sets its speed from where the two stand
            // when the step begins.
            float d = Distance(cub, lion);
            a.Step();
            if (cub.Brain.state != State.Run) caughtUp = d;
            else Assert.Equal(d / 3f, cub.Agent.Speed, 1e-3f);
        }
        // The limit is half a walk range of 10, which is also why 8 units leave the cub standing
        // below and 11 make it run.
        Assert.InRange(caughtUp, 0f, 5f);

        // between half and the whole walk range it stays put; beyond, it runs again
        lion.Position = cub.Transform.Position + new Vector3(8f, 0f, 0f);
        a.Step();
        Assert.NotEqual(State.Run, cub.Brain.state);
        lion.Position = cub.Transform.Position + new Vector3(11f, 0f, 0f);
        a.Step();
        Assert.Equal(State.Run, cub.Brain.state);
    }

    [Fact]
    public void A_companion_never_takes_the_player_for_a_target()
    {
        var a = Savanna(new Vector3(2f, 0f, 0f));
        // The cub keeps its usual list of animals to notice, and the lion stands only 2 units
        // away, so nothing but the rule itself keeps the lion out of its targets.
        var cub = a.AddCreature(Kind.Cub, Vector3.Zero);
        a.Run(3f);
        Assert.Empty(cub.Brain.targets);
        Assert.Null(cub.Brain.target);
        Assert.Equal(0, a.Audio.CountOf("Cub chase"));
    }
}
