/*
 * Tests the interface's keyboard focus: Tab and the move action walk the buttons that can be
 * reached, Confirm presses the focused one and Back presses the one marked `IsCancel`. `Menu`
 * builds a HUD button under an open panel with three buttons and lists presses by name; its
 * `Frame` sets the input and then steps the world once. Most tests switch between two situations
 * by turning the panel on and off, and small reader components record which actions still get
 * through to the game.
 */
using System.Numerics;
using Sablemane.Engine.Tests.Input;

namespace Sablemane.Engine.Tests.Ui;

/// <summary>Panel buttons pressed from the keyboard: focus moves, Enter presses, Esc backs out.</summary>
public class KeyboardFocusTests
{
    private sealed class Menu
    {
        public readonly UiScene Scene = new();
        public readonly UiButton Hud, Play, Options, Close;
        public readonly GameObject Panel;
        public readonly List<string> Pressed = new();

        public Menu()
        {
            Hud = Button("hud", 1700, 900);
            // an open panel: its backdrop covers the whole screen, so the HUD button under it is out of reach
            Panel = Scene.Panel("panel", 0, 0, 1920, 1080);
            Panel.AddComponent<UiImage>();
            Play = Button("play", 800, 300, Panel);
            Options = Button("options", 800, 450, Panel);
            Close = Button("close", 800, 600, Panel);
            Close.IsCancel = true;
            // Runs a first frame, so the tests begin with the panel already open and nothing
            // focused.
            Scene.World.Step(0.02f);
        }

        /// <summary>
        /// Each click adds the button's name, so `Pressed` shows both which buttons were pressed
        /// and how often.
        /// </summary>
        private UiButton Button(string name, float x, float y, GameObject? parent = null)
        {
            var b = Scene.Add<UiButton>(name, x, y, 300, 100, parent);
            b.Clicked += () => Pressed.Add(name);
            return b;
        }

        /// <summary>
        /// Input goes in before the step, so that very frame acts on it. Keys set with `Set` or
        /// `SetKey` stay down until a later call lets them go; taps need no release.
        /// </summary>
        public void Frame(Action<InputState>? keys = null)
        {
            keys?.Invoke(Scene.World.Input);
            Scene.World.Step(0.02f);
        }
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_round_Shift_Tab_walks_back_and_Enter_presses_the_focused_one()
    {
        var m = new Menu();
        Assert.Null(m.Scene.Ui.FocusedButton); // nothing is a default: nothing is pressed by a stray Enter
        m.Frame(i => i.Actions.Tap(ActionId.Confirm));
        Assert.Empty(m.Pressed);

        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            m.Frame(i => i.TapKey(Key.Tab));
            seen.Add(m.Scene.Ui.FocusedButton?.Name);
        }
        // The fourth Tab wraps from the last button to the first. The HUD button never turns up,
        // as the backdrop covers it.
        Assert.Equal(new[] { "play", "options", "close", "play" }, seen);
        // Shift must be down in the same frame as Tab to reverse the walk, which here wraps back
        // from play to close.
        m.Frame(i => { i.SetKey(Key.LeftShift, true); i.TapKey(Key.Tab); });
        m.Frame(i => i.SetKey(Key.LeftShift, false));
        Assert.Equal("close", m.Scene.Ui.FocusedButton?.Name);

        m.Frame(i => i.Actions.Tap(ActionId.Confirm));
        Assert.Equal(new[] { "close" }, m.Pressed);
        // With the press over, the button shows the hover look because it still has the focus.
        Assert.Equal(UiButtonState.Hover, m.Close.State);
    }

    [Fact]
    public void The_stick_or_arrows_move_focus_once_per_push_and_Esc_presses_the_panel_s_way_out()
    {
        var m = new Menu();
        m.Frame(i => i.TapKey(Key.Tab));
        // Moves count Y upwards, while the buttons are placed with Y downwards: -1 goes from play
        // at 300 to options at 450.
        m.Frame(i => i.Actions.SetMove(new Vector2(0f, -1f))); // down
        m.Frame(i => i.Actions.SetMove(new Vector2(0f, -1f))); // still held: no second move
        Assert.Equal("options", m.Scene.Ui.FocusedButton?.Name);
        // The move has to return to zero before another push counts.
        m.Frame(i => i.Actions.SetMove(Vector2.Zero));
        m.Frame(i => i.Actions.SetMove(new Vector2(0f, 1f)));  // up
        Assert.Equal("play", m.Scene.Ui.FocusedButton?.Name);

        m.Frame(i => i.Actions.Tap(ActionId.Back));
        // The focus was on play, so Back goes by `IsCancel` and not by the focus.
        Assert.Equal(new[] { "close" }, m.Pressed);
    }

    private sealed class JumpReader : Component
    {
        public readonly List<bool> Held = new();
        /// <summary>
        /// Adds one entry per frame, whether the action is held or not, so the list can be matched
        /// to frames.
        /// </summary>
        protected internal override void OnUpdate() => Held.Add(Actions.Held(TestActions.Jump));
    }

