/*
 * Tests sequences, the iterators a component starts and the world resumes frame by frame: their
 * waits, their nesting, what stops them, and how kept and pooled routines are reused. `Script`
 * supplies the iterators and writes down each step with its frame number, so a test starts one,
 * steps the world and compares the list. `StartSequence` runs a sequence to its first wait within
 * the call, which is why counts include one entry from the start besides those from later frames.
 * `Countdown` stands in for the iterators where allocation and pooling are measured, since one
 * instance can be restarted.
 */
using System.Collections;

namespace Sablemane.Engine.Tests.Timing;

public class SequenceTests
{
    private sealed class Script : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Gives entries such as "b@2", so a comparison checks the frame of a step as well as its
        /// order.
        /// </summary>
        private void Note(string step) => Steps.Add($"{step}@{World.FrameCount}");

        public IEnumerator Frames()
        {
            Note("a");
            yield return null;
            Note("b");
            yield return null;
            Note("c");
        }

        public IEnumerator GameSeconds(float s)
        {
            Note("before");
            yield return new WaitSeconds(s);
            Note("after");
        }

        public IEnumerator RealSeconds(float s)
        {
            Note("before");
            yield return new WaitRealSeconds(s);
            Note("after");
        }

        public IEnumerator Outer()
        {
            Note("outer-start");
            yield return Inner();
            Note("outer-end");
        }

        private IEnumerator Inner()
        {
            Note("inner-start");
            yield return null;
            Note("inner-end");
        }

