/*
 * Drives on-screen touch controls through a test world and checks what a game component reads from
 * the input actions. Build lays out a look area, a joystick and a jump button and adds a Pad,
 * which copies the actions into its fields in OnUpdate. A test then sends pointer calls, mouse
 * state or touch lists, steps the world and asserts on the Pad. The step must come between input
 * and assertion, because the Pad's fields change only then. Each call to Build makes its own
 * world, so no state passes between tests.
 */
using System.Numerics;
using Sablemane.Engine.Tests.Input;

namespace Sablemane.Engine.Tests.Ui;

public class TouchControlsTests
{
    /// <summary>What the player controller would read each frame from the touch-controls package.</summary>
    private sealed class Pad : Component
    {
        /// <summary>
        /// These hold what the latest step's update saw, so an assertion checks the value during
        /// the frame, not whatever the actions hold after it.
        /// </summary>
        public Vector2 Move;
        public bool Jump, JumpDown;
        public float LookX, LookY, Zoom;
        protected internal override void OnUpdate()
        {
            Move = Actions.Move;
            Jump = Actions.Held(TestActions.Jump);
            JumpDown = Actions.Pressed(TestActions.Jump);
            LookX = Actions.Look.X;
            LookY = Actions.Look.Y;
            Zoom = Actions.Zoom;
        }
    }

    private static (UiScene Scene, Pad Pad, UiJoystick Stick) Build()
    {
        var scene = new UiScene();
        var area = scene.Add<UiDragArea>("look", 960, 0, 960, 1080); // first, so the buttons lie over it
        area.Sensitivity = 0.5f;
        var stick = scene.Add<UiJoystick>("stick", 100, 700, 200, 200); // centre (200, 800), radius 100
        scene.Add<UiHoldButton>("jump", 1700, 850, 150, 150).Action = TestActions.Jump;
        var pad = scene.World.CreateObject("player").AddComponent<Pad>();
        // One frame runs with no input, so the widgets and the Pad have been through an update
        // before a test's first press.
        scene.World.Step(0.02f);
        return (scene, pad, stick);
    }

    /// <summary>
    /// The stick reads offset over radius with y flipped. (250, 800) is 50 right of centre, 50 /
    /// 100 = 0.5. (500, 500) is 300 right and 300 up, longer than the radius, so only the direction
    /// is kept: 0.70711 on each axis.
    /// </summary>
    [Theory]
    [InlineData(250f, 800f, 0.5f, 0f)]    // half way right
    [InlineData(200f, 700f, 0f, 1f)]      // top edge: screen up is stick up
    [InlineData(200f, 1100f, 0f, -1f)]    // dragged far below: held to length 1
    [InlineData(500f, 500f, 0.70711f, 0.70711f)]
    public void Dragging_the_joystick_writes_the_move_axes_and_letting_go_writes_zero(float x, float y, float h, float v)
    {
        var (scene, pad, stick) = Build();
        scene.Ui.PointerDown(new Vector2(200, 800));
        scene.Ui.PointerMove(new Vector2(x, y));
        scene.World.Step(0.02f);
        Assert.Equal(h, pad.Move.X, 4);
        Assert.Equal(v, pad.Move.Y, 4);
        Assert.True(stick.IsHeld);

        // Lifted where the drag ended, away from the centre, so the zero must come from the
        // release and not from the position.
        scene.Ui.PointerUp(new Vector2(x, y));
        scene.World.Step(0.02f);
        Assert.Equal(Vector2.Zero, pad.Move);
    }

    [Fact]
    public void A_held_joystick_wins_over_the_keyboard_s_zero_every_frame()
    {
        var (scene, pad, _) = Build();
        var input = scene.World.Input;
        input.SetMousePosition(new Vector2(200, 800));
        input.SetMouseButton(MouseButton.Left, true);
        // The mouse is read during the step, so the press needs a frame of its own at the centre
        // before the mouse moves. The later position, 100 right, is then one full radius: 1.
        scene.World.Step(0.02f);
        input.SetMousePosition(new Vector2(300, 800));
        // The mouse stays still through these frames. A stick that wrote only when dragged would
        // lose to the idle keys' zero from the second pass on.
        for (int i = 0; i < 3; i++)
        {
            input.Actions.SetMove(Vector2.Zero); // the host writes the idle keys before each frame
            scene.World.Step(0.02f);
            Assert.Equal(1f, pad.Move.X, 4);
        }
        input.SetMouseButton(MouseButton.Left, false);
        scene.World.Step(0.02f);
        Assert.Equal(0f, pad.Move.X);
    }

