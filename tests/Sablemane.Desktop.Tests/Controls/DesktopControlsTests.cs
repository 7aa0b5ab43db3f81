/*
 * Feeds hand-made device snapshots through DesktopControls into a World and checks which actions
 * come out. Rig owns the world, the snapshot and the controls, and its Frame applies the snapshot
 * and then steps the world, so that Probe records what a component sees in that same frame. What a
 * test sets on Devices stays set until it is changed, apart from the wheel and typed text, which
 * Frame clears. Two smaller classes check the key names published for the HUD and that applying
 * the controls allocates nothing once warm.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;
using Sablemane.Game.Controls;

namespace Sablemane.Desktop.Tests.Controls;

/// <summary>The devices as a person would use them, read back the way the game reads them during a frame.</summary>
public sealed class DesktopControlsTests
{
    /// <summary>
    /// Copies the input into plain fields on each update, so a test can read a frame's values after
    /// the step is over.
    /// </summary>
    private sealed class Probe : Component
    {
        public float Horizontal, Vertical, MouseX, MouseY, Zoom;
        public bool Jump, AttackDown, Run, Pause, Map, Auto, Confirm, Back;
        public bool KeyFDown;
        protected override void OnUpdate()
        {
            Horizontal = Actions.Move.X;
            Vertical = Actions.Move.Y;
            MouseX = Actions.Look.X;
            MouseY = Actions.Look.Y;
            Zoom = Actions.Zoom;
            Jump = Actions.Held(GameActions.Jump);
            // Read as a press, unlike the held actions around it: it is true only in the frame the
            // attack goes down, so a test must look at the right frame.
            AttackDown = Actions.Pressed(GameActions.Attack);
            Run = Actions.Held(GameActions.RunWalk);
            Pause = Actions.Held(GameActions.Pause);
            Map = Actions.Held(GameActions.Map);
            Auto = Actions.Held(GameActions.AutoAttack);
            Confirm = Actions.Held(ActionId.Confirm);
            Back = Actions.Held(ActionId.Back);
            // The raw key, read past the bindings, to show that it arrives as well as the action.
            KeyFDown = World.Input.GetKeyDown(Key.F);
        }
    }

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly DeviceSnapshot Devices = new() { DeltaTime = 1f / 60f, Mouse = new Vector2(300, 300) };
        public readonly DesktopControls Controls;
        public readonly Probe Probe;

        /// <summary>
        /// Ends with one frame in which nothing is held, so whatever a test presses next counts as
        /// newly pressed.
        /// </summary>
        public Rig(KeyBindings? bindings = null)
        {
            Controls = new DesktopControls(bindings ?? new KeyBindings());
            Probe = World.CreateObject("Probe").AddComponent<Probe>();
            World.Ui.Layout(1280, 720);
            Frame();
        }

        /// <summary>
        /// Runs one frame and returns the same Probe each time, so values from an earlier frame
        /// must be checked before the next call.
        /// </summary>
        public Probe Frame()
        {
            // The input must be in the world before the step, or the components would read the
            // previous frame's.
            Controls.Apply(Devices, World);
            World.Step(1f / 60f);
            // Wheel travel and typed text belong to a single frame; left in place they would
            // scroll or type again in the next.
            Devices.Wheel = 0f;
            Devices.Typed = "";
            return Probe;
        }

        /// <summary>
        /// The keys given are the whole set held: all others are released first, so Hold() with no
        /// keys lets go of everything.
        /// </summary>
        public Probe Hold(params KeyboardKey[] keys)
        {
            Devices.ReleaseAllKeys();
            foreach (var k in keys) Devices.SetHeld(k, true);
            return Frame();
        }
    }

    /// <summary>
    /// A with Up is (-1, 1), of length 1.41421, and is scaled back to length 1, giving 0.70711 on
    /// each axis. Opposite keys cancel out, and two keys for the same direction count once.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Down }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.Up }, -0.70711f, 0.70711f)] // a diagonal is no faster
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, 0f, 0f)]
    [InlineData(new[] { KeyboardKey.Right, KeyboardKey.D }, 1f, 0f)]
    public void Movement_keys_drive_the_two_axes(KeyboardKey[] held, float h, float v)
    {
        var p = new Rig().Hold(held);
        Assert.Equal(h, p.Horizontal, 4);
        Assert.Equal(v, p.Vertical, 4);
    }

    [Fact]
    public void The_default_keys_press_their_actions_and_let_go_with_them()
    {
        var rig = new Rig();
        var p = rig.Hold(KeyboardKey.Space, KeyboardKey.F, KeyboardKey.RightShift, KeyboardKey.Escape, KeyboardKey.Tab, KeyboardKey.Q);
        // One frame has to show all of these, since the attack and the raw F are true only when
        // first pressed. Space stands for both Jump and Confirm, and Escape for both Pause and
        // Back.
        Assert.True(p.Jump && p.Confirm && p.AttackDown && p.KeyFDown && p.Run && p.Pause && p.Back && p.Map && p.Auto);
        p = rig.Hold();
        Assert.False(p.Jump || p.Confirm || p.AttackDown || p.Run || p.Pause || p.Back || p.Map || p.Auto);
        Assert.True(rig.Hold(KeyboardKey.Enter).Confirm);
    }

    [Theory]
    [InlineData(KeyboardKey.F)]
    [InlineData(KeyboardKey.Space)]
    public void A_key_pressed_and_released_between_two_frames_still_presses_its_action_once(KeyboardKey key)
    {
        var rig = new Rig();
        // Probe remembers only the latest frame, so a counter is needed to tell one press from
        // several over three frames.
        var probe = rig.World.CreateObject("Presses").AddComponent<PressCounter>();
        probe.Action = key == KeyboardKey.F ? GameActions.Attack : GameActions.Jump;
        rig.Devices.PressedKeys.Add(key); // in the device's queue, but no longer down when the frame is read
        rig.Frame();
        // Frame does not empty this queue, and a key left in it would be read as pressed again.
        rig.Devices.PressedKeys.Clear();
        rig.Frame();
        rig.Frame();
        Assert.Equal(1, probe.Presses);
        // The tap holds its action for exactly one frame and then lets go, with no release event
        // to tell it so.
        Assert.Equal(1, probe.HeldFrames);
    }

    private sealed class PressCounter : Component
    {
        public ActionId Action;
        public int Presses, HeldFrames;
        protected override void OnUpdate()
        {
            if (Actions.Pressed(Action)) Presses++;
            if (Actions.Held(Action)) HeldFrames++;
        }
    }

    [Fact]
    public void A_rebound_key_takes_the_action_with_it()
    {
        var bindings = new KeyBindings();
        // Bind replaces the action's keys instead of adding to them, which is why Escape and W do
        // nothing below.
        bindings.Bind(ControlAction.Pause, KeyboardKey.P);
        bindings.Bind(ControlAction.MoveForward, KeyboardKey.I);
        var rig = new Rig(bindings);
        Assert.False(rig.Hold(KeyboardKey.Escape).Pause);
        Assert.True(rig.Hold(KeyboardKey.P).Pause);
        Assert.Equal(0f, rig.Hold(KeyboardKey.W).Vertical);
        Assert.Equal(1f, rig.Hold(KeyboardKey.I).Vertical);
    }

    [Fact]
    public void Dragging_on_open_ground_turns_the_camera_and_a_click_there_attacks()
    {
        var rig = new Rig();
        rig.Devices.MouseLeft = true;
        // Nothing strikes while the button is down, because the press may still turn into a drag.
        Assert.False(rig.Frame().AttackDown);
        rig.Devices.Mouse += new Vector2(40f, -20f);
        var p = rig.Frame();
        // Look is a tenth of the pointer's travel: 40 pixels right gives 4, and 20 pixels up gives
        // 2, with the sign turned because screen y grows downwards.
        Assert.Equal(40f * 0.1f, p.MouseX, 4);
        Assert.Equal(20f * 0.1f, p.MouseY, 4); // moving up the screen looks up
        rig.Devices.MouseLeft = false;
        Assert.False(rig.Frame().AttackDown); // it was a drag, not a click

        rig.Devices.MouseLeft = true;
        rig.Frame();
        // This small movement stays under the distance that makes a drag, so the release still
        // counts as a click.
        rig.Devices.Mouse += new Vector2(2f, 1f); // a hand is never quite still
        rig.Frame();
        rig.Devices.MouseLeft = false;
        // The strike may arrive in the frame of the release or in the one after. The second Frame
        // runs only if the first showed nothing.
        Assert.True(rig.Frame().AttackDown || rig.Frame().AttackDown);
    }

    [Fact]
    public void The_right_button_drags_at_once_and_never_attacks()
    {
        var rig = new Rig();
        rig.Devices.MouseRight = true;
        rig.Frame();
        // Three pixels already turn the camera, by -3 × 0.1 = -0.3, since this button has no click
        // to wait for.
        rig.Devices.Mouse += new Vector2(-3f, 0f);
        Assert.Equal(-0.3f, rig.Frame().MouseX, 4);
        rig.Devices.MouseRight = false;
        Assert.False(rig.Frame().AttackDown);
    }

    /// <summary>A 100-pixel button on a full-window canvas, under the rig's pointer at (300, 300).</summary>
    private static UiButton ButtonUnderThePointer(Rig rig)
    {
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        // The canvas has the size of the layout, so its units are pixels.
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        var button = rig.World.CreateObject("Button", Vector3.Zero, canvas.Transform).AddComponent<UiButton>();
        // Set 250 right and 250 down from the top left corner, the button covers 250 to 350 both
        // ways, with the pointer at its centre.
        button.Rect.Place(new Vector2(0f, 1f), new Vector2(250f, -250f), new Vector2(100f, 100f), new Vector2(0f, 1f));
        // The layout made by Rig came before this button existed, so its place has to be worked
        // out again before the pointer can hit it.
        rig.World.Ui.Layout(1280, 720);
        return button;
    }

    [Fact]
    public void A_press_on_a_widget_belongs_to_the_widget_and_neither_turns_the_camera_nor_attacks()
    {
        var rig = new Rig();
        int clicks = 0;
        ButtonUnderThePointer(rig).Clicked += () => clicks++;

        rig.Devices.MouseLeft = true;
        rig.Frame();
        // The pointer goes to (320, 310), still inside the button, so the release completes a
        // click even after moving far enough to be a drag elsewhere.
        rig.Devices.Mouse += new Vector2(20f, 10f);
        var p = rig.Frame();
        Assert.Equal(0f, p.MouseX);
        rig.Devices.MouseLeft = false;
        p = rig.Frame();
        // Two frames are checked, because a strike could come one frame after the release.
        Assert.False(p.AttackDown || rig.Frame().AttackDown);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_that_came_and_went_between_two_frames_presses_a_widget_or_strikes_on_open_ground()
    {
        var rig = new Rig();
        int clicks = 0;
        ButtonUnderThePointer(rig).Clicked += () => clicks++;

        // on the widget: its click, and no strike
        rig.Devices.MouseLeftQuick = true;
        // MouseLeft is never set in this test: the quick flag alone has to carry both the press
        // and the release.
        var p = rig.Frame();
        // Frame leaves this flag alone, so it is cleared by hand to keep the next frame from
        // clicking again.
        rig.Devices.MouseLeftQuick = false;
        Assert.False(p.AttackDown || rig.Frame().AttackDown);
        Assert.Equal(1, clicks);

        // on open ground: a strike, as a slower click there gives
        rig.Devices.Mouse = new Vector2(900f, 600f);
        // One frame at the new place lets the pointer leave the widget before the click comes.
        rig.Frame();
        rig.Devices.MouseLeftQuick = true;
        p = rig.Frame();
        rig.Devices.MouseLeftQuick = false;
        Assert.True(p.AttackDown || rig.Frame().AttackDown);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_gamepad_moves_and_looks_past_its_dead_zone()
    {
        var rig = new Rig();
        rig.Devices.Wheel = 1.5f;
        Assert.Equal(1.5f, rig.Frame().Zoom);

        rig.Devices.HasGamepad = true;
        // A stick a little off centre must give exactly zero on both axes, or a worn pad would
        // make the player creep.
        rig.Devices.LeftStick = new Vector2(0.1f, -0.1f);
        var p = rig.Frame();
        Assert.Equal((0f, 0f), (p.Horizontal, p.Vertical));
        // A stick pushed up reads -1, while forward is +1, so the sign is turned on the way.
        rig.Devices.LeftStick = new Vector2(0f, -1f);
        rig.Devices.RightStick = new Vector2(1f, 0f);
        rig.Devices.SetPadHeld(GamepadButton.RightFaceDown, true); // the pad's A
        p = rig.Frame();
        Assert.Equal(1f, p.Vertical); // pushed away from the player
        Assert.True(p.MouseX > 0f);
        Assert.True(p.Jump);
    }

    [Fact]
    public void While_a_text_field_has_the_keyboard_typing_is_text_and_does_not_walk()
    {
        var rig = new Rig();
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        var field = rig.World.CreateObject("Name", Vector3.Zero, canvas.Transform).AddComponent<UiTextField>();
        field.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        rig.World.Ui.Layout(1280, 720);
        // The focus is what sends the keyboard to the field; without it the same keys would walk
        // and jump.
        rig.World.Ui.Focus(field);

        // A real keyboard delivers letters both as text and as held keys, so both are set here and
        // only the text may have an effect.
        rig.Devices.Typed = "Wasd";
        var p = rig.Hold(KeyboardKey.W, KeyboardKey.A, KeyboardKey.Space);
        Assert.Equal((0f, 0f), (p.Horizontal, p.Vertical));
        Assert.False(p.Jump);
        Assert.Equal("Wasd", field.Text);
    }

    [Fact]
    public void A_mouse_button_bound_to_an_action_holds_it_while_pressed_on_open_ground_only()
    {
        var bindings = new KeyBindings();
        bindings.BindMouse(ControlAction.Jump, Raylib_cs.MouseButton.Middle);
        bindings.BindMouse(ControlAction.Attack, Raylib_cs.MouseButton.Side);
        var rig = new Rig(bindings);
        rig.Devices.MouseMiddle = true;
        Assert.True(rig.Frame().Jump);
        rig.Devices.MouseMiddle = false;
        Assert.False(rig.Frame().Jump);
        rig.Devices.MouseSide = true;
        // A side button strikes in the frame it is pressed, whereas the left button waits for its
        // release to rule out a drag.
        Assert.True(rig.Frame().AttackDown);
        rig.Devices.MouseSide = false;
        rig.Frame();

        // pressed on a widget it is the widget's, even when dragged off it
        ButtonUnderThePointer(rig);
        rig.Devices.MouseMiddle = true;
        Assert.False(rig.Frame().Jump);
        // The pointer is now over open ground with the button still down. Where the press began
        // decides whose it is, so Jump stays off.
        rig.Devices.Mouse = new Vector2(900f, 600f);
        Assert.False(rig.Frame().Jump);
    }

    [Fact]
    public void The_click_on_open_ground_presses_whatever_the_left_button_is_bound_to()
    {
        var bindings = new KeyBindings();
        // With no button given, the attack is left without any mouse button.
        bindings.BindMouse(ControlAction.Attack);
        bindings.BindMouse(ControlAction.Map, Raylib_cs.MouseButton.Left);
        var rig = new Rig(bindings);
        rig.Devices.MouseLeft = true;
        rig.Frame();
        rig.Devices.MouseLeft = false;
        var p = rig.Frame();
        // The left click goes through the bindings, so it opens the map and no longer strikes.
        Assert.True(p.Map);
        Assert.False(p.AttackDown);
    }

    [Fact]
    public void The_pad_s_buttons_and_cross_follow_their_bindings()
    {
        var bindings = new KeyBindings();
        bindings.BindPad(ControlAction.MoveForward, GamepadButton.RightFaceUp);
        // The cross's up is given another action here, and must then stop walking forward.
        bindings.BindPad(ControlAction.AutoAttack, GamepadButton.LeftFaceUp);
        var rig = new Rig(bindings);
        rig.Devices.HasGamepad = true;
        rig.Devices.SetPadHeld(GamepadButton.RightFaceUp, true);
        var p = rig.Frame();
        Assert.Equal(1f, p.Vertical);
        Assert.False(p.Auto);
        rig.Devices.SetPadHeld(GamepadButton.RightFaceUp, false);
        rig.Devices.SetPadHeld(GamepadButton.LeftFaceUp, true);
        p = rig.Frame();
        Assert.Equal(0f, p.Vertical);
        Assert.True(p.Auto);
        // Only the cross's up was rebound; its other directions keep their default movement.
        rig.Devices.SetPadHeld(GamepadButton.LeftFaceRight, true); // the cross's right still walks right
        Assert.Equal(1f, rig.Frame().Horizontal);
    }

    [Fact]
    public void Host_keys_report_the_frame_they_went_down_only()
    {
        var rig = new Rig();
        rig.Hold(KeyboardKey.F11);
        Assert.True(rig.Controls.Pressed(ControlAction.Fullscreen));
        // Hold releases F11 and sets it again before the frame runs, so the controls see a key
        // that stayed down and report no second press.
        rig.Hold(KeyboardKey.F11);
        Assert.False(rig.Controls.Pressed(ControlAction.Fullscreen));
    }
}

/// <summary>
/// Checks the short key names that KeyLabels.Publish writes into the labels the HUD reads, one
/// action at a time.
/// </summary>
public sealed class KeyLabelsTests
{
    // the game's actions by name: an attribute cannot hold one
    private static readonly Dictionary<string, ActionId> ByName = new[] { GameActions.Attack, GameActions.RunWalk, GameActions.Pause, GameActions.Jump, GameActions.AutoAttack }
        .ToDictionary(a => a.Name);

    /// <summary>
    /// Only the first key is named, and either Shift is shown as plain "Shift". An action with no
    /// keys gets an empty label.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Attack, new[] { KeyboardKey.J }, "Attack", "J")]
    [InlineData(ControlAction.Run, new[] { KeyboardKey.RightShift, KeyboardKey.LeftShift }, "RunWalk", "Shift")]
    [InlineData(ControlAction.Pause, new[] { KeyboardKey.Escape }, "Pause", "Esc")]
    [InlineData(ControlAction.Jump, new[] { KeyboardKey.Two }, "Jump", "2")]
    [InlineData(ControlAction.AutoAttack, new KeyboardKey[0], "AutoAttack", "")]
    public void The_hud_names_the_first_key_really_bound(ControlAction bound, KeyboardKey[] keys, string actionName, string shown)
    {
        var action = ByName[actionName];
        var bindings = new KeyBindings();
        bindings.Bind(bound, keys);
        var labels = new ActionLabels();
        KeyLabels.Publish(bindings, labels);
        Assert.Equal(shown, labels[action]);
        // Movement is rebound in none of the cases, so its four default keys always show as one
        // label.
        Assert.Equal("WASD", labels[ActionId.Move]);
    }
}

/// <summary>
/// Guards against garbage made in each frame by measuring DesktopControls.Apply alone, after ten
/// rounds of warming up.
/// </summary>
public sealed class DesktopControlsAllocationTests
{
    [Fact]
    public void Feeding_the_controls_every_frame_allocates_nothing_once_warm()
    {
        var world = new World();
        var controls = new DesktopControls(new KeyBindings());
        // A held key, a right drag and a tilted stick together take Apply through several of its
        // branches at once.
        var d = new DeviceSnapshot { DeltaTime = 1f / 60f, HasGamepad = true, RightStick = new Vector2(0.5f, 0f) };
        d.SetHeld(KeyboardKey.W, true);
        d.MouseRight = true;
        // The first rounds may allocate for things made once, so they run before the counter is
        // read.
        for (int i = 0; i < 10; i++) { d.Mouse += Vector2.One; controls.Apply(d, world); world.Step(1f / 60f); }

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The world is not stepped here, which keeps its own allocations out of the count. The
        // mouse still moves so that the drag has work to do.
        for (int i = 0; i < 100; i++) { d.Mouse += Vector2.One; controls.Apply(d, world); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