        /// <summary>
        /// Never ends by itself, so the number of entries is one for the start plus one for each
        /// frame it was resumed in.
        /// </summary>
        public IEnumerator Forever(string name)
        {
            while (true)
            {
                Note(name);
                yield return null;
            }
        }
    }

    /// <summary>
    /// Steps once before handing out the script, so a sequence started right away writes its first
    /// entry in frame 1.
    /// </summary>
    private static (World World, Script Script) Make()
    {
        var world = new World();
        var script = world.CreateObject("a").AddComponent<Script>();
        world.Step(0.02f); // frame 1
        return (world, script);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_then_one_step_per_frame()
    {
        var (world, s) = Make();
        var seq = s.StartSequence(s.Frames());
        Assert.Equal(new[] { "a@1" }, s.Steps);
        Assert.True(seq.IsRunning);
        world.Step(0.02f);
        world.Step(0.02f);
        // One step more than the iterator needs: it ended in frame 3, and this frame must add
        // nothing.
        world.Step(0.02f);
        Assert.Equal(new[] { "a@1", "b@2", "c@3" }, s.Steps);
        Assert.False(seq.IsRunning);
        Assert.Equal(0, world.Sequences.Count);
    }

    [Fact]
    public void A_wait_in_game_seconds_ends_in_the_frame_the_time_is_reached_and_stands_still_in_a_pause()
    {
        var (world, s) = Make();
        s.StartSequence(s.GameSeconds(1f));
        // 49 steps of 0.02 s come to 0.98 s, one step short of the wait. The pause adds 5 s of
        // real time but no game time, so the single step after it reaches 1 s.
        world.Run(0.98f, 0.02f);
        Assert.Equal(new[] { "before@1" }, s.Steps);
        world.Clock.TimeScale = 0f;
        world.Run(5f, 0.02f);
        Assert.Single(s.Steps);
        world.Clock.TimeScale = 1f;
        world.Step(0.02f);
        // Compares the name alone; the frame number also counts all the frames spent in the pause.
        Assert.Equal("after", s.Steps[1].Split('@')[0]);
    }

    [Fact]
    public void A_wait_in_real_seconds_runs_on_through_a_pause()
    {
        var (world, s) = Make();
        // Stopped before the sequence starts, so game time never moves during the wait and only
        // real time can end it.
        world.Clock.TimeScale = 0f;
        s.StartSequence(s.RealSeconds(1f));
        world.Run(0.98f, 0.02f);
        Assert.Single(s.Steps);
        world.Step(0.02f);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void A_nested_sequence_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (world, s) = Make();
        s.StartSequence(s.Outer());
        world.Step(0.02f);
        world.Step(0.02f);
        // The inner end and the outer end share frame 2: the outer sequence goes on in the frame
        // its inner one finishes, not in the next.
        Assert.Equal(new[] { "outer-start@1", "inner-start@1", "inner-end@2", "outer-end@2" }, s.Steps);
    }

    [Fact]
    public void Stopping_all_sequences_stops_only_the_components_own()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var mine = go.AddComponent<Script>();
        var neighbour = go.AddComponent<Script>();
        mine.StartSequence(mine.Forever("x"));
        mine.StartSequence(mine.Forever("y"));
        var kept = neighbour.StartSequence(neighbour.Forever("z"));
        world.Step(0.02f);
        mine.StopAllSequences();
        world.Run(0.1f);
        Assert.Equal(4, mine.Steps.Count); // x and y at start and in the first frame
        Assert.True(kept.IsRunning);
        // One at the start, one in the first frame and six from `Run(0.1f)`, whose default step
        // gives six frames in that time.
        Assert.Equal(8, neighbour.Steps.Count);

        neighbour.StopSequence(kept);
        world.Step(0.02f);
        Assert.Equal(8, neighbour.Steps.Count);
        Assert.Equal(0, world.Sequences.Count);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_for_good()
    {
        var (world, s) = Make();
        var seq = s.StartSequence(s.Forever("x"));
        world.Step(0.02f);
        s.GameObject.SetActive(false);
        // Checked before any further step: switching the object off stops the sequence within the
        // call.
        Assert.False(seq.IsRunning);
        world.Step(0.02f);
        s.GameObject.SetActive(true);
        world.Run(0.1f);
        // The start and one frame; the six frames after switching the object on again add nothing.
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Deactivating_a_parent_stops_the_sequences_of_its_children()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        var s = world.CreateObject("c", parent: parent.Transform).AddComponent<Script>();
        var seq = s.StartSequence(s.Forever("x"));
        parent.SetActive(false);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Disabling_only_the_component_lets_its_sequences_run_on()
    {
        var (world, s) = Make();
        var seq = s.StartSequence(s.Forever("x"));
        s.Enabled = false;
        world.Step(0.02f);
        Assert.True(seq.IsRunning);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void A_sequence_asked_for_while_the_object_is_inactive_is_refused()
    {
        var (world, s) = Make();
        s.GameObject.SetActive(false);
        var seq = s.StartSequence(s.Frames());
        Assert.False(seq.IsRunning);
        // Not even the part before the first wait ran, which an accepted start would have run at
        // once.
        Assert.Empty(s.Steps);
        Assert.Equal(1, world.Log.WarningCount);
        s.GameObject.SetActive(true);
        world.Run(0.1f);
        Assert.Empty(s.Steps);
    }

    [Fact]
    public void Destroying_the_component_ends_its_sequences()
    {
        var (world, s) = Make();
        var seq = s.StartSequence(s.Forever("x"));
        GameObject.Destroy(s.GameObject);
        world.Step(0.02f);
        Assert.False(seq.IsRunning);
        world.Run(0.1f);
        Assert.Equal(2, s.Steps.Count); // the start, and the frame of the destruction
    }

    // counts the frames it runs, then ends; kept and started again and again
    private sealed class Countdown(int frames) : Routine
    {
        /// <summary>
        /// Counts over all runs, unlike `Step`, which starts afresh with each restart.
        /// </summary>
        public int Ran;

        public override bool MoveNext()
        {
            // With 3 frames the calls return true, true, true, false. The first call is made by
            // the start, so the routine ends in the third frame after it.
            if (Step >= frames) return false;
            Step++;
            Ran++;
            return true;
        }
    }

    [Fact]
    public void A_handle_kept_past_its_sequence_stops_nothing_that_runs_in_its_place_later()
    {
        var (world, s) = Make();
        var first = s.StartSequence(s.Frames());
        world.Run(0.1f);
        Assert.False(first.IsRunning);

        // the runner hands the finished one's room to the next sequence started
        var second = s.StartSequence(s.Forever("x"));
        Assert.NotEqual(first, second);
        // The old handle must not match the new sequence although both used the same room;
        // otherwise this would stop `second`.
        s.StopSequence(first);
        world.Step(0.02f);
        Assert.True(second.IsRunning);
        Assert.False(first.IsRunning);
        s.StopSequence(second);
        Assert.False(second.IsRunning);
        // A default handle names no sequence and answers false instead of throwing.
        Assert.False(default(Sequence).IsRunning);
    }

    [Fact]
    public void A_kept_routine_restarted_runs_its_steps_again_and_starting_it_allocates_nothing()
    {
        var (world, s) = Make();
        var routine = new Countdown(3);
        // A full run ahead of the measurement, so that what is made only once, on first use, is
        // not counted in the loop.
        s.StartSequence(routine.Restart());
        Assert.True(routine.IsRunning);
        world.Run(0.1f);
        Assert.False(routine.IsRunning);
        Assert.Equal(3, routine.Ran);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
        {
            s.StartSequence(routine.Restart());
            // Three frames end the routine and the fourth is spare, so each round restarts one
            // that has finished.
            for (int i = 0; i < 4; i++) world.Step(0.02f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The run before the measurement and the 50 rounds, three frames each: 153.
        Assert.Equal(3 * 51, routine.Ran);
    }

    [Fact]
    public void Room_made_for_a_crowd_of_sequences_lets_that_many_run_at_once_for_the_first_time_without_making_anything()
    {
        var (world, s) = Make();
        var pool = Routine.PoolOf(() => new Countdown(3), ready: 12);
        // The pool makes the routines and this makes the runner's room for them; both have to come
        // before the first byte reading.
        world.Sequences.Reserve(12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 12; i++) s.StartSequence(pool.Take().Restart());
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal(12, world.Sequences.Count);
        world.Run(0.2f);
        Assert.Equal(0, world.Sequences.Count);
    }

    [Fact]
    public void A_routine_pool_hands_out_a_busy_routine_never_and_grows_only_to_the_most_that_overlap()
    {
        var (world, s) = Make();
        var pool = Routine.PoolOf(() => new Countdown(5), ready: 1);
        var a = pool.Take();
        s.StartSequence(a.Restart());
        // `a` is still running, so the pool has to make a second routine although it was readied
        // with one.
        var b = pool.Take();
        Assert.NotSame(a, b);
        s.StartSequence(b.Restart());
        Assert.Equal(2, pool.Count);
        world.Run(0.2f);
        // Both runs are over after twelve frames, so the pool hands out `a` again instead of
        // growing to three.
        Assert.Same(a, pool.Take());
        Assert.Equal(2, pool.Count);
    }

    [Theory]
    [InlineData("ends")]
    [InlineData("stopped")]
    [InlineData("object switched off")]
    [InlineData("refused: object off")]
    public void A_pooled_routine_goes_back_to_its_pool_once_its_run_is_over_however_it_ends(string ending)
    {
        var (world, s) = Make();
        // Only the "ends" case may finish by itself; 1000 frames are far more than the six run
        // below.
        var pool = Routine.PoolOf(() => new Countdown(ending == "ends" ? 2 : 1000), ready: 1);
        var routine = pool.Take();
        // Has to come before the start, as the start is what gets refused; the "object switched
        // off" case does the same after it.
        if (ending == "refused: object off") s.GameObject.SetActive(false);
        var run = s.StartSequence(routine.Restart());
        if (ending == "stopped") s.StopSequence(run);
        if (ending == "object switched off") s.GameObject.SetActive(false);
        // A routine returns to its pool when the runner next resumes, not in the call that stops
        // it, so frames must pass before the pool is checked.
        world.Run(0.1f);

        Assert.False(routine.IsRunning);
        Assert.Equal((1, 1), (pool.Count, pool.Spare));
        Assert.Same(routine, pool.Take());
    }

    [Fact]
    public void A_pooled_routine_started_again_before_its_old_run_is_cleared_away_stays_out_on_the_new_run()
    {
        var (world, s) = Make();
        var pool = Routine.PoolOf(() => new Countdown(1000), ready: 1);
        var routine = pool.Take();
        s.StopSequence(s.StartSequence(routine.Restart()));
        // the old run is over but its room is only given back at the next resume, after this start
        s.StartSequence(routine.Restart());
        world.Run(0.1f);

        Assert.True(routine.IsRunning);
        // Clearing away the old run must not give the routine back, or the pool could hand it out
        // while the new run uses it.
        Assert.Equal(0, pool.Spare);
    }
}
