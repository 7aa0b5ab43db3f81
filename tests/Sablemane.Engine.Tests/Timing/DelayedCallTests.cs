/*
 * Checks calls asked for by name with Invoke and InvokeRepeating: when they run, in what order,
 * and what ends them. Each test queues calls on a Ticker, which records the name and time of every
 * call it receives, then moves the world on and compares the record. Delays count in game time
 * from the moment of asking. Frame lengths are chosen so that a due time falls clearly inside or
 * outside a frame.
 */
using Sablemane.Engine.Tests.Core;

namespace Sablemane.Engine.Tests.Timing;

public class DelayedCallTests
{
    private static (World World, Ticker Ticker) Make()
    {
        var world = new World();
        var ticker = world.CreateObject("a").AddComponent<Ticker>();
        return (world, ticker);
    }

    [Fact]
    public void Calls_that_fall_due_in_one_frame_run_by_due_time_then_by_the_order_they_were_asked()
    {
        var (world, t) = Make();
        t.Invoke(nameof(Ticker.A), 0.2f);
        t.Invoke(nameof(Ticker.B), 0.05f);
        t.Invoke(nameof(Ticker.C), 0.05f);
        world.Step(0.02f);
        Assert.Empty(t.Calls);
        // Time reaches 0.27, past both 0.05 and 0.2. B and C share a due time and keep the order
        // they were asked in; A is due last although it was asked first.
        world.Step(0.25f); // one long frame covers all three
        Assert.Equal(new[] { "B", "C", "A" }, t.Names());
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_delayed_call_runs_in_the_frame_its_delay_is_reached_not_a_frame_late(float frame)
    {
        var (world, t) = Make();
        t.Invoke(nameof(Ticker.A), 5f);
        // Stops one frame short of the delay, so the single Step after it is the one that must run
        // the call.
        world.Run(5f - frame, frame);
        Assert.Empty(t.Calls);
        world.Step(frame);
        Assert.Single(t.Calls);
        // A further second shows that a one-shot does not come round again.
        world.Run(1f, frame);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void Cancelling_by_name_leaves_the_others_and_cancelling_all_leaves_none()
    {
        var (world, t) = Make();
        t.Invoke(nameof(Ticker.A), 0.1f);
        t.Invoke(nameof(Ticker.B), 0.1f);
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        t.CancelInvoke(nameof(Ticker.A));
        Assert.False(t.IsInvoking(nameof(Ticker.A)));
        Assert.True(t.IsInvoking(nameof(Ticker.B)));
        Assert.True(t.IsInvoking());
        // Ends between the first beat at 0.1 and the second at 0.2, so Tick has run once.
        world.Run(0.15f);
        Assert.Equal(new[] { "B", "Tick" }, t.Names());
        Assert.False(t.IsInvoking(nameof(Ticker.B))); // a one-shot is over once it ran

        t.CancelInvoke();
        Assert.False(t.IsInvoking());
        world.Run(1f);
        Assert.Equal(2, t.Calls.Count);
    }

    [Fact]
    public void Delayed_calls_keep_running_while_the_object_is_inactive_or_the_component_disabled()
    {
        var (world, t) = Make();
        t.Invoke(nameof(Ticker.A), 0.1f);
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        t.GameObject.SetActive(false);
        world.Run(0.5f);
        t.GameObject.SetActive(true);
        t.Enabled = false;
        world.Run(0.5f);
        Assert.Contains("A", t.Names());
        // One second in all holds ten beats; nine allows for the last falling just past the end.
        Assert.InRange(t.Names().Count(n => n == "Tick"), 9, 10);
    }

    [Fact]
    public void Destroying_the_component_or_its_object_ends_its_calls()
    {
        var world = new World();
        var a = world.CreateObject("a").AddComponent<Ticker>();
        var b = world.CreateObject("b").AddComponent<Ticker>();
        a.Invoke(nameof(Ticker.A), 0.5f);
        a.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        b.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        world.Run(0.25f);
        GameObject.Destroy(a.GameObject);
        // Here only the component is destroyed, while a loses its whole object; both must end the
        // calls.
        GameObject.Destroy(b);
        // Destroy takes effect during a frame, so the counts are read only after this one.
        world.Step(0.02f);
        int aSoFar = a.Calls.Count, bSoFar = b.Calls.Count;
        world.Run(1f);
        Assert.Equal(aSoFar, a.Calls.Count);
        Assert.Equal(bSoFar, b.Calls.Count);
        Assert.DoesNotContain("A", a.Names());
        // The scheduler must let go of the entries too, not merely skip them.
        Assert.Equal(0, world.Scheduler.Count);
    }

    [Fact]
    public void A_repeating_call_comes_first_after_its_delay_then_at_its_interval()
    {
        var (world, t) = Make();
        t.InvokeRepeating(nameof(Ticker.Tick), 1f, 0.5f);
        // The extra hundredth makes sure the beat at 3 s is included. Every beat is a whole number
        // of 0.02 s frames, so the recorded times can match closely.
        world.Run(3.01f, 0.02f);
        var times = t.Calls.ConvertAll(c => c.At);
        Assert.Equal(5, times.Count);
        float[] expected = { 1f, 1.5f, 2f, 2.5f, 3f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], times[i], 3);
    }

    [Fact]
    public void A_repeating_call_with_no_delay_runs_in_the_same_frame_it_was_asked()
    {
        var world = new World();
        var go = world.CreateObject("asker");
        var asker = go.AddComponent<Ticker>();
        var probe = Probe.On(go, "p", new List<string>());
        world.Step(0.02f);
        // Asks from inside an update, so that a zero delay has to be served later in that same
        // frame. The hook clears itself, or each frame would add another repeating call.
        probe.WhenUpdated = me => { asker.InvokeRepeating(nameof(Ticker.Tick), 0f, 1f); me.WhenUpdated = null; };
        world.Step(0.02f);
        Assert.Single(asker.Calls);
        world.Run(0.9f);
        Assert.Single(asker.Calls);
        // Brings the time since asking to about 1.1 s, past the second beat at 1 s.
        world.Run(0.2f);
        Assert.Equal(2, asker.Calls.Count);
    }

    [Fact]
    public void A_long_frame_gives_a_repeating_call_once_and_keeps_its_rhythm()
    {
        var (world, t) = Make();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        // Covers the beats at 0.1 and 0.2, but only one call is made for them.
        world.Step(0.25f);
        Assert.Single(t.Calls);
        world.Step(0.02f); // 0.27: the next beat is 0.3
        Assert.Single(t.Calls);
        // Time reaches 0.31, past the beat at 0.3. Had the interval been counted from the late
        // call at 0.25, the next would not come before 0.35.
        world.Step(0.04f);
        Assert.Equal(2, t.Calls.Count);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_from_inside_its_own_call()
    {
        var (world, t) = Make();
        t.CancelTickAfter = 3;
        t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
        // Long enough for about twenty beats, so three calls show that the cancel held.
        world.Run(2f);
        Assert.Equal(3, t.Calls.Count);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Private_operations_can_be_called_and_unknown_ones_are_refused_with_a_warning()
    {
        var (world, t) = Make();
        // Written as a string because nameof cannot reach a private method from here.
        t.Invoke("Hidden", 0f);
        t.Invoke("Missing", 0f);
        world.Step(0.02f);
        Assert.Equal(new[] { "Hidden" }, t.Names());
        // The one warning belongs to Missing, which is turned away and never becomes pending.
        Assert.Equal(1, world.Log.WarningCount);
        Assert.False(t.IsInvoking("Missing"));
    }
}
