/*
 * Calls FocusPause.Update with a focus state and a clock, as if once per frame, and checks the
 * time scale it leaves behind. The object remembers earlier calls, so their order matters and each
 * test makes its own.
 */
using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Host;

public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_focus_freezes_game_time_and_getting_it_back_restores_the_old_scale()
    {
        var world = new World();
        world.Clock.TimeScale = 0.5f;
        var pause = new FocusPause();
        pause.Update(true, world.Clock);
        pause.Update(false, world.Clock);
        float before = world.Clock.Time;
        world.Step(0.1f);
        Assert.Equal(before, world.Clock.Time);
        // A second unfocused call finds the clock already frozen and must not take that as the
        // scale to restore, or 0.5 would be lost.
        pause.Update(false, world.Clock);
        pause.Update(true, world.Clock);
        Assert.Equal(0.5f, world.Clock.TimeScale);
    }

    /// <summary>
    /// Without an earlier focused call there is no loss of focus to react to, however often the
    /// window reports none.
    /// </summary>
    [Fact]
    public void A_window_that_never_had_focus_plays_on()
    {
        var clock = new World().Clock;
        var pause = new FocusPause();
        for (int i = 0; i < 3; i++) pause.Update(false, clock);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(pause.Paused);
    }

    /// <summary>
    /// The scale is no longer the frozen one when focus returns, so the remembered 1 must not
    /// overwrite the 2.
    /// </summary>
    [Fact]
    public void A_time_scale_the_game_set_while_in_the_background_is_kept()
    {
        var clock = new World().Clock;
        var pause = new FocusPause();
        pause.Update(true, clock);
        pause.Update(false, clock);
        clock.TimeScale = 2f; // the game's own slow-motion ended, say
        pause.Update(true, clock);
        Assert.Equal(2f, clock.TimeScale);
    }

    [Fact]
    public void Switched_off_it_never_pauses()
    {
        var clock = new World().Clock;
        var pause = new FocusPause { Enabled = false };
        pause.Update(true, clock);
        pause.Update(false, clock);
        Assert.Equal(1f, clock.TimeScale);
    }
}
