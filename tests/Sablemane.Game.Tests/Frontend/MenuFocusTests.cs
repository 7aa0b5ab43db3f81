/*
 * Drives the start scene and the menu through the shared fixture and reads the name of the focused
 * element after each input. Returning opens a scene as a player with a saved game, Push turns a
 * direction into a single press, and Focused reads the result. Inputs are followed by frames,
 * since the fixture lays out the buttons and steps the world there.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.Frontend;

/// <summary>Where the keyboard's focus goes on the real screens: the arrows over the layout, the mouse's clicks, and the quit question.</summary>
public class MenuFocusTests
{
    /// <summary>
    /// The values go in before the boot and the scene load, as the fixture runs this callback in
    /// its constructor. An accepted notice and a stored level skip the first-run steps, and an
    /// unlock status of 12 makes mission 13 the next to play. The screen name is left in the
    /// world's shared MenuOpening for the menu to open on.
    /// </summary>
    private static Menus Returning(string scene, string screen = "Home") =>
        new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            w.Prefs.SetInt(PrefKeys.UnlockStatus, 12);
            w.Shared<Sablemane.Game.Frontend.MenuOpening>().Screen = screen;
        }).Open(scene);

    /// <summary>
    /// Holds the direction for one frame and releases it for another, so a second push the same way
    /// counts as a new press and not as a held one.
    /// </summary>
    private static void Push(Menus m, Vector2 move)
    {
        m.World.Input.Actions.SetMove(move);
        m.Step();
        m.World.Input.Actions.SetMove(default);
        m.Step();
    }

    private static string? Focused(Menus m) => m.World.Ui.Focused?.Name;

    [Fact]
    public void On_the_notice_Left_from_Accept_goes_to_the_link_beside_it_not_round_to_the_last_language()
    {
        var m = new Menus().Open("Start");
        m.Step();
        Assert.Equal("Accept", Focused(m));
        Push(m, new Vector2(-1f, 0f));
        Assert.Equal("Privacy Link", Focused(m));
        // Goes back to Accept first, so that the push down starts from there.
        Push(m, new Vector2(1f, 0f));
        Push(m, new Vector2(0f, -1f));
        Assert.Contains(Focused(m), new[] { "Türkçe", "Français", "Português", "日本語" }); // a language under Accept
    }

    [Fact]
    public void Up_from_Play_stays_on_Play_and_Down_on_the_mission_map_goes_to_the_mission_below()
    {
        var m = Returning("Main");
        m.Step();
        Assert.Equal("Play", Focused(m));
        Push(m, new Vector2(0f, 1f));
        Assert.Equal("Play", Focused(m)); // no wrap to Exit: a stray Up and Enter only opens the modes
        m.Key(ActionId.Confirm);
        Assert.Equal("Mode Selection", m.Front!.Name);

        m.Click("Career");
        m.Step();
        Assert.Equal("Mission 13", Focused(m)); // the next one to play
        // Down from 13 lands on 18, so a row holds five missions and the last one runs from 16 to
        // 20.
        Push(m, new Vector2(0f, -1f));
        Assert.Equal("Mission 18", Focused(m));
        Push(m, new Vector2(1f, 0f));
        Push(m, new Vector2(1f, 0f));
        Push(m, new Vector2(1f, 0f)); // 20 ends the row: the focus stays there
        Assert.Equal("Mission 20", Focused(m));
    }

    [Theory]
    [InlineData("Start", "Title Screen")]
    [InlineData("Main", "Home")]
    public void Exit_asks_first_with_No_focused_and_only_Yes_quits(string scene, string screen)
    {
        var m = Returning(scene);
        Assert.Equal(screen, m.Front!.Name);
        m.Click("Exit");
        Assert.Equal("Quit Question", m.Front!.Name);
        Assert.Equal("No", Focused(m));
        m.Key(ActionId.Confirm);
        Assert.Equal(screen, m.Front!.Name);
        Assert.Equal("Exit", Focused(m)); // back where the player was
        Assert.False(m.World.QuitRequested);

        m.Key(ActionId.Confirm); // Exit again, from the keyboard this time
        Assert.Equal("Quit Question", m.Front!.Name);
        m.Key(ActionId.Back);
        Assert.Equal(screen, m.Front!.Name);
        Assert.False(m.World.QuitRequested);

        m.Click("Exit");
        // Changed in the audio only, not in the store, so the 0.4 read back below shows that Yes
        // saved the volume on the way out.
        m.World.Audio.MasterVolume = 0.4f;
        m.Click("Yes");
        Assert.True(m.World.QuitRequested);
        Assert.Equal(0.4f, m.World.Prefs.GetFloat(PrefKeys.Sound), 3);
    }

    [Theory]
    [InlineData("Português")]
    [InlineData("75%")]
    [InlineData("Shadows Off")]
    public void A_click_on_a_settings_button_keeps_the_focus_there_rather_than_sending_it_back_to_Volume(string button)
    {
        var m = Returning("Main", "Settings");
        m.Step();
        Assert.Equal("Volume Row", Focused(m));
        m.Click(button);
        // Further frames give the screen time to move the focus away, which a check right after
        // the click could miss.
        m.Step(3);
        Assert.Equal(button, Focused(m));
    }

    [Fact]
    public void A_press_on_a_slider_s_track_focuses_its_row_so_the_arrows_set_that_slider()
    {
        var m = Returning("Main", "Settings");
        m.Step();
        var track = m.Screen("Settings").GameObject.GetComponentsInChildren<UiSlider>()[2]; // zoom speed
        float before = track.Value;
        var at = track.ScreenRect.Center;
        m.World.Ui.PointerDown(at);
        m.World.Ui.PointerUp(at);
        m.Step(2);
        Assert.Equal("Zoom speed Row", Focused(m));
        // The press may itself move the slider, so the arrow is measured against the value after
        // it.
        float pressed = track.Value;
        Push(m, new Vector2(1f, 0f));
        Assert.Equal("Zoom speed Row", Focused(m));
        Assert.True(track.Value > pressed, $"the arrow set the zoom speed ({before} -> {pressed} -> {track.Value})");
    }
}
