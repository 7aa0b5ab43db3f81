/*
 * Boots the game into its main scene with the controls screen open and rebinds controls by feeding
 * it device snapshots frame by frame. Rig gives one KeyBindings to both sides: the screen edits it
 * through DesktopBindings and DesktopControls reads it, so a new binding works at once. A typical
 * test chooses a slot, which starts listening, presses and releases something, and then checks the
 * bindings, the labels and the screen in front. Witness counts the input that reached the game
 * meanwhile, which should be none.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using MouseButton = Raylib_cs.MouseButton;
using Sablemane.Game.Hud;

namespace Sablemane.Desktop.Tests.Controls;

/// <summary>The controls screen worked from the desk, as the window host feeds it: keys, mouse and pad into the real bindings.</summary>
public sealed class RebindingTests
{
    /// <summary>What the game saw of the devices in each frame.</summary>
    private sealed class Witness : Component
    {
        public int Confirms, Backs, KeysDown;
        protected override void OnUpdate()
        {
            if (Actions.Pressed(ActionId.Confirm)) Confirms++;
            if (Actions.Pressed(ActionId.Back)) Backs++;
            // Raw keys are watched too, since a press could be hidden from the actions and still
            // leak through here.
            if (World.Input.GetKeyDown(Key.J) || World.Input.GetKeyDown(Key.Enter)) KeysDown++;
        }
    }

    private sealed class Rig
    {
        public readonly World World = new(3);
        public readonly DeviceSnapshot Devices = new() { DeltaTime = 1f / 60f, Mouse = new Vector2(640f, 700f) };
        public readonly DesktopBindings Bindings;
        public readonly DesktopControls Controls;
        public readonly ControlsMenu Menu;
        public Witness Saw = null!;

        public Rig()
        {
            // With no keep callback an assignment changes only the bindings in memory and writes
            // no file.
            Bindings = new DesktopBindings(new KeyBindings(), World.Input.Labels, keep: null);
            World.Input.Bindings = Bindings;
            // Capturing links the controls to the screen's listening, so that a press meant for a
            // slot can be kept from the game.
            Controls = new DesktopControls(Bindings.Bindings, Bindings.Capturing);
            World.MakeCurrent();
            World.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            World.Prefs.SetInt(PrefKeys.Level, 1);
            new Sablemane.Game.Boot().Configure(World, new Dictionary<string, string>());
            // The opening screen must be named before the scene loads; the menu then comes up on
            // the controls, where the lookup below finds it.
            World.Shared<MenuOpening>().Screen = ControlsScreen.Name;
            Assert.True(World.Scenes.LoadNow(MainScene.Name));
            Frames(3);
            Menu = World.FindComponent<ControlsMenu>()!;
            Watch();
        }

        /// <summary>
        /// Starts counting from zero with a new witness. Call it after Choose, or the Enter that
        /// chose the slot would be counted as well.
        /// </summary>
        public void Watch() => Saw = World.CreateObject("Witness").AddComponent<Witness>();

        public string? Front => World.FindComponent<MenuKeys>()!.Front?.Name;

        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                // Layout comes first so that the pointer is tested against current positions, and
                // the step comes last so that it sees this frame's input.
                World.Ui.Layout(1280, 720);
                Controls.Apply(Devices, World);
                World.Step(1f / 60f);
                // A queued press is good for one frame only; held keys stay down until the test
                // lets them go.
                Devices.PressedKeys.Clear();
            }
        }

        /// <summary>A key held for two frames and let go, as a finger does.</summary>
        public void Press(KeyboardKey key)
        {
            Devices.SetHeld(key, true);
            // A real press shows up both as held and in the queue, so both are set.
            Devices.PressedKeys.Add(key);
            Frames(2);
            Devices.SetHeld(key, false);
            Frames(2);
        }

        public void Choose(string slot)
        {
            // Slots are found by name, such as "Attack Key", and focused directly, without walking
            // there with the arrows.
            World.Ui.FocusButton(Menu.rows.SelectMany(r => r.slots).First(b => b!.Name == slot));
            Press(KeyboardKey.Enter);
        }

        /// <summary>
        /// The menu's rows stand in the order of Listed, so the index there is the row's index.
        /// </summary>
        public int Row(ControlAction action) => Array.IndexOf(DesktopBindings.Listed, action);
    }

    [Fact]
    public void A_key_pressed_while_listening_is_bound_once_let_go_and_the_game_sees_nothing_of_it()
    {
        var rig = new Rig();
        rig.Choose("Attack Key");
        Assert.True(rig.Menu.Listening);
        Assert.Equal("Controls Prompt", rig.Front);
        rig.Watch();

        rig.Devices.SetHeld(KeyboardKey.J, true);
        rig.Devices.PressedKeys.Add(KeyboardKey.J);
        rig.Frames(3);
        Assert.True(rig.Menu.Listening); // held: not yet
        rig.Devices.SetHeld(KeyboardKey.J, false);
        rig.Frames(3);

        Assert.False(rig.Menu.Listening);
        Assert.Equal(new[] { KeyboardKey.J }, rig.Bindings.Bindings[ControlAction.Attack]);
        Assert.Equal("J", rig.World.Input.Labels[GameActions.Attack]);
        Assert.Equal("Controls", rig.Front);
        Assert.Equal((0, 0, 0), (rig.Saw.Confirms, rig.Saw.Backs, rig.Saw.KeysDown));
        // The focus returns to the slot that was chosen, so a player without a mouse can go on
        // from there.
        Assert.Equal("Attack Key", rig.World.Ui.Focused?.Name);

        // and it is the attack's key now: the controls press the attack with it
        var d = new DeviceSnapshot();
        d.SetHeld(KeyboardKey.J, true);
        // Applying a fresh snapshot is enough here: Controls.Pressed answers from the latest
        // Apply, without a step of the world.
        rig.Controls.Apply(d, rig.World);
        Assert.True(rig.Controls.Pressed(ControlAction.Attack));
    }

    [Fact]
    public void Esc_gives_up_once_let_go_without_backing_out_of_the_screen_and_Enter_can_be_bound()
    {
        var rig = new Rig();
        rig.Choose("Jump Key");
        rig.Watch();
        rig.Devices.SetHeld(KeyboardKey.Escape, true);
        rig.Devices.PressedKeys.Add(KeyboardKey.Escape);
        rig.Frames(2);
        // Esc, like any other key, takes effect only when let go. Acting while it is down would
        // close the prompt with the key still held, and the screen beneath could take it as Back.
        Assert.True(rig.Menu.Listening);
        rig.Devices.SetHeld(KeyboardKey.Escape, false);
        rig.Frames(2);
        Assert.False(rig.Menu.Listening);
        Assert.Equal("Controls", rig.Front);
        Assert.Equal(0, rig.Saw.Backs);
        Assert.Equal(new[] { KeyboardKey.Space }, rig.Bindings.Bindings[ControlAction.Jump]);

        // the key that chose the slot, pressed again (a tap quicker than a frame), is a key like any other:
        // the menus' Enter is no play key
        rig.Choose("Jump Key");
        rig.Watch();
        // Only the queue is filled, so the key is never seen as held and has to count as pressed
        // and released at once.
        rig.Devices.PressedKeys.Add(KeyboardKey.Enter);
        rig.Frames(2);
        Assert.Equal(new[] { KeyboardKey.Enter }, rig.Bindings.Bindings[ControlAction.Jump]);
        Assert.Equal(0, rig.Saw.Confirms);
    }

    [Fact]
    public void A_mouse_or_pad_press_binds_those_slots_and_the_press_that_chose_the_slot_does_not_count()
    {
        var rig = new Rig();
        // the mouse slot chosen by a click on it: the click is over before listening begins
        var slot = rig.Menu.rows[rig.Row(ControlAction.Jump)].slots[(int)BindingSlot.Mouse]!;
        // The pointer is put on the slot so that the click goes through the widget, as a player's
        // would.
        rig.Devices.Mouse = slot.ScreenRect.Center;
        rig.Devices.MouseLeft = true;
        rig.Frames(1);
        rig.Devices.MouseLeft = false;
        rig.Frames(2);
        Assert.True(rig.Menu.Listening);
        rig.Devices.MouseRight = true;
        rig.Frames(2);
        rig.Devices.MouseRight = false;
        rig.Frames(2);
        Assert.Equal(new[] { MouseButton.Right }, rig.Bindings.Bindings.Mouse(ControlAction.Jump));

        // the pad slot chosen with the pad's A, still down as listening begins
        rig.Devices.HasGamepad = true;
        rig.World.Ui.FocusButton(rig.Menu.rows[rig.Row(ControlAction.Attack)].slots[(int)BindingSlot.Pad]);
        rig.Devices.SetPadHeld(GamepadButton.RightFaceDown, true);
        rig.Frames(3);
        // The A that chose the slot is still down, and must not be taken as the new binding.
        Assert.True(rig.Menu.Listening);
        rig.Devices.SetPadHeld(GamepadButton.RightFaceDown, false);
        rig.Frames(2);
        // Letting go of that A does not bind it either; only a press begun after listening started
        // counts.
        Assert.True(rig.Menu.Listening);
        rig.Devices.SetPadHeld(GamepadButton.RightTrigger1, true);
        rig.Frames(1);
        rig.Devices.SetPadHeld(GamepadButton.RightTrigger1, false);
        rig.Frames(2);
        Assert.Equal(new[] { GamepadButton.RightTrigger1 }, rig.Bindings.Bindings.Pad(ControlAction.Attack));
        Assert.Equal("RB", rig.Menu.rows[rig.Row(ControlAction.Attack)].captions[(int)BindingSlot.Pad]!.Text);
    }

    [Fact]
    public void The_pad_s_B_gives_up_listening_for_a_key_so_a_player_with_the_pad_alone_is_not_stuck()
    {
        var rig = new Rig();
        rig.Devices.HasGamepad = true;
        rig.Choose("Map Key");
        Assert.True(rig.Menu.Listening);
        rig.Watch();
        rig.Devices.SetPadHeld(GamepadButton.RightFaceRight, true);
        rig.Frames(2);
        Assert.True(rig.Menu.Listening);
        rig.Devices.SetPadHeld(GamepadButton.RightFaceRight, false);
        rig.Frames(2);
        Assert.False(rig.Menu.Listening);
        // Giving up closes the prompt alone: the controls screen stays in front and the game sees
        // no Back.
        Assert.Equal(("Controls", 0), (rig.Front, rig.Saw.Backs));
        Assert.Equal(new[] { KeyboardKey.M, KeyboardKey.Tab }, rig.Bindings.Bindings[ControlAction.Map]);
    }

    [Fact]
    public void A_clash_asks_and_Enter_on_the_swap_trades_the_keys_between_the_two_controls()
    {
        var rig = new Rig();
        rig.Choose("Attack Key");
        // Space is the jump's default key, so binding it to the attack raises the question instead
        // of taking effect.
        rig.Press(KeyboardKey.Space);
        Assert.Equal("Controls Clash", rig.Front);
        Assert.Equal("Already used by “Jump”", rig.Menu.clashText!.Text);
        rig.Press(KeyboardKey.Left); // from Cancel over to Swap
        Assert.Equal("Swap", rig.World.Ui.Focused?.Name);
        rig.Press(KeyboardKey.Enter);

        Assert.Equal("Controls", rig.Front);
        Assert.Equal(new[] { KeyboardKey.Space }, rig.Bindings.Bindings[ControlAction.Attack]);
        // The swap hands the attack's old F to the jump, so neither control is left without a key.
        Assert.Equal(new[] { KeyboardKey.F }, rig.Bindings.Bindings[ControlAction.Jump]);
        Assert.Equal(("Space", "F"), (rig.World.Input.Labels[GameActions.Attack], rig.World.Input.Labels[GameActions.Jump]));
    }

    [Fact]
    public void The_hints_in_play_and_the_menus_key_line_name_the_keys_as_bound()
    {
        var rig = new Rig();
        var line = rig.World.FindComponent<KeyHintLine>()!.label!;
        Assert.Equal("Arrows: move   Enter: choose   Esc: back", line.Text);
        var table = rig.Bindings.Table;
        // Assigning through the table skips the listening, since only the texts that follow from
        // it matter here.
        table.Assign(table.IndexOf("Confirm"), BindingSlot.Key, "K", swap: false);
        table.Assign(table.IndexOf("Back"), BindingSlot.Key, "Backspace", swap: false);
        // The line catches up with the new labels during a frame, so one has to run before it is
        // read.
        rig.Frames();
        Assert.Equal("Arrows: move   K: choose   Backspace: back", line.Text);

        var canvas = UiFactory.Canvas(rig.World, "HUD");
        var hud = StageControls.Build(rig.World, canvas.Transform, canvas.AddComponent<Sablemane.Game.Localization.Localizer>());
        rig.Frames();
        // Only the coloured key at the start is compared, which leaves the wording after it free
        // to change.
        Assert.StartsWith("<color=#FFD47AFF>F</color>", hud.Hints.attack!.Text);
        table.Assign(table.IndexOf("Attack"), BindingSlot.Key, "Two", swap: false);
        rig.Frames();
        Assert.StartsWith("<color=#FFD47AFF>2</color>", hud.Hints.attack.Text);

        rig.World.Prefs.SetInt(PrefKeys.Language, Sablemane.Game.Localization.Languages.German);
        table.ResetToDefaults();
        rig.Frames();
        // After the reset the jump is back on Space, which must now appear under its German name.
        Assert.StartsWith("<color=#FFD47AFF>Leertaste</color>", hud.Hints.jump!.Text);
    }

    [Fact]
    public void Every_control_of_the_desk_is_on_the_screen_under_a_name_of_the_game()
    {
        // Both sides are sorted, so this passes only if each action is listed exactly once,
        // whatever its row.
        Assert.Equal(Enum.GetValues<ControlAction>().OrderBy(a => a), DesktopBindings.Listed.OrderBy(a => a));
        // An action added without a name in BindingTexts fails here instead of showing up as a
        // nameless row.
        foreach (var action in DesktopBindings.Listed) Assert.NotNull(BindingTexts.ControlName(action.ToString()));
    }
}
