/*
 * Plays through the main menu by clicks and keys, and checks the screens, the mission map and the
 * scene each path ends in. Menu opens Main as a player who has accepted the notice and has a level
 * stored, with room for a test's own values. Drawn puts a map entry's picture, marker and padlock
 * into one phrase to compare. Tests that start a game run the clock on, since the loading panel
 * holds the scene change back for five game seconds.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
namespace Sablemane.Game.Tests.Frontend;

public class MenuTests
{
    /// <summary>
    /// A test's own values are written last, so they can replace the two set here. All of them are
    /// stored before the fixture boots the world and loads Main.
    /// </summary>
    private static Menus Menu(Action<IPreferenceStore>? prefs = null) =>
        new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            prefs?.Invoke(w.Prefs);
        }).Open("Main");

    /// <summary>
    /// Pictures are compared by reference, and one that is neither the played nor the current image
    /// reads as locked. The marker has to be child 0 of the button and the padlock child 1. With
    /// nothing unlocked, index 19 gives "locked (no marker) 20 under a lock".
    /// </summary>
    private static string Drawn(LevelSelection map, int i)
    {
        var b = map.levels[i]!;
        var picture = b.GameObject.GetComponent<UiImage>()!.Picture;
        bool marker = b.Transform.GetChild(0).GameObject.ActiveSelf;
        var padlocked = b.Transform.GetChild(1).GameObject;
        string look = ReferenceEquals(picture, map.playedImage) ? "done" : ReferenceEquals(picture, map.currentlevelImage) ? "next" : "locked";
        if (!marker) look += " (no marker)";
        // a locked mission keeps its number in sight, under a lock
        if (padlocked.ActiveSelf) look += $" {padlocked.GetComponentInChildren<UiLabel>()!.Text} under a lock";
        return look;
    }

    /// <summary>
    /// A stored status out of range is pulled into it: -3 draws like 0, and 40 like 19. Map indexes
    /// start at 0 and mission numbers at 1, so a status of 19 leaves index 19, mission 20, as the
    /// next to play.
    /// </summary>
    [Theory]
    [InlineData(0, "next", "locked (no marker) 20 under a lock", 1)]
    [InlineData(19, "done", "next", 20)]
    [InlineData(40, "done", "next", 20)]
    [InlineData(-3, "next", "locked (no marker) 20 under a lock", 1)]
    public void The_mission_map_draws_done_next_and_locked_from_the_unlock_status_read_within_range(int stored, string first, string last, int highestOpen)
    {
        var m = Menu(p => { p.SetInt(PrefKeys.UnlockStatus, stored); p.SetInt(PrefKeys.TotalCash, 1500); });
        m.Click("Play");
        m.Click("Career");
        Assert.Equal("Missions", m.Front!.Name);
        Assert.True(Mode_Selection.IsCareer);
        var map = m.Find<LevelSelection>();
        Assert.Equal(first, Drawn(map, 0));
        Assert.Equal(last, Drawn(map, 19));
        Assert.Equal("1500", map.cashText!.Text);

        // a locked mission does nothing; the highest open one starts after the loading panel's five seconds
        if (highestOpen < 20)
        {
            // With all 20 missions open there is no mission 21 to click, so those cases skip this
            // step.
            m.Click("Mission " + (highestOpen + 1));
            Assert.False(m.Find<Sablemane.Game.Loading.Loadingpercentage>().GameObject.ActiveInHierarchy);
        }
        m.Click("Mission " + highestOpen);
        Assert.Equal(highestOpen, GameMenuManager.instance!.missionId);
        // Still in the menu at 4.9 seconds and gone at 5.1, which pins the wait to about five.
        m.Run(4.9f);
        Assert.Equal("Main", m.World.Scenes.Active.Name);
        m.Run(0.2f);
        Assert.Equal("Stage", m.World.Scenes.Active.Name);
    }

    [Fact]
    public void Free_mode_starts_the_savanna_five_seconds_later_and_never_under_a_stopped_clock()
    {
        var m = Menu();
        m.Click("Play");
        m.Click("Free roam");
        Assert.Equal(1, Mode_Selection.mode_Number);
        // At a time scale of zero, ten seconds of frames add nothing to the wait, so the scene
        // must not change until the clock runs again.
        m.World.Clock.TimeScale = 0f;
        m.Run(10f);
        Assert.Equal("Main", m.World.Scenes.Active.Name);
        m.World.Clock.TimeScale = 1f;
        m.Run(5.1f);
        Assert.Equal("Stage", m.World.Scenes.Active.Name);
    }

    [Fact]
    public void The_keyboard_alone_walks_the_menu_arrows_move_Enter_presses_Esc_backs_out()
    {
        var m = Menu();
        var ui = m.World.Ui;
        Assert.Equal("Home", m.Front!.Name);
        Assert.Equal("Play", ui.FocusedButton!.Name);
        // Presses and releases over two frames, so two calls in a row move the focus twice.
        void Down()
        {
            m.World.Input.Actions.SetMove(new System.Numerics.Vector2(0f, -1f));
            m.Step();
            m.World.Input.Actions.SetMove(default);
            m.Step();
        }
        Down();
        Assert.Equal("Character", ui.FocusedButton!.Name);
        // One more step down reaches the button that opens Settings, as the next key shows.
        Down();
        m.Key(ActionId.Confirm);
        Assert.Equal("Settings", m.Front!.Name);
        m.Key(ActionId.Back);
        Assert.Equal("Home", m.Front!.Name);
        // A further frame lets the screen now in front set its focus, which starts at Play again
        // and not at the button that led away.
        m.Step();
        Assert.Equal("Play", ui.FocusedButton!.Name);
        m.Key(ActionId.Confirm);
        m.Step();
        Assert.Equal("Mode Selection", m.Front!.Name);
        m.Key(ActionId.Confirm);
        Assert.Equal("Missions", m.Front!.Name);
        m.Step();
        Assert.Equal("Mission 1", ui.FocusedButton!.Name);
        // Two steps back: from Missions to Mode Selection, then to Home.
        m.Key(ActionId.Back);
        m.Key(ActionId.Back);
        Assert.Equal("Home", m.Front!.Name);
    }

    /// <summary>
    /// Each case opens the menu straight on a screen, so stepping back cannot lean on a path
    /// clicked before. Missions still goes to Mode Selection, and Home, with nothing behind it,
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("Home", "Home")]
    [InlineData("Mode Selection", "Home")]
    [InlineData("Missions", "Mode Selection")]
    [InlineData("Character", "Home")]
    [InlineData("Settings", "Home")]
    public void Every_screen_gives_the_arrows_a_place_to_start_and_Esc_steps_back_from_it(string screen, string back)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            w.Shared<MenuOpening>().Screen = screen;
        }).Open("Main");
        Assert.Equal(screen, m.Front!.Name);
        // One press down comes before the check, so a screen may take the focus by itself or at
        // the first arrow.
        m.World.Input.Actions.SetMove(new System.Numerics.Vector2(0f, -1f));
        m.Step();
        m.World.Input.Actions.SetMove(default);
        m.Step();
        Assert.NotNull(m.World.Ui.FocusedButton);
        m.Key(ActionId.Back);
        Assert.Equal(back, m.Front!.Name);
    }

    [Fact]
    public void Changing_the_language_rewrites_the_menu_at_once_and_back_to_English_too()
    {
        var m = Menu();
        m.Click("Settings");
        var title = m.Screen("Settings").Transform.Find("Title")!.GameObject.GetComponent<UiLabel>()!;
        Assert.Equal("Settings", title.Text);
        m.Click("Português");
        Assert.Equal(Languages.Portuguese, m.World.Prefs.GetInt(PrefKeys.Language));
        Assert.Equal("Configurações", title.Text);
        // Holds the stored language number, which the second click on the same language must leave
        // as it is.
        int writes = m.World.Prefs.GetInt(PrefKeys.Language);
        m.Click("Português");
        Assert.Equal(writes, m.World.Prefs.GetInt(PrefKeys.Language));
        // The label holds Portuguese by now, so the English title has to be written anew as well.
        m.Click("English");
        Assert.Equal("Settings", title.Text);
    }

    /// <summary>
    /// One case lies above the valid ranges and one below. For the resolution, 17 gives the scale
    /// of the highest step, 0.95, and -4 that of the lowest, 0.65.
    /// </summary>
    [Theory]
    [InlineData(99, 40, 9, 17)]
    [InlineData(-3, -2, -1, -4)]
    public void Stored_values_out_of_range_are_read_as_valid_ones_on_every_screen(int language, int unlock, int skin, int resolution)
    {
        var m = Menu(p =>
        {
            p.SetInt(PrefKeys.Language, language);
            p.SetInt(PrefKeys.UnlockStatus, unlock);
            p.SetInt(PrefKeys.LionSkinSelected, skin);
            p.SetInt(PrefKeys.Resolution, resolution);
        });
        // Opens the screens so that they draw with the stored values. There is no assert in the
        // loop: an index used out of range would throw.
        foreach (var screen in new[] { "Character", "Settings" })
        {
            m.Click(screen);
            m.Step(3);
            m.Key(ActionId.Back);
        }
        m.Click("Play");
        m.Click("Career");
        m.Step(3);
        // a language the game does not have is English; the other values take the nearest valid one
        Assert.Equal("Choose a mission", m.Screen("Missions").Transform.Find("Title")!.GameObject.GetComponent<UiLabel>()!.Text);
        Assert.Equal(resolution > 0 ? 0.95f : 0.65f, m.World.Render.RenderScale, 3);
    }
}
