/*
 * Drives a mission through MissionRig from its intro to failure, completion, restart or the next
 * mission, and checks panels, stored coins and unlocks, reported events and volume. A career visit
 * has to leave its intro through GoToGame before play and its 300-second limit begin, while free
 * mode plays at once. Time advances only through Run and RunUntil, so each test sets up its state,
 * steps the clock and then looks. The last tests call the target name, objective line and arrow
 * helpers directly.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Missions;
using Sablemane.Game.Controls;
namespace Sablemane.Game.Tests.Missions;

public class MissionFlowTests
{
    [Fact]
    public void A_career_visit_waits_on_its_intro_then_fails_after_300_real_seconds_even_while_paused()
    {
        var r = new MissionRig(mission: 3);
        Assert.True(r.Panel("Intro 3").ActiveSelf);
        Assert.False(r.Panel("Intro 2").ActiveSelf);
        Assert.False(r.Flow.Playing);
        Assert.Equal(new[] { "LevelStarted3" }, r.Events);

        // These 20 seconds pass on the intro. The start time is read only after GoToGame, so the
        // range below also shows that waiting on the intro uses up none of the limit.
        r.Run(20f);
        r.Flow.GoToGame();
        Assert.False(r.Panel("Intro 3").ActiveSelf);
        Assert.False(r.Panel("Enemies").ActiveSelf);
        float started = r.World.Clock.RealTime;

        // Pausing stops scaled time, so the limit can run out below only if it is counted on the
        // real clock.
        r.Flow.pause();
        Assert.Equal(0f, Time.TimeScale);
        r.Panel("Death Panel").SetActive(true);
        Assert.True(r.RunUntil(() => r.Panel("Fail").ActiveSelf, 301f));
        // The lower margin absorbs float rounding. The upper one allows two frames, because the
        // limit can be noticed only on a frame after it has passed.
        Assert.InRange(r.World.Clock.RealTime - started, 300f - 1e-3f, 300f + 2 * MissionRig.Dt);
        Assert.True(r.Flow.failed);
        // the failure panel replaces the death panel and the pause panel, and silences the game
        Assert.False(r.Panel("Death Panel").ActiveSelf);
        Assert.False(r.Panel("Pause").ActiveSelf);
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Contains("LevelFailed3", r.Events);

        // Closing the failure panel brings the volume back from the stored slider value. 0.4 is
        // stored while the panel is still up, so the result cannot be a volume remembered from
        // before the failure.
        r.World.Prefs.SetFloat(PrefKeys.SoundSlider, 0.4f);
        r.Panel("Fail").SetActive(false);
        Assert.Equal(0.4f, Audio.MasterVolume);
    }

    [Fact]
    public void Free_mode_starts_at_once_with_the_herds_and_no_limit()
    {
        var r = new MissionRig(mission: null);
        Assert.True(r.Flow.Playing);
        Assert.True(r.Panel("Enemies").ActiveSelf);
        Assert.False(r.Panel("Instructions").ActiveSelf);
        Assert.All(Enumerable.Range(1, 20), i => Assert.False(r.Panel("Intro " + i).ActiveSelf));
        // 310 seconds is past the 300 that end a career visit, so a limit running in free mode
        // would have shown the failure panel.
        r.Run(310f);
        Assert.False(r.Panel("Fail").ActiveSelf);
        Assert.Equal(new[] { "FreeModeStarted" }, r.Events);
    }

    /// <summary>
    /// The stored unlock rises to the completed mission's number but never drops: 5 over 4 gives 5,
    /// while 2 leaves a stored 5 alone. The last mission, 20, leaves 19 as it is.
    /// </summary>
    [Theory]
    // mission, stored unlock, unlock after
    [InlineData(5, 4, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(20, 19, 19)]
    [InlineData(1, 0, 1)]
    public void Completing_shows_the_banner_then_the_panel_and_pays_500_coins_with_the_unlock_rule(int mission, int unlocked, int expected)
    {
        var r = new MissionRig(mission, amount: 2);
        r.World.Prefs.SetInt(PrefKeys.UnlockStatus, unlocked);
        r.World.Prefs.SetInt(PrefKeys.TotalCash, 700);
        r.Flow.GoToGame();
        r.Kill(2);
        // Both delays are measured from the last kill: the banner comes at 2 seconds and the panel
        // at 4, so the second wait covers only the 2 seconds between them.
        float at = r.World.Clock.RealTime;
        Assert.True(r.RunUntil(() => r.Panel("Banner").ActiveSelf, 3f));
        Assert.InRange(r.World.Clock.RealTime - at, 2f - 1e-3f, 2f + 2 * MissionRig.Dt);
        Assert.True(r.RunUntil(() => r.Panel("Complete").ActiveSelf, 3f));
        Assert.InRange(r.World.Clock.RealTime - at, 4f - 1e-3f, 4f + 2 * MissionRig.Dt);
        Assert.True(r.Flow.completed);
        // 700 coins were stored beforehand, so 1200 shows that the 500 are added to the balance
        // and do not replace it.
        Assert.Equal(1200, r.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(expected, r.World.Prefs.GetInt(PrefKeys.UnlockStatus));
        Assert.Contains("LevelCompleted" + mission, r.Events);
    }

    [Fact]
    public void The_first_outcome_stands_and_the_coins_are_paid_once_a_visit()
    {
        // completed, then the limit runs out and more targets fall
        var done = new MissionRig(mission: 4, amount: 1);
        done.Flow.GoToGame();
        // Three kills against an amount of one take the count past its goal, which must still
        // complete the mission just once.
        done.Kill(3);
        done.Run(5f);
        done.Kill(2);
        // Hiding and showing the panel activates it a second time. A payment tied to activation
        // alone would bring the balance to 1000 instead of 500.
        done.Panel("Complete").SetActive(false);
        done.Panel("Complete").SetActive(true);
        // With the 5 seconds already run, this passes the 300-second limit, yet a completed visit
        // must not turn into a failed one.
        done.Run(300f);
        Assert.False(done.Panel("Fail").ActiveSelf);
        Assert.False(done.Flow.failed);
        Assert.Equal(500, done.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.DoesNotContain("LevelFailed4", done.Events);

        // failed, then the last target falls
        var late = new MissionRig(mission: 4, amount: 1);
        late.Flow.GoToGame();
        late.Run(301f);
        Assert.True(late.Panel("Fail").ActiveSelf);
        late.Kill();
        // Completion would show its banner after 2 seconds and its panel after 4, so 6 seconds is
        // enough to see that neither comes after a failure.
        late.Run(6f);
        Assert.False(late.Panel("Banner").ActiveSelf);
        Assert.False(late.Panel("Complete").ActiveSelf);
        Assert.Equal(0, late.World.Prefs.GetInt(PrefKeys.TotalCash));
    }

    /// <summary>
    /// Mission 7 moves on to 8 and loads the stage again. Mission 20 has no successor, so its
    /// number stays at 20 and the menu scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(7, "Stage", 8)]
    [InlineData(20, "Main", 20)]
    public void Next_raises_the_mission_and_reloads_a_second_later_and_after_the_last_goes_to_the_menu(int mission, string scene, int after)
    {
        var r = new MissionRig(mission);
        int loads = r.World.Scenes.LoadCount;
        // Paused first, so that Next has stopped time to set going again. Without that the next
        // scene would begin frozen.
        r.Flow.pause();
        r.Flow.Next();
        Assert.Equal(1f, Time.TimeScale);
        // 0.9 and then 0.2 seconds bracket the one-second delay: no load has happened at 0.9, and
        // the new scene is active by 1.1.
        r.Run(0.9f);
        Assert.Equal(loads, r.World.Scenes.LoadCount);
        r.Run(0.2f);
        Assert.Equal(scene, r.World.Scenes.Active.Name);
        Assert.Equal(after, GameMenuManager.instance!.missionId);
    }

    [Fact]
    public void A_restart_plays_the_same_mission_again_with_a_fresh_count_limit_and_start_report()
    {
        var r = new MissionRig(mission: 6, amount: 3);
        r.Flow.GoToGame();
        r.Kill(2);
        // Uses up 200 of the 300 seconds. The 299 played after the restart would make 499 in all,
        // so a limit carried over would fail the mission early.
        r.Run(200f);
        r.Flow.Restart();
        // Long enough for the reload, which comes a second after Restart.
        r.Run(1.2f);
        Assert.Equal(6, GameMenuManager.instance!.missionId);
        // The table counts from zero, so mission 6 is entry 5. Two of its three targets had
        // fallen, and the reload must bring the amount back to 3.
        Assert.Equal(3, r.Progress.hd[5].Amount);
        Assert.True(r.Panel("Intro 6").ActiveSelf);
        Assert.Equal(2, r.Events.Count(e => e == "LevelStarted6"));
        r.Flow.GoToGame();
        r.Run(299f);
        Assert.False(r.Panel("Fail").ActiveSelf);
        r.Run(1.1f);
        Assert.True(r.Panel("Fail").ActiveSelf);
    }

    [Fact]
    public void The_pause_action_toggles_the_pause_panel_only_while_playing()
    {
        var r = new MissionRig(mission: 2);
        // The intro is still up, so this press must do nothing.
        r.World.Input.Actions.Tap(GameActions.Pause);
        r.Run(0.05f);
        Assert.False(r.Panel("Pause").ActiveSelf);

        r.Flow.GoToGame();
        r.World.Input.Actions.Tap(GameActions.Pause);
        r.Run(0.05f);
        Assert.True(r.Panel("Pause").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Time stands still here, so the action has to be read on frames that advance no scaled
        // time, or the game could not be resumed by key.
        r.World.Input.Actions.Tap(GameActions.Pause);
        r.Run(0.05f);
        Assert.False(r.Panel("Pause").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With nothing stored the volume is full, 0.3 is used as it is, and 7 is brought down to the
    /// top of the range, 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void Starting_play_keeps_the_volume_the_player_chose_in_the_game(float? chosen, float expected)
    {
        var r = new MissionRig(mission: 2);
        if (chosen is float v) r.World.Prefs.SetFloat(PrefKeys.Sound, v);
        r.Flow.GoToGame();
        Assert.Equal(expected, Audio.MasterVolume);
    }

    [Fact]
    public void The_target_keeps_its_english_key_and_is_shown_and_hunted_by_its_name_in_the_players_language()
    {
        var r = new MissionRig(mission: 1, target: "Zebra", names: new Translator(new() { ["Zebra"] = "Cebra" }));
        var target = MissionTarget.Current()!;
        // No language is stored yet, so the name comes back as the English key. Storing language 1
        // switches the same target to its translation.
        Assert.Equal("Zebra", MissionTarget.LocalName(target));
        r.World.Prefs.SetInt(PrefKeys.Language, 1);
        Assert.Equal("Cebra", MissionTarget.LocalName(target));
        // the kill count translates the same English key itself; translating the table too would make it "?Cebra"
        Assert.Equal("Zebra", r.Progress.hd[0].name);
    }

    /// <summary>
    /// Seconds are padded to two digits and time does not go below zero: 245 is 4 × 60 + 5 and
    /// reads 4:05, 9 reads 0:09 and -4 reads 0:00.
    /// </summary>
    [Theory]
    [InlineData("Hunt {0}: {1} left · {2}", 3, 245, "Hunt Zebra: 3 left · 4:05")]
    [InlineData("{0}を狩れ：残り{1} · {2}", 1, 9, "Zebraを狩れ：残り1 · 0:09")]
    [InlineData("Hunt {0}: {1} left · {2}", 2, -4, "Hunt Zebra: 2 left · 0:00")]
    public void The_objective_line_reads_target_kills_left_and_time_as_minutes_and_seconds(string pattern, int kills, int seconds, string expected)
    {
        Assert.Equal(expected, MissionObjective.Format(pattern, "Zebra", kills, seconds));
    }

    // the view faces along +z (north) or along +x (east); the ground lies at (x, z) from the lion
    [Theory]
    [InlineData(0f, 1f, 0f, 10f, 0)]   // facing it: ahead
    [InlineData(0f, 1f, 10f, 10f, 1)]  // ahead and to the right
    [InlineData(0f, 1f, 10f, 0f, 2)]   // right
    [InlineData(0f, 1f, 0f, -10f, 4)]  // behind
    [InlineData(0f, 1f, -10f, 1f, 6)]  // left
    [InlineData(1f, 0f, 0f, 10f, 6)]   // facing east, north is on the left
    [InlineData(1f, 0f, 0f, -10f, 2)]  // and south on the right
    [InlineData(0f, -1f, -10f, -10f, 1)] // facing south, south-west is ahead on the right
    public void The_way_to_the_ground_is_the_arrow_the_view_sees_it_by(float fx, float fz, float x, float z, int arrow)
    {
        // Arrows number the eighths of a turn clockwise from the view direction. Facing north,
        // (-10, 1) lies about 276 degrees round, and 276 / 45 is nearest to 6, the left arrow.
        Assert.Equal(arrow, MissionObjective.ArrowFor(new System.Numerics.Vector3(fx, 0f, fz), new System.Numerics.Vector3(x, 0f, z)));
    }
}