    [Fact]
    public void The_jump_button_holds_jump_while_pressed_and_goes_down_on_the_next_frame()
    {
        var (scene, pad, _) = Build();
        // The button covers x 1700 to 1850 and y 850 to 1000, which is also inside the look area,
        // so this press depends on the button lying on top.
        scene.Ui.PointerDown(new Vector2(1750, 900));
        scene.World.Step(0.02f);
        Assert.True(pad.Jump && pad.JumpDown);
        scene.World.Step(0.02f);
        Assert.True(pad.Jump);
        Assert.False(pad.JumpDown);
        scene.Ui.PointerUp(new Vector2(10, 10)); // slid off before lifting: still a release
        scene.World.Step(0.02f);
        Assert.False(pad.Jump);
    }

    [Fact]
    public void Dragging_the_look_area_gives_scaled_deltas_for_one_frame()
    {
        var (scene, pad, _) = Build();
        scene.Ui.Layout(960, 540); // half size: 10 screen pixels are 20 canvas units
        // On the canvas this is (1400, 400): inside the look area and clear of the jump button.
        scene.Ui.PointerDown(new Vector2(700, 200));
        scene.Ui.PointerMove(new Vector2(710, 200));
        // A second move before the step: the deltas of one frame must add up, 10 + 10 = 20 pixels
        // right, not replace each other.
        scene.Ui.PointerMove(new Vector2(720, 190));
        scene.World.Step(0.02f);
        Assert.Equal(20f, pad.LookX, 4);  // 20 px right = 40 units × 0.5
        Assert.Equal(10f, pad.LookY, 4);  // 10 px up = 20 units × 0.5
        // Nothing moved in this frame, so a look delta left over from the last one would show
        // here.
        scene.World.Step(0.02f);
        Assert.Equal(0f, pad.LookX);
        Assert.Equal(0f, pad.LookY);
    }

    [Fact]
    public void Two_fingers_steer_and_look_at_once()
    {
        var (scene, pad, _) = Build();
        var input = scene.World.Input;
        input.SetTouches([
            new Touch(0, new(200, 800), default, TouchPhase.Began),
            new Touch(1, new(1400, 500), default, TouchPhase.Began),
        ]);
        scene.World.Step(0.02f);
        // Finger 0 rises 50 of the stick's 100 radius, giving 0.5. Finger 1 goes 30 right, times
        // the sensitivity of 0.5, giving 15. Each finger keeps the widget it came down on.
        input.SetTouches([
            new Touch(0, new(200, 750), new(0, -50), TouchPhase.Moved),
            new Touch(1, new(1430, 500), new(30, 0), TouchPhase.Moved),
        ]);
        scene.World.Step(0.02f);
        Assert.Equal(0.5f, pad.Move.Y, 4);
        Assert.Equal(15f, pad.LookX, 4);

        // Only the steering finger lifts. The other stays down without moving, so its drag must
        // outlive the first finger's release.
        input.SetTouches([
            new Touch(0, new(200, 750), default, TouchPhase.Ended),
            new Touch(1, new(1430, 500), default, TouchPhase.Stationary),
        ]);
        scene.World.Step(0.02f);
        Assert.Equal(Vector2.Zero, pad.Move);
        Assert.False(scene.Ui.IsPointerOverUi); // the look finger is on the game, not the interface

        var look = scene.World.FindComponent<UiDragArea>()!;
        Assert.True(look.IsDragging);
        input.ClearTouches(); // the host lost the finger without reporting it lifted
        scene.World.Step(0.02f);
        Assert.False(look.IsDragging);
    }

