/*
 * Checks how a world's clock turns frame lengths into game time, real time and fixed steps.
 * World.Step runs one frame and World.Run covers a span of seconds in many. The components here
 * only count and record, so the tests can compare what ran with what the clock says. Game time is
 * scaled and cut at MaxDeltaTime, while real time is neither.
 */
using System.Collections;

namespace Sablemane.Engine.Tests.Timing;

public class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        /// <summary>
        /// Time.DeltaTime depends on who asks: inside a fixed step it is the step length, in
        /// OnUpdate the scaled frame length. The two fields keep both readings apart.
        /// </summary>
        public float DeltaSeen;
        public float FrameDeltaSeen;
        protected internal override void OnFixedUpdate() { Steps++; DeltaSeen = Time.DeltaTime; }
        protected internal override void OnUpdate() => FrameDeltaSeen = Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        public int GameWaitsDone, RealWaitsDone;

        public IEnumerator GameWait()
        {
            yield return new WaitSeconds(0.5f);
            GameWaitsDone++;
        }

        public IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(0.5f);
            RealWaitsDone++;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_everything_on_it_but_not_real_time()
    {
        var world = new World();
        var go = world.CreateObject("a");
        var fixedCounter = go.AddComponent<FixedCounter>();
        var ticker = go.AddComponent<Ticker>();
        var waiter = go.AddComponent<Waiter>();
        world.Step(0.02f);
        int stepsBefore = fixedCounter.Steps;
        float timeBefore = world.Clock.Time;

        world.Clock.TimeScale = 0f;
        // Asked for while time stands still, so the delays cannot begin to run down until the
        // scale is restored.
        ticker.Invoke(nameof(Ticker.A), 0.1f);
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        waiter.StartSequence(waiter.GameWait());
        waiter.StartSequence(waiter.RealWait());
        world.Run(2f);

        Assert.Equal(timeBefore, world.Clock.Time);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(stepsBefore, fixedCounter.Steps);
        Assert.Empty(ticker.Calls);
        Assert.Equal(0, waiter.GameWaitsDone);
        Assert.Equal(1, waiter.RealWaitsDone);
        Assert.True(world.Clock.RealTime > 2f);

        world.Clock.TimeScale = 1f;
        world.Run(1f);
        Assert.Equal(1, waiter.GameWaitsDone);
        Assert.Contains("A", ticker.Names());
        // Beats every 0.1 s give ten in the second; nine allows for the last one falling just past
        // the end.
        Assert.True(ticker.Names().Count(n => n == "Tick") >= 9);
        Assert.True(fixedCounter.Steps - stepsBefore >= 49);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(0.02f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 60f, 2f)]
    public void Fixed_steps_run_fifty_times_per_second_of_game_time(float frame, float scale)
    {
        var world = new World();
        var counter = world.CreateObject("a").AddComponent<FixedCounter>();
        world.Clock.TimeScale = scale;
        world.Run(20f, frame);
        // At scale 0.5, for example, 20 s of frames are 10 s of game time and so 500 steps. The
        // check allows one fewer, for rounding in the summed frames.
        int expected = (int)Math.Round(20.0 * scale * 50.0);
        Assert.InRange(counter.Steps, expected - 1, expected);
        Assert.Equal(0.02f, counter.DeltaSeen);
        Assert.Equal(frame * scale, counter.FrameDeltaSeen, 6);
    }

    [Fact]
    public void A_stalled_frame_is_cut_short_for_the_game_but_real_time_counts_all_of_it()
    {
        var world = new World();
        var counter = world.CreateObject("a").AddComponent<FixedCounter>();
        world.Step(3f);
        Assert.Equal(world.Clock.MaxDeltaTime, world.Clock.DeltaTime);
        Assert.Equal(world.Clock.MaxDeltaTime, world.Clock.Time, 5);
        Assert.Equal(3f, world.Clock.RealTime, 5);
        Assert.Equal(3f, world.Clock.RealDeltaTime, 5);
        // 0.25 / 0.02 is 12.5, so 12 steps run and 0.01 s is carried over.
        Assert.Equal(12, counter.Steps); // 0.25 s of game time, cut at the per-frame limit

        world.Step(0.02f);
        Assert.InRange(counter.Steps, 13, 14); // the odd hundredth left over is not lost, nor piled up
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.NegativeInfinity)]
    public void A_nonsense_frame_length_counts_as_no_time(float bad)
    {
        var world = new World();
        world.Step(0.5f);
        world.Step(bad);
        // The good frame gives 0.25 of game time, cut from 0.5, and the bad one adds nothing to
        // either clock.
        Assert.Equal(0.25f, world.Clock.Time, 5);
        Assert.Equal(0.5f, world.Clock.RealTime, 5);
        Assert.Equal(0f, world.Clock.DeltaTime);
        // The bad frame still counts as a frame.
        Assert.Equal(2, world.FrameCount);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_time_scale_refuses_values_that_would_run_time_backwards_or_break_it(float asked, float kept)
    {
        var world = new World();
        // Set through the static facade and read back from the world's own clock. A negative scale
        // becomes 0, while NaN leaves the scale at 1.
        Time.TimeScale = asked;
        Assert.Equal(kept, world.Clock.TimeScale);
    }
}
