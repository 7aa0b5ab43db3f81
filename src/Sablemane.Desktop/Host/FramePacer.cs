namespace Sablemane.Desktop.Host;

/// <summary>
/// Holds each finished frame of a window run until its place in a schedule of deadlines a period apart, so a
/// frame cap is kept on average however much the frames' own times vary.
/// <list type="bullet">
/// <item>A deadline is the last deadline plus a period, not the moment the frame ended plus a period: a frame that
/// ends a little late leaves the next one a little less time, where waiting a whole period after every frame
/// would lose each late frame's lateness for good.</item>
/// <item>A frame later than a whole period starts the schedule again from itself: a stall (a scene loading, the
/// machine busy elsewhere) is followed by frames at the cap, never by a burst of frames catching up.</item>
/// <item>The wait sleeps to a margin before the deadline and spins the rest. The margin is learnt from how late
/// the system's sleeps wake, so a busy machine's slow wake-ups do not make frames late.</item>
/// <item>No cap never waits; a changed cap holds from the frame it is first asked for.</item>
/// <item>Where the swap waits for the screen's refresh (vertical sync on), a cap at or above the refresh rate is
/// the swap's to keep and nothing waits here; a lower cap lets each frame go half a refresh early, so the swap
/// shows it on the refresh nearest its deadline. A swap found not to wait (frames coming faster than the refresh)
/// is paced here as if vertical sync were off.</item>
/// </list>
/// </summary>
public sealed class FramePacer(IPaceClock clock)
{
    /// <summary>The most and the least the sleep stops short of the deadline, in milliseconds.</summary>
    public const double MostMarginMs = 3, LeastMarginMs = 0.25;

    /// <summary>Frames watched for a swap that does not wait, and how many of them must come too soon.</summary>
    public const int SwapWatchFrames = 30, SwapTooSoon = 20;

    private double lastDeadline = double.NaN, lastCall = double.NaN, oversleep = 0.75;
    private double watchedRefreshMs;
    private int watched, tooSoon;
    private bool swapIdle;

    /// <summary>How long the last frame was to be held when it was handed over (0 when late or not paced).</summary>
    public double LastAskedMs { get; private set; }

    /// <summary>How long the last frame was really held.</summary>
    public double LastHeldMs { get; private set; }

    /// <summary>Times a frame late by more than a period started the schedule again.</summary>
    public long Rebased { get; private set; }

    /// <summary>Whether the swap was found not to wait for the refresh it was said to wait for.</summary>
    public bool SwapFoundIdle => swapIdle;

    /// <summary>How early the sleep stops now, in milliseconds.</summary>
    public double MarginMs => Math.Clamp(oversleep + LeastMarginMs, LeastMarginMs, MostMarginMs);

    /// <summary>
    /// Holds the frame that is ready to be shown until its deadline.
    /// </summary>
    /// <param name="framesPerSecond">The cap; 0 or below for none.</param>
    /// <param name="refreshMs">The refresh period the swap waits for, or 0 where it does not wait.</param>
    public void Hold(int framesPerSecond, double refreshMs = 0)
    {
        double now = clock.NowMs;
        bool swapWaits = !SwapIdle(now, Math.Max(0, refreshMs)) && refreshMs > 0;
        lastCall = now;
        LastAskedMs = LastHeldMs = 0;
        double period = framesPerSecond > 0 ? 1000.0 / framesPerSecond : 0;
        if (period <= 0 || swapWaits && period <= refreshMs * 1.05)
        {
            lastDeadline = double.NaN;
            return;
        }
        if (double.IsNaN(lastDeadline))
        {
            // the first paced frame goes at once, and the schedule runs from it
            lastDeadline = now;
            return;
        }
        double due = lastDeadline + period;
        if (now - due > period)
        {
            lastDeadline = now;
            Rebased++;
            return;
        }
        lastDeadline = due;
        double release = swapWaits ? due - refreshMs / 2 : due;
        if (now >= release) return;
        LastAskedMs = release - now;
        WaitUntil(release);
        LastHeldMs = clock.NowMs - now;
    }

    private void WaitUntil(double release)
    {
        double now = clock.NowMs;
        int sleep = (int)Math.Floor(release - now - MarginMs);
        if (sleep >= 1)
        {
            clock.Sleep(sleep);
            double late = clock.NowMs - now - sleep;
            // a late wake-up widens the margin at once; an early one narrows it slowly
            oversleep = late > oversleep ? late : oversleep + (late - oversleep) * 0.02;
        }
        while (clock.NowMs < release) clock.Spin();
    }

    /// <summary>Whether frames have come faster than the refresh allows, which a waiting swap never lets them.</summary>
    private bool SwapIdle(double now, double refreshMs)
    {
        if (refreshMs != watchedRefreshMs)
        {
            watchedRefreshMs = refreshMs;
            watched = tooSoon = 0;
            swapIdle = false;
        }
        if (refreshMs == 0 || swapIdle || double.IsNaN(lastCall)) return swapIdle;
        if (now - lastCall < refreshMs * 0.75) tooSoon++;
        if (++watched < SwapWatchFrames) return false;
        swapIdle = tooSoon >= SwapTooSoon;
        watched = tooSoon = 0;
        return swapIdle;
    }
}
