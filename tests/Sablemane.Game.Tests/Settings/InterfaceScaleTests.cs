/*
 * Checks how the interface scale, a percentage held in the preferences, moves between the store,
 * the settings slider and the running UI. Most tests open the settings screen through the Settings
 * helper, change the slider by key, pointer or value, then compare World.Ui.InterfaceScale with
 * the stored number. The slider holds an index into InterfaceScale.Steps, the store holds the
 * percentage and the UI holds the factor, so step 5 is 150 in the store and 1.5 on screen. The
 * command line test skips the menus and configures a bare world.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Settings;
using Sablemane.Game.Tests.Fixtures;

namespace Sablemane.Game.Tests.Settings;

public class InterfaceScaleTests
{
    /// <summary>
    /// With null the key stays unset, so the screen has to come up on its own default, which the
    /// first case below expects to be 100%, step 2.
    /// </summary>
    private static Menus Settings(int? stored = null)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            if (stored is int s) w.Prefs.SetInt(PrefKeys.InterfaceScale, s);
        }).Open("Main");
        m.Click("Settings");
        return m;
    }

    /// <summary>
    /// Both lookups go by object name, so a renamed track or caption ends the test in a null
    /// reference and not in a failed assert.
    /// </summary>
    private static UiSlider Slider(Menus m) => GameObject.Find("Interface scale Track")!.GetComponent<UiSlider>()!;

    private static string Caption(Menus m) => GameObject.Find("Scale Step")!.GetComponent<UiLabel>()!.Text;

    [Theory]
    [InlineData(null, 1f, 2)]
    [InlineData(75, 0.75f, 0)]
    [InlineData(150, 1.5f, 5)]
    [InlineData(130, 1.25f, 4)]  // a number no step has (an edited file): the nearest step
    [InlineData(1000, 1.5f, 5)]
    [InlineData(-20, 1f, 2)]
    public void The_stored_scale_is_applied_at_start_and_shown_on_the_slider(int? stored, float scale, int step)
    {
        var m = Settings(stored);
        Assert.Equal(scale, m.World.Ui.InterfaceScale, 4);
        Assert.Equal(step, Slider(m).Value);
        Assert.Equal(InterfaceScale.Steps[step] + "%", Caption(m));
    }

    [Fact]
    public void Left_and_right_on_its_row_step_the_scale_store_it_and_show_it_at_once()
    {
        var m = Settings();
        var ui = m.World.Ui;
        // The stick is held for one step and let go for the next, so each call is a push of its
        // own and not part of one long hold.
        void Push(float x, float y)
        {
            m.World.Input.Actions.SetMove(new Vector2(x, y));
            m.Step();
            m.World.Input.Actions.SetMove(default);
            m.Step();
        }
        for (int i = 0; i < 30 && ui.FocusedButton?.Name != "Interface scale Row"; i++) Push(0f, -1f);
        Assert.Equal("Interface scale Row", ui.FocusedButton?.Name);

        Push(1f, 0f);
        Assert.Equal(1.1f, ui.InterfaceScale, 4);
        Assert.Equal(110, m.World.Prefs.GetInt(PrefKeys.InterfaceScale));
        Assert.Equal("110%", Caption(m));
        Assert.Equal("Interface scale Row", ui.FocusedButton?.Name); // the screen grew under it, the focus stays

        // From 110%, step 3, three pushes reach the lowest step; the other five check that the
        // scale stops there and does not wrap.
        for (int i = 0; i < 8; i++) Push(-1f, 0f);
        Assert.Equal(0.75f, ui.InterfaceScale, 4);
        Assert.Equal(75, m.World.Prefs.GetInt(PrefKeys.InterfaceScale));
    }

    [Fact]
    public void A_mouse_drag_on_the_track_reshapes_the_screen_only_once_it_lets_go()
    {
        var m = Settings();
        var ui = m.World.Ui;
        // Measured before the drag, because the pointer positions and the later check that the
        // track has not moved both rest on it.
        var track = Slider(m).ScreenRect;
        ui.PointerDown(new Vector2(track.X + 2f, track.Center.Y));
        m.Step();
        ui.PointerMove(new Vector2(track.Right - 2f, track.Center.Y));
        m.Step();
        // stored as it goes, but the track stays where the pointer found it
        Assert.Equal(150, m.World.Prefs.GetInt(PrefKeys.InterfaceScale));
        Assert.Equal(1f, ui.InterfaceScale);
        Assert.Equal(track, Slider(m).ScreenRect);

        ui.PointerUp(new Vector2(track.Right - 2f, track.Center.Y));
        m.Step();
        Assert.Equal(1.5f, ui.InterfaceScale, 4);
    }

    [Fact]
    public void The_choice_is_kept_for_the_next_start()
    {
        var m = Settings();
        Slider(m).Value = 4;
        m.Step();
        int kept = m.World.Prefs.GetInt(PrefKeys.InterfaceScale);

        // The second world starts from nothing but the kept number, so 125 in the store has to be
        // enough to bring back step 4.
        var next = Settings(kept);
        Assert.Equal(1.25f, next.World.Ui.InterfaceScale, 4);
        Assert.Equal(4, Slider(next).Value);
    }

    [Theory]
    [InlineData("150", 1.5f, false)]
    [InlineData("75", 0.75f, false)]
    [InlineData("140", 1.1f, true)]   // no such step: the stored scale stays, and the run says why
    [InlineData("big", 1.1f, true)]
    public void The_command_line_forces_a_step_for_one_run_without_touching_the_store(string value, float scale, bool problem)
    {
        var world = new World(3);
        world.Prefs.SetInt(PrefKeys.InterfaceScale, 110);
        // The argv entry is one string with a line break between arguments, here the flag and then
        // its value.
        var args = new Dictionary<string, string> { ["argv"] = InterfaceScale.Flag + "\n" + value };
        new Game.Boot().Configure(world, args);
        Assert.Equal(scale, world.Ui.InterfaceScale, 4);
        // The store must still hold 110 even where the flag took effect, as with 150, which gives
        // 1.5 for this run only.
        Assert.Equal(110, world.Prefs.GetInt(PrefKeys.InterfaceScale));
        Assert.Equal(problem, GameFlagCheck.Problems(args).Exists(p => p.StartsWith(InterfaceScale.Flag)));
    }
}
