/*
 * Checks that the controls of the settings screen write their preferences and take effect in the
 * engine, and that stored values come back when the screen opens. The Settings helper seeds a
 * store, opens the main menu, clicks through to the screen and hands back the menus with the two
 * components behind the controls. Tests then click, push the stick or set slider values, and read
 * the result from the preferences, the render settings or the scene. The camera test needs no menu
 * and steps a single RpgCamera in an empty world.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Core;
using Sablemane.Game.Settings;
namespace Sablemane.Game.Tests.Settings;

public class SettingsTests
{
    private static (Menus M, Setting_Handler H, ResolutionSetter R) Settings(Action<IPreferenceStore>? prefs = null)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            w.Prefs.SetInt(PrefKeys.Shadow, 1);
            w.Prefs.SetInt(PrefKeys.Resolution, 2);
            // The caller's preferences go in last, so a test can overrule the defaults above, and
            // before the menu opens, so the screen sees them.
            prefs?.Invoke(w.Prefs);
        }).Open("Main");
        m.Click("Settings");
        return (m, m.Find<Setting_Handler>(), m.Find<ResolutionSetter>());
    }

    [Fact]
    public void The_first_opening_writes_the_slider_defaults_and_later_ones_keep_what_was_stored()
    {
        var (m, h, _) = Settings();
        Assert.Equal(0.6f, m.World.Prefs.GetFloat(PrefKeys.SoundSlider));
        Assert.Equal(1.2f, h.sensitivitySlider!.Value, 3);
        // A value unlike the default of 1.2, so that reopening the screen would show up a default
        // written over it.
        h.sensitivitySlider.Value = 2.4f;
        m.Key(ActionId.Back);
        m.Click("Settings");
        Assert.Equal(2.4f, m.World.Prefs.GetFloat(PrefKeys.SensitivitySlider), 3);
        Assert.Equal(2.4f, h.sensitivitySlider.Value, 3);
    }

    [Fact]
    public void The_settings_screen_shows_the_coins_as_stored_each_time_it_opens()
    {
        var (m, h, _) = Settings(p => p.SetInt(PrefKeys.TotalCash, 1250));
        Assert.True(h.cashText is { GameObject.ActiveInHierarchy: true });
        Assert.Equal("1250", h.cashText!.Text);
        m.Key(ActionId.Back);
        // Changed while the screen is closed, so the label can only show 750 if it reads the store
        // again on opening.
        m.World.Prefs.SetInt(PrefKeys.TotalCash, 750);
        m.Click("Settings");
        Assert.Equal("750", h.cashText.Text);
    }

    [Fact]
    public void The_arrows_walk_onto_a_slider_and_left_and_right_then_move_it_while_up_and_down_walk_on()
    {
        var (m, h, _) = Settings();
        var ui = m.World.Ui;
        // One step held and one step released make a single push, which the counts of pushes below
        // depend on.
        void Push(float x, float y)
        {
            m.World.Input.Actions.SetMove(new Vector2(x, y));
            m.Step();
            m.World.Input.Actions.SetMove(default);
            m.Step();
        }
        // Keeps the name of each row the focus passed, so a failed walk reports its path in the
        // assert message.
        var walked = new List<string?>();
        for (int i = 0; i < 30 && ui.FocusedButton?.Name != "Volume Row"; i++)
        {
            Push(0f, -1f);
            walked.Add(ui.FocusedButton?.Name);
        }
        Assert.True(ui.FocusedButton?.Name == "Volume Row", string.Join(", ", walked));
        float volume = h.soundSlider!.Value;
        Push(1f, 0f);
        Push(1f, 0f);
        Assert.Equal("Volume Row", ui.FocusedButton!.Name);
        // Two pushes add 0.2, which makes one push 0.1 on this slider.
        Assert.Equal(volume + 0.2f, h.soundSlider.Value, 3);
        Assert.Equal(h.soundSlider.Value, m.World.Prefs.GetFloat(PrefKeys.SoundSlider), 3);
        // Volume stands at 0.8 by now if it began at the default 0.6, so eight pushes empty it and
        // the other four check that it stops at 0.
        for (int i = 0; i < 12; i++) Push(-1f, 0f);
        Assert.Equal(0f, h.soundSlider.Value);

        // the quality slider holds whole steps, so one push is one level
        Push(0f, -1f);
        Assert.Equal("Graphics Row", ui.FocusedButton!.Name);
        h.qualitySlider!.Value = 1f;
        Push(1f, 0f);
        Assert.Equal(2f, h.qualitySlider.Value);
        Assert.Equal(4, m.World.Render.QualityLevel);
        m.Key(ActionId.Back);
        Assert.Equal("Home", m.Front!.Name);
    }

    [Theory]
    [InlineData(2f, 4)]
    [InlineData(3f, 6)]
    [InlineData(1f, 1)]
    public void Quality_steps_choose_engine_levels_1_4_6(float step, int level)
    {
        var (m, h, _) = Settings();
        // Starts the slider on another step than the one under test, so the assignment further
        // down is a real change: for step 1 it goes to 2 first, otherwise to 1.
        h.qualitySlider!.Value = step == 1f ? 2f : 1f;
        // Clears what the line above may have set, so the level checked at the end can come only
        // from the last assignment.
        m.World.Render.QualityLevel = 0;
        h.qualitySlider.Value = step;
        Assert.Equal(level, m.World.Render.QualityLevel);
        Assert.Equal(step, m.World.Prefs.GetFloat(PrefKeys.QualitySlider));
    }

    [Fact]
    public void Resolution_steps_set_the_views_share_of_the_window_move_the_tick_and_the_same_step_does_nothing()
    {
        var (m, _, r) = Settings();
        // The helper stored resolution 2, which stands for 85% here; the same index picks the
        // tick's place in poses.
        Assert.Equal(0.85f, m.World.Render.RenderScale, 3);
        Assert.Equal(r.poses[2], r.tickRes!.AnchoredPosition);
        // Applied serves as a counter: pressing the step already in force must leave it unchanged.
        int applied = r.Applied;
        m.Click("85%");
        Assert.Equal(applied, r.Applied);
        m.Click("65%");
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.Resolution));
        Assert.Equal(0.65f, m.World.Render.RenderScale, 3);
        Assert.Equal(r.poses[0], r.tickRes.AnchoredPosition);
        // The resolution step works through the render scale alone and asks for no window width,
        // so this stays 0.
        Assert.Equal(0, m.World.Render.RequestedWidth);
    }

    [Fact]
    public void Shadows_off_moves_the_tick_right_and_puts_the_suns_shadows_out()
    {
        var (m, _, r) = Settings();
        var sun = GameObject.Find("Directional Light")!.GetComponent<Light>()!;
        Assert.Equal(LightShadows.Soft, sun.Shadows);
        m.Click("Shadows Off");
        Assert.Equal(LightShadows.None, sun.Shadows);
        Assert.Equal(r.lightPoses[1], r.tickLight!.AnchoredPosition);
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.Shadow));
    }

    /// <summary>
    /// A stored 5 is neither off nor on, and both buttons must leave it alone; only 0 and 1 change
    /// into each other.
    /// </summary>
    [Theory]
    [InlineData(5, "Auto On", 5)]
    [InlineData(5, "Auto Off", 5)]
    [InlineData(1, "Auto Off", 0)]
    [InlineData(0, "Auto On", 1)]
    public void Automatic_attack_switches_only_between_0_and_1(int stored, string press, int after)
    {
        var (m, _, _) = Settings(p => p.SetInt(PrefKeys.AutoFire, stored));
        m.Click(press);
        Assert.Equal(after, m.World.Prefs.GetInt(PrefKeys.AutoFire));
    }

    /// <summary>
    /// The factors are the stored value over its default: a look of 2.4 over 1.2 gives 2, a zoom of
    /// 0.15 over 0.3 gives 0.5. Values out of range are held at the ends, so 99 gives 2.5, as a
    /// look of 3 would, and -1 gives a sixth, as a zoom of 0.05 would.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(2.4f, 0.6f, 2f, 2f)]
    [InlineData(0.6f, 0.15f, 0.5f, 0.5f)]
    [InlineData(99f, -1f, 2.5f, 1f / 6f)]
    public void The_two_camera_speeds_scale_the_orbit_cameras_mouse_turn_and_wheel_zoom(float? look, float? zoom, float turnScale, float zoomScale)
    {
        var w = new World(1);
        w.MakeCurrent();
        if (look is float l) w.Prefs.SetFloat(PrefKeys.SensitivitySlider, l);
        if (zoom is float z) w.Prefs.SetFloat(PrefKeys.ZoomSensitivity, z);
        var cam = w.CreateObject("Main Camera").AddComponent<RpgCamera>();
        // Read before the first step, because that step scales the field; read later, it would
        // hold the scaled value and the comparison would prove nothing.
        var tuned = cam.rotationSensitivity;
        w.Step(0.016f);
        Assert.Equal(tuned.X * turnScale, cam.rotationSensitivity.X, 4);
        Assert.Equal(zoomScale, cam.wheelScale, 4);
    }
}