    [Fact]
    public void The_interface_scale_leaves_how_far_a_drag_turns_the_view_alone()
    {
        float Turn(float interfaceScale)
        {
            var (scene, pad, _) = Build();
            scene.Ui.InterfaceScale = interfaceScale;
            scene.Ui.Layout(960, 540);
            // Read after the scale and layout are set, so the press lands in the area wherever the
            // scale has put it.
            var at = scene.World.FindComponent<UiDragArea>()!.ScreenRect.Center;
            scene.Ui.PointerDown(at);
            scene.Ui.PointerMove(at + new Vector2(10f, 0f));
            scene.World.Step(0.02f);
            return pad.LookX;
        }
        Assert.Equal(Turn(1f), Turn(1.5f), 4);
        Assert.Equal(Turn(1f), Turn(0.75f), 4);
    }

    [Fact]
    public void Hiding_the_controls_mid_press_lets_go_of_what_they_held()
    {
        var (scene, pad, stick) = Build();
        // 90 right of the centre with no move after it: the press alone tilts the stick to 90 /
        // 100 = 0.9.
        scene.Ui.PointerDown(new Vector2(290, 800));
        // A second pointer id, so both controls are held at once.
        scene.Ui.PointerDown(1, new Vector2(1750, 900));
        scene.World.Step(0.02f);
        Assert.True(pad.Jump, "jump");
        Assert.Equal(0.9f, pad.Move.X, 4);

        // No pointer is lifted here, so the zeros below can only come from the controls being
        // switched off.
        stick.GameObject.SetActive(false);
        scene.World.FindComponent<UiHoldButton>()!.GameObject.SetActive(false);
        scene.World.Step(0.02f);
        Assert.False(pad.Jump);
        Assert.Equal(Vector2.Zero, pad.Move);
    }

    // finger 0 and finger 1 come down 200 pixels apart, then each moves by its own step
    private static Pad TwoFingers(float pinchRange, float gapAfter, bool second = true)
    {
        var (scene, pad, _) = Build();
        scene.World.FindComponent<UiDragArea>()!.PinchRange = pinchRange;
        var input = scene.World.Input;
        Touch[] down = [new(0, new(1200, 500), default, TouchPhase.Began), new(1, new(1400, 500), default, TouchPhase.Began)];
        // With second false only finger 0 touches, making the same move as in the two-finger case.
        // That gives the one-finger turn to compare with.
        input.SetTouches(second ? down : down[..1]);
        scene.World.Step(0.02f);
        // Each finger takes half of the change in the gap. A gap of 300 gives step 50 and fingers
        // at 1150 and 1450; a gap of 100 gives step -50, bringing them in to 1250 and 1350.
        float step = (gapAfter - 200f) / 2f;
        Touch[] moved = [new(0, new(1200 - step, 500), new(-step, 0), TouchPhase.Moved), new(1, new(1400 + step, 500), new(step, 0), TouchPhase.Moved)];
        input.SetTouches(second ? moved : moved[..1]);
        scene.World.Step(0.02f);
        return pad;
    }

    /// <summary>
    /// The fingers start 200 apart, already within a range of 250, yet the two rows with that range
    /// differ. The gap after the move decides, not the one at the start.
    /// </summary>
    [Theory]
    [InlineData(1000f, 300f, 1)]   // spread within the range: zooms in
    [InlineData(1000f, 100f, -1)]  // pinched within it: zooms out
    [InlineData(250f, 100f, -1)]   // pinched to within the range
    [InlineData(250f, 300f, 0)]    // spread past the range: turns as one finger would
    [InlineData(0f, 300f, 0)]      // no range: two fingers always turn
    [InlineData(0f, 100f, 0)]
    public void Two_fingers_nearer_than_the_pinch_range_zoom_and_farther_apart_turn_like_one(float range, float gapAfter, int zoom)
    {
        var pad = TwoFingers(range, gapAfter);
        // Only the direction of the zoom is checked, not its amount.
        Assert.Equal(zoom, Math.Sign(pad.Zoom));
        if (zoom != 0) Assert.Equal(0f, pad.LookX); // a pinch does not also turn
        else Assert.Equal(TwoFingers(range, gapAfter, second: false).LookX, pad.LookX, 5);
        // Keeps the comparison above from passing on two zeros. The fingers move in opposite
        // directions, so adding both would cancel out, while finger 0 alone turns the view.
        if (zoom == 0) Assert.NotEqual(0f, pad.LookX);
    }
}
