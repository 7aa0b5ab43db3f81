/*
 * Exercises the display screen by mouse and by arrow keys, checking that each choice reaches the
 * display options, the render settings and the button lights together. Display opens the screen
 * through the real menus, and the small helpers below it find buttons on the front screen, read
 * their colour and push the focus around. The last test leaves the menus and follows the frame cap
 * and vertical sync into the frame counter.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
using Sablemane.Game.Settings;
namespace Sablemane.Game.Tests.Settings;

public class DisplayScreenTests
{
    /// <summary>Display choices that offer only the modes asked for, as a machine without a monitor to fill might.</summary>
    private sealed class Offering(params DisplayMode[] modes) : IDisplayOptions
    {
        public IReadOnlyList<DisplayMode> Modes => modes;
        public DisplayMode Mode { get; set; }
        public bool VSync { get; set; }
        public int FrameCap { get; set; } = FrameCaps.Default;
    }

    private static Menus Display(IDisplayOptions? options = null)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            // Replaces the world's display options during setup, before the main menu opens; null
            // keeps the ones the world came with.
            if (options != null) w.Display = options;
        }).Open("Main");
        m.Click("Settings");
        m.Click(DisplayScreen.Name);
        Assert.Equal(DisplayScreen.Name, m.Front?.Name);
        return m;
    }

    /// <summary>
    /// Searches the front screen only, hidden buttons included. An unknown name yields null, which
    /// fails at the caller's first use.
    /// </summary>
    private static UiButton Button(Menus m, string name) => m.Front!.buttons.Find(b => b.Name == name)!;

    /// <summary>
    /// A choice counts as lit when its image has exactly the setter's lit colour.
    /// </summary>
    private static bool Lit(Menus m, string name) => Button(m, name).GameObject.GetComponent<UiImage>()!.Color.Equals(m.Find<DisplaySetter>().lit);

    private static void Push(Menus m, float x, float y)
    {
        // The direction is held for one frame and released for the next, so that each call is a
        // separate press and moves the focus once.
        m.World.Input.Actions.SetMove(new Vector2(x, y));
        m.Step();
        m.World.Input.Actions.SetMove(default);
        m.Step();
    }

    [Fact]
    public void A_click_chooses_a_mode_and_vertical_sync_lights_the_choice_and_reaches_the_render_settings_at_once()
    {
        var m = Display();
        var d = m.World.Display;
        Assert.True(Lit(m, "Mode Windowed") && Lit(m, "VSync Off") && Lit(m, "Cap 60"));

        m.Click("Mode Fullscreen");
        m.Click("VSync On");
        Assert.Equal((DisplayMode.Fullscreen, true), (d.Mode, d.VSync));
        Assert.True(m.World.Render.VSync);
        Assert.True(Lit(m, "Mode Fullscreen") && Lit(m, "VSync On"));
        Assert.False(Lit(m, "Mode Windowed") || Lit(m, "VSync Off"));

        // the full-screen key changes the options behind the screen's back: the lights follow them
        d.Mode = DisplayMode.Borderless;
        // The lights are refreshed by the frame, not by a click, so one step is needed before they
        // match the changed mode.
        m.Step();
        Assert.True(Lit(m, "Mode Borderless"));
        Assert.False(Lit(m, "Mode Fullscreen"));
    }

    /// <summary>
    /// With no cap the host is asked for -1 frames a second; a real cap is passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData("Cap 30", 30, 30)]
    [InlineData("Cap 120", 120, 120)]
    [InlineData("Cap None", FrameCaps.None, -1)]
    public void Each_frame_cap_button_sets_the_cap_and_the_frame_rate_the_host_is_asked_for(string button, int cap, int targetFrameRate)
    {
        var m = Display();
        m.Click(button);
        Assert.Equal(cap, m.World.Display.FrameCap);
        Assert.Equal(targetFrameRate, m.World.Render.TargetFrameRate);
        Assert.True(Lit(m, button));
        Assert.False(Lit(m, "Cap 60"));
    }

    [Fact]
    public void The_arrows_walk_the_three_rows_Enter_chooses_and_Back_returns_to_the_display_button()
    {
        var m = Display();
        var ui = m.World.Ui;
        // A push without direction only runs two idle frames, showing where the focus rests before
        // any arrow is used.
        Push(m, 0f, 0f);
        Assert.Equal("Mode Windowed", ui.FocusedButton?.Name);
        Push(m, 1f, 0f);
        Push(m, 1f, 0f);
        Assert.Equal("Mode Borderless", ui.FocusedButton?.Name);
        m.Key(ActionId.Confirm);
        Assert.Equal(DisplayMode.Borderless, m.World.Display.Mode);

        // every mode has a vertical-sync button under it, and every cap one above it
        Push(m, 0f, -1f);
        Assert.Equal("VSync Off", ui.FocusedButton?.Name);
        Push(m, 0f, -1f);
        Assert.Equal("Cap None", ui.FocusedButton?.Name);
        m.Key(ActionId.Confirm);
        Assert.Equal(FrameCaps.None, m.World.Display.FrameCap);
        // Three moves left from Cap None end on a cap beneath VSync On, so the way up runs through
        // a different column from the way down.
        Push(m, -1f, 0f);
        Push(m, -1f, 0f);
        Push(m, -1f, 0f);
        Push(m, 0f, 1f);
        Assert.Equal("VSync On", ui.FocusedButton?.Name);
        Push(m, 0f, 1f);
        Assert.Equal("Mode Windowed", ui.FocusedButton?.Name);

        // Back must return the focus to the button that opened this screen, so that a player
        // without a mouse keeps their place.
        m.Key(ActionId.Back);
        m.Step();
        Assert.Equal("Settings", m.Front?.Name);
        Assert.Equal(DisplayScreen.Name, ui.FocusedButton?.Name);
    }

    [Fact]
    public void A_mode_the_machine_cannot_show_is_not_offered()
    {
        var m = Display(new Offering(DisplayMode.Windowed, DisplayMode.Borderless));
        // The button still exists and can be found by name; it is hidden rather than left out of
        // the list.
        Assert.False(Button(m, "Mode Fullscreen").GameObject.ActiveInHierarchy);
        Assert.True(Button(m, "Mode Borderless").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_players_cap_and_vertical_sync_hold_from_the_first_screen_and_on_the_savannas_frame_counter()
    {
        var m = new Menus(prefs: w => w.Display = new Offering(DisplayMode.Windowed) { FrameCap = 120, VSync = true });
        // Read before any screen is opened, so the options must already apply when the menus are
        // built.
        Assert.Equal((120, true), (m.World.Render.TargetFrameRate, m.World.Render.VSync));

        var w = m.World;
        // Overwriting the rate with 60 proves that the counter itself brings back the player's 120
        // when it is added.
        w.Render.TargetFrameRate = 60;
        var label = w.CreateObject("FPS").AddComponent<UiLabel>();
        label.GameObject.AddComponent<FPSDisplay>().ui = label;
        Assert.Equal((120, true), (w.Render.TargetFrameRate, w.Render.VSync));
        // 200 steps of 1/200 second simulate one second at 200 frames a second, well above the cap
        // of 120.
        for (int i = 0; i < 200; i++) w.Step(1f / 200f);
        Assert.Equal("FPS 120", label.Text);      // the counter's ceiling is the player's cap, not the game's 60

        w.Display.FrameCap = FrameCaps.None;
        // Changing the options here does not go through the screen, so the render settings are
        // told to follow them; without a cap the counter shows the full 200.
        w.Render.Follow(w.Display);
        for (int i = 0; i < 200; i++) w.Step(1f / 200f);
        Assert.Equal("FPS 200", label.Text);
    }
}
