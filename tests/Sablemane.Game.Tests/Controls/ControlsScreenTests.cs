/*
 * Plays through the controls screen by clicking named buttons, stepping the menus and pressing
 * inputs on a fake set of bindings. Open leads from the main menu to the screen and returns the
 * menus, the bindings and the screen itself. Clicking a slot starts listening on that slot's
 * device; the test then presses or gives up on the fake and steps, so that the screen can pick up
 * the result. A free input is stored at once, while one in use leads to the clash panel, where a
 * swap or a cancel decides. Checks cover both the stored bindings and the captions, since either
 * could be left behind.
 */
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Core;
using Sablemane.Game.Tests.Fixtures;

namespace Sablemane.Game.Tests.Controls;

/// <summary>The controls screen driven as a player would, over bindings whose presses the test makes.</summary>
public class ControlsScreenTests
{
    /// <summary>
    /// The same numbers serve as control ids in the bindings and as row indexes on the screen.
    /// </summary>
    private const int Jump = FakeBindings.Jump, Attack = FakeBindings.Attack, Confirm = FakeBindings.Confirm;

    private static (Menus M, FakeBindings B, ControlsMenu C) Open()
    {
        var b = new FakeBindings();
        // Preferences and bindings are put in place by the callback passed to Menus, so that the
        // screen is opened over the fake.
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            w.Input.Bindings = b;
        }).Open("Main");
        m.Click("Settings");
        m.Click("Controls");
        m.Step();
        return (m, b, m.Find<ControlsMenu>());
    }

    /// <summary>
    /// The slot's enum value is its index among the row's captions.
    /// </summary>
    private static string Caption(ControlsMenu c, int row, BindingSlot slot) => c.rows[row].captions[(int)slot]!.Text;
    private static string? Focused(Menus m) => m.World.Ui.Focused?.Name;

    [Fact]
    public void The_screen_lists_every_control_with_what_each_slot_holds_and_Esc_goes_back_to_the_settings()
    {
        var (m, _, c) = Open();
        Assert.Equal("Controls", m.Front!.Name);
        Assert.Equal(3, c.rows.Count);
        // A dash marks an empty slot; here Jump has a key and a pad button but no second key and
        // no mouse button.
        Assert.Equal(("Space", "—", "—", "A"), (Caption(c, Jump, BindingSlot.Key), Caption(c, Jump, BindingSlot.AltKey), Caption(c, Jump, BindingSlot.Mouse), Caption(c, Jump, BindingSlot.Pad)));
        Assert.Equal("Left button", Caption(c, Attack, BindingSlot.Mouse));
        Assert.Equal("Space", Caption(c, Confirm, BindingSlot.AltKey));
        Assert.Equal("Jump Key", Focused(m));

        m.Key(ActionId.Back);
        Assert.Equal("Settings", m.Front!.Name);
    }

    [Fact]
    public void A_free_key_goes_straight_to_the_chosen_slot_and_the_focus_comes_back_to_it()
    {
        var (m, b, c) = Open();
        m.Click("Attack Key");
        Assert.Equal("Controls Prompt", m.Front!.Name);
        Assert.Equal(InputDevice.Key, b.ListenedOn);
        Assert.Equal("Press a key…", c.promptText!.Text);
        Assert.Equal("Attack", c.promptControl!.Text);

        b.Press(InputDevice.Key, "J");
        // The press only reaches the fake; the screen takes it up while the world steps, so
        // checking before that would still find the prompt.
        m.Step(2);
        Assert.Equal("Controls", m.Front!.Name);
        Assert.Equal("J", b.Keys(Attack));
        Assert.Equal("J", Caption(c, Attack, BindingSlot.Key));
        Assert.Equal("Attack Key", Focused(m));
        // Listening must have ended, or the next input would be captured as well.
        Assert.Equal(CaptureStatus.Idle, b.Capture);
    }

    [Theory]
    [InlineData(true, "Space", "F")]
    [InlineData(false, "F", "Space")]
    public void A_key_another_control_has_asks_first_then_a_swap_trades_them_and_cancel_leaves_both(bool swap, string attack, string jump)
    {
        var (m, b, c) = Open();
        m.Click("Attack Key");
        // Space already belongs to Jump, so Attack cannot take it without a decision.
        b.Press(InputDevice.Key, "Space");
        m.Step(2);
        Assert.Equal("Controls Clash", m.Front!.Name);
        Assert.Equal("Space", c.clashInput!.Text);
        Assert.Equal("Already used by “Jump”", c.clashText!.Text);
        Assert.Equal("Cancel", Focused(m)); // Enter alone changes nothing

        // Back serves as the cancel here, so both ways out of the panel are covered.
        if (swap) m.Click("Swap");
        else m.Key(ActionId.Back);
        m.Step();
        Assert.Equal("Controls", m.Front!.Name);
        Assert.Equal((attack, jump), (b.Keys(Attack), b.Keys(Jump)));
        Assert.Equal((attack, jump), (Caption(c, Attack, BindingSlot.Key), Caption(c, Jump, BindingSlot.Key)));
        Assert.Equal("Enter Space", b.Keys(Confirm)); // the menu's Space never clashed with play's
        Assert.Equal("Attack Key", Focused(m));
    }

    [Fact]
    public void Giving_up_while_listening_changes_nothing_and_leaving_the_scene_stops_the_listening()
    {
        var (m, b, c) = Open();
        m.Click("Jump Key");
        b.GiveUp();
        m.Step(2);
        Assert.Equal("Controls", m.Front!.Name);
        Assert.Equal("Space", b.Keys(Jump));
        Assert.Equal(CaptureStatus.Idle, b.Capture);
        Assert.Equal("Jump Key", Focused(m));

        m.Click("Jump Key");
        Assert.True(c.Listening);
        // The scene is reloaded in the middle of listening, with no press and no giving up, so
        // leaving has to end the capture by itself.
        Assert.True(m.World.Scenes.LoadNow("Main"));
        m.Step();
        Assert.Equal(CaptureStatus.Idle, b.Capture); // the host gets its devices back
    }

    [Fact]
    public void The_mouse_and_pad_slots_listen_on_their_own_device_and_the_reset_brings_every_default_back()
    {
        var (m, b, c) = Open();
        m.Click("Jump Mouse");
        Assert.Equal(InputDevice.Mouse, b.ListenedOn);
        Assert.Equal("Press a mouse button…", c.promptText!.Text);
        // The left button is Attack's, so this clashes and the Swap button appears.
        b.Press(InputDevice.Mouse, "Left");
        m.Step(2);
        m.Click("Swap");
        Assert.Equal("Left button", Caption(c, Jump, BindingSlot.Mouse));
        Assert.Equal("—", Caption(c, Attack, BindingSlot.Mouse)); // jump had no button to give back

        m.Click("Jump Pad");
        Assert.Equal("Press a gamepad button…", c.promptText.Text);
        b.Press(InputDevice.Pad, "X");
        m.Step(2);
        m.Click("Swap");
        // Jump takes X and Attack gets Jump's A in return. Confirm holds A all along, since menu
        // controls do not clash with those of play.
        Assert.Equal(("X", "A", "A"), (Caption(c, Jump, BindingSlot.Pad), Caption(c, Attack, BindingSlot.Pad), Caption(c, Confirm, BindingSlot.Pad)));

        m.Click("Reset");
        // One reset undoes both swaps, mouse and pad, and the captions must follow without the
        // screen being opened again.
        Assert.Equal(("A", "X", "Left button", "—"), (Caption(c, Jump, BindingSlot.Pad), Caption(c, Attack, BindingSlot.Pad), Caption(c, Attack, BindingSlot.Mouse), Caption(c, Jump, BindingSlot.Mouse)));
    }
}