    [Fact]
    public void The_key_that_is_both_confirm_and_jump_presses_a_focused_button_without_jumping_and_jumps_with_none()
    {
        var m = new Menu();
        var jumps = m.Scene.World.CreateObject("lion").AddComponent<JumpReader>();
        // Being the default gives play the focus in the next frame, before Space goes down.
        m.Play.IsDefault = true;
        m.Frame();
        // Space held down for two frames and let go, as the desktop sends it: confirm and jump at once
        m.Frame(i => { i.Actions.Set(ActionId.Confirm, true); i.Actions.Set(TestActions.Jump, true); });
        m.Frame(i => { i.Actions.Set(ActionId.Confirm, true); i.Actions.Set(TestActions.Jump, true); });
        m.Frame(i => { i.Actions.Set(ActionId.Confirm, false); i.Actions.Set(TestActions.Jump, false); });
        Assert.Equal(new[] { "play" }, m.Pressed);

        // Takes play out of reach, and the HUD button is no default, so nothing has the focus when
        // Space comes again.
        m.Panel.SetActive(false);
        m.Frame();
        m.Frame(i => { i.Actions.Set(ActionId.Confirm, true); i.Actions.Set(TestActions.Jump, true); });
        Assert.Equal(new[] { "play" }, m.Pressed);
        // The last six frames: one without keys, three with Space going down, held and let go, one
        // after the panel closed, and the one where jump gets through. The press swallows jump for
        // as long as the key is held, not just in its first frame.
        Assert.Equal(new[] { false, false, false, false, false, true }, jumps.Held.Skip(jumps.Held.Count - 6));
    }

    private sealed class PauseReader : Component
    {
        public int Pauses;
        protected internal override void OnUpdate() { if (Actions.Pressed(TestActions.Pause)) Pauses++; }
    }

    [Fact]
    public void The_key_that_is_both_back_and_pause_closes_the_panel_without_pausing_and_pauses_with_none()
    {
        var m = new Menu();
        var pauses = m.Scene.World.CreateObject("game").AddComponent<PauseReader>();
        m.Frame();
        // Nothing is focused here: a cancel button within reach is enough for Back to press it and
        // keep Pause from the game.
        m.Frame(i => { i.Actions.Tap(ActionId.Back); i.Actions.Tap(TestActions.Pause); });
        Assert.Equal(new[] { "close" }, m.Pressed);
        Assert.Equal(0, pauses.Pauses);

        m.Panel.SetActive(false);
        m.Frame();
        m.Frame(i => { i.Actions.Tap(ActionId.Back); i.Actions.Tap(TestActions.Pause); });
        Assert.Equal(1, pauses.Pauses);
    }

    [Fact]
    public void A_default_button_takes_focus_as_it_comes_into_reach_and_loses_it_when_covered_or_gone()
    {
        var m = new Menu();
        m.Panel.SetActive(false);
        m.Play.IsDefault = true;
        m.Frame();
        // Play is the default but its panel is off, and a default out of reach gets no focus.
        Assert.Null(m.Scene.Ui.FocusedButton);
        m.Panel.SetActive(true);
        m.Frame();
        m.Frame(i => i.Actions.Tap(ActionId.Confirm));
        Assert.Equal(new[] { "play" }, m.Pressed);

        m.Panel.SetActive(false);
        // The panel goes and Enter comes within one frame, so the focus must be dropped before
        // Enter is handled; otherwise play would be pressed a second time.
        m.Frame(i => i.Actions.Tap(ActionId.Confirm));
        Assert.Null(m.Scene.Ui.FocusedButton);
        Assert.Equal(new[] { "play" }, m.Pressed); // the HUD button was never a default, so Enter left it alone
    }

    [Fact]
    public void On_screen_game_controls_are_not_walked_and_a_press_on_the_game_drops_the_focus()
    {
        var m = new Menu();
        m.Panel.SetActive(false);
        m.Hud.Navigable = false;
        m.Frame(i => i.TapKey(Key.Tab));
        // The panel is off and the HUD button is not navigable, so Tab has nowhere to go.
        Assert.Null(m.Scene.Ui.FocusedButton);

        m.Hud.Navigable = true;
        m.Frame(i => i.TapKey(Key.Tab));
        Assert.Same(m.Hud, m.Scene.Ui.FocusedButton);
        m.Scene.Click(100, 100); // open ground
        Assert.Null(m.Scene.Ui.FocusedButton);
    }

    [Fact]
    public void A_screen_running_its_own_keys_switches_the_interface_s_focus_off()
    {
        var m = new Menu();
        m.Play.IsDefault = true;
        m.Frame();
        // Play already has the focus at this point, so switching off must also take away a focus
        // that was given before.
        m.Scene.Ui.KeyboardFocus = false;
        m.Frame(i => i.TapKey(Key.Tab));
        m.Frame(i => i.Actions.Tap(ActionId.Confirm));
        m.Frame(i => i.Actions.Tap(ActionId.Back));
        Assert.Null(m.Scene.Ui.FocusedButton);
        // Back is covered too: close is in reach and marked as cancel, yet it is not pressed.
        Assert.Empty(m.Pressed);
    }
}
