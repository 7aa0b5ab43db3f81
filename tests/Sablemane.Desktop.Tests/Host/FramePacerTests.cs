using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>The frame pacer's schedule on a clock that moves only when a frame works, sleeps or spins.</summary>
public sealed class FramePacerTests
{
    /// <summary>Each frame works its time, then is held at its cap; the times it is let go, from the first one.</summary>
    private static double[] Release(FramePacer pacer, FakePaceClock clock, double[] works, int[] caps, double refreshMs = 0)
    {
        var released = new double[works.Length];
        double first = double.NaN;
        for (int i = 0; i < works.Length; i++)
        {
            clock.NowMs += works[i];
            pacer.Hold(caps[Math.Min(i, caps.Length - 1)], refreshMs);
            if (double.IsNaN(first)) first = clock.NowMs;
            released[i] = Math.Round(clock.NowMs - first, 1);
        }
        return released;
    }

    public static TheoryData<string, double[], int[], double[]> Schedules => new()
    {
        // frames quicker than the cap go a period apart
        { "on time", new double[] { 5, 5, 5, 5 }, new[] { 60 }, new double[] { 0, 16.7, 33.3, 50 } },
        // a frame a little late keeps the schedule: the next one has less time, and the cap holds on average
        { "a little late", new double[] { 5, 20, 5, 5 }, new[] { 60 }, new double[] { 0, 20, 33.3, 50 } },
        // later than a whole period: the schedule starts again from the late frame
        { "late by more than a period", new double[] { 5, 40, 5, 5 }, new[] { 60 }, new double[] { 0, 40, 56.7, 73.3 } },
        // a long stall is followed by frames at the cap, not a burst of catch-up frames
        { "a long stall", new double[] { 5, 500, 1, 1, 1 }, new[] { 60 }, new double[] { 0, 500, 516.7, 533.3, 550 } },
        // frames slower than the cap are never held
        { "slower than the cap", new double[] { 5, 24, 24, 24 }, new[] { 60 }, new double[] { 0, 24, 48, 72 } },
        { "no cap", new double[] { 5, 5, 5, 5 }, new[] { 0 }, new double[] { 0, 5, 10, 15 } },
        // a new cap holds from the frame it is first asked for, on the schedule so far
        { "60 then 30", new double[] { 5, 5, 5, 5 }, new[] { 60, 60, 30, 30 }, new double[] { 0, 16.7, 50, 83.3 } },
        // a cap turned on starts its schedule at the frame it is turned on for
        { "none then 60", new double[] { 5, 5, 5, 5 }, new[] { 0, 0, 60, 60 }, new double[] { 0, 5, 10, 26.7 } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Frames_are_let_go_on_a_schedule_of_deadlines(string schedule, double[] works, int[] caps, double[] expected)
    {
        var clock = new FakePaceClock();
        var released = Release(new FramePacer(clock), clock, works, caps);
        Assert.True(expected.SequenceEqual(released), $"{schedule}: {string.Join(", ", released)}");
    }

    [Fact]
    public void No_cap_never_sleeps_nor_spins()
    {
        var clock = new FakePaceClock();
        var pacer = new FramePacer(clock);
        Release(pacer, clock, Enumerable.Repeat(1.0, 50).ToArray(), new[] { 0 });
        Assert.Equal((0, 0, 0.0), (clock.Sleeps, clock.Spins, pacer.LastHeldMs));
    }

    [Theory]
    [InlineData(0.05, 0.1)]
    [InlineData(2.5, 0.1)]
    // later than the widest margin: each frame that late, but the schedule, and so the cap, still kept
    [InlineData(6, 6 - FramePacer.MostMarginMs + 0.1)]
    public void Sleeps_that_wake_late_leave_frames_on_time_once_the_margin_is_learnt(double oversleep, double lateness)
    {
        var clock = new FakePaceClock { Oversleep = oversleep };
        var pacer = new FramePacer(clock);
        var released = Release(pacer, clock, Enumerable.Repeat(4.0, 40).ToArray(), new[] { 60 });

        // the first late wake-ups teach the margin; from then on each frame goes within a spin of its deadline
        for (int i = 5; i < released.Length; i++) Assert.InRange(released[i] - i * 1000.0 / 60, -0.1, lateness);
        Assert.True(clock.Sleeps > 30, "the wait sleeps, it does not spin all the way");
        Assert.InRange(pacer.MarginMs, Math.Min(oversleep, FramePacer.MostMarginMs), FramePacer.MostMarginMs);
    }

    [Fact]
    public void The_hold_is_told_asked_and_got()
    {
        var clock = new FakePaceClock { Oversleep = 0.05 };
        var pacer = new FramePacer(clock);
        Release(pacer, clock, new double[] { 5, 6 }, new[] { 60 });
        Assert.Equal(16.667 - 6, pacer.LastAskedMs, 2);
        Assert.InRange(pacer.LastHeldMs - pacer.LastAskedMs, 0, FakePaceClock.SpinMs * 1.01);

        Release(pacer, clock, new double[] { 40 }, new[] { 60 });
        Assert.Equal((0.0, 0.0, 1L), (pacer.LastAskedMs, pacer.LastHeldMs, pacer.Rebased));
    }

    [Fact]
    public void With_vertical_sync_the_swap_keeps_a_cap_at_its_refresh_and_a_lower_cap_goes_half_a_refresh_early()
    {
        const double refresh = 1000.0 / 60;
        var clock = new FakePaceClock();
        var pacer = new FramePacer(clock);
        // a swap that waits: each frame arrives a refresh after the last, and nothing is held here
        var atRefresh = Release(pacer, clock, Enumerable.Repeat(refresh, 40).ToArray(), new[] { 60 }, refresh);
        Assert.Equal(0, clock.Sleeps + clock.Spins);
        Assert.False(pacer.SwapFoundIdle);
        Assert.Equal(39 * refresh, atRefresh[^1], 0.1);

        // 30 a second: each frame let go 25 ms after the last, the swap taking it to the refresh nearest its deadline
        var lower = Release(pacer, clock, new double[] { 4, 4, 4 }, new[] { 30 }, refresh);
        Assert.Equal(new double[] { 0, 25, 58.3 }, lower);
    }

    [Fact]
    public void A_swap_that_does_not_wait_for_the_refresh_is_paced_here()
    {
        const double refresh = 1000.0 / 60;
        var clock = new FakePaceClock();
        var pacer = new FramePacer(clock);
        // frames a few milliseconds apart although vertical sync is said to be on
        var released = Release(pacer, clock, Enumerable.Repeat(3.0, 60).ToArray(), new[] { 60 }, refresh);

        Assert.True(pacer.SwapFoundIdle);
        Assert.Equal(3.0, released[FramePacer.SwapWatchFrames - 1] - released[FramePacer.SwapWatchFrames - 2], 0.2);
        Assert.Equal(refresh, released[^1] - released[^2], 0.2);

        // vertical sync turned off and on again: the swap is given the benefit of the doubt once more
        Release(pacer, clock, new double[] { 3 }, new[] { 60 });
        Release(pacer, clock, new double[] { 3 }, new[] { 60 }, refresh);
        Assert.False(pacer.SwapFoundIdle);
    }
}
