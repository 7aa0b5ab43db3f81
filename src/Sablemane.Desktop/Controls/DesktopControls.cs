using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using EMouseButton = Sablemane.Engine.MouseButton;
using MouseButton = Raylib_cs.MouseButton;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// Turns the desktop's devices into the game's actions: bound keys, the left stick and the cross pad
/// move; a drag on open ground or the right stick is the camera's look; the wheel zooms; a click on
/// open ground presses what the left button is bound to (the attack); the bound keys, mouse buttons and pad
/// buttons press the rest. A key that went down and came back up between two frames still presses its
/// action once. The mouse reaches the interface first: a press that lands on a widget belongs to the widget
/// and never also turns the camera or attacks. While a text field has the keyboard, typing is text and does
/// not walk the player about. While the player picks a new binding, the devices are the capture's and the
/// world gets none of them.
/// <para>The raw keys, mouse and touches are written too, for the interface's own use (text editing,
/// presses on widgets, focus moves); game components read only the actions.</para>
/// </summary>
public sealed class DesktopControls
{
    /// <summary>Pixels a left press may wander and still count as a click rather than a drag.</summary>
    public const float DragThreshold = 6f;
    public const float StickDeadZone = 0.18f;

    // OnSurface: a left press on the game's own drag area, which turns the camera itself; we only watch for a click
    private enum Gesture { None, OnUi, OnSurface, MaybeClick, Drag }

    private static readonly (ControlAction Key, ActionId Action)[] Buttons =
    {
        (ControlAction.Jump, GameActions.Jump), (ControlAction.Attack, GameActions.Attack), (ControlAction.Run, GameActions.RunWalk),
        (ControlAction.AutoAttack, GameActions.AutoAttack), (ControlAction.Pause, GameActions.Pause), (ControlAction.Map, GameActions.Map),
        (ControlAction.Confirm, ActionId.Confirm), (ControlAction.Back, ActionId.Back), (ControlAction.Wander, GameActions.Wander),
    };

    private static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;
    private const int MouseButtons = (int)KeyBindings.LastMouseButton + 1;

    // every key there is: a rebinding may name any of them, and the capture waits for any one's release
    private static readonly KeyboardKey[] EveryKey = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();

    private readonly KeyBindings bindings;
    private readonly BindingCapture? capture;
    private readonly DeviceSnapshot quiet = new();
    private readonly bool[] wasHeld = new bool[ActionCount];
    private readonly bool[] pressedNow = new bool[ActionCount];
    private readonly bool[] keyHeld = new bool[ActionCount];
    private readonly bool[] keyTapped = new bool[ActionCount];
    private readonly bool[] otherHeld = new bool[ActionCount];
    private readonly bool[] clicked = new bool[ActionCount];
    // a mouse button held down since a press on open ground: only then is it the game's
    private readonly bool[] mouseWas = new bool[MouseButtons];
    private readonly bool[] mouseOnGround = new bool[MouseButtons];
    private Gesture gesture;
    private Vector2 pressAt, lastMouse;
    private bool mouseSeen;

    public DesktopControls(KeyBindings bindings, BindingCapture? capture = null)
    {
        this.bindings = bindings;
        this.capture = capture;
    }

    /// <summary>The keys behind each action, for the HUD's key hints.</summary>
    public KeyBindings Bindings => bindings;

    /// <summary>Mouse pixels to look units.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>The right stick pushed all the way turns as fast as a mouse moving this many pixels a second.</summary>
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>The keys worth asking the keyboard about each frame: all of them.</summary>
    public IReadOnlyList<KeyboardKey> WatchedKeys => EveryKey;

    /// <summary>Whether a bound input went down this frame (after <see cref="Apply"/>), however briefly.</summary>
    public bool Pressed(ControlAction action) => pressedNow[(int)action];

    public bool Held(DeviceSnapshot d, ControlAction action)
    {
        var keys = bindings[action];
        for (int i = 0; i < keys.Count; i++) if (d.IsHeld(keys[i])) return true;
        return false;
    }

    private bool Tapped(DeviceSnapshot d, ControlAction action)
    {
        var keys = bindings[action];
        for (int i = 0; i < keys.Count; i++) if (d.WasPressed(keys[i])) return true;
        return false;
    }

    // the bound pad buttons, and the bound mouse buttons pressed on open ground (the left one clicks instead: see Mouse)
    private bool OtherHolds(DeviceSnapshot d, ControlAction action)
    {
        if (d.HasGamepad)
        {
            var pad = bindings.Pad(action);
            for (int i = 0; i < pad.Count; i++) if (d.IsPadHeld(pad[i])) return true;
        }
        var mouse = bindings.Mouse(action);
        for (int i = 0; i < mouse.Count; i++)
            if (mouse[i] != MouseButton.Left && mouseOnGround[(int)mouse[i]] && d.MouseHeld(mouse[i])) return true;
        return false;
    }

    /// <summary>Writes this frame's controls into the world's input, before the world steps.</summary>
    public void Apply(DeviceSnapshot d, World world)
    {
        if (capture is { Listening: true })
        {
            capture.Read(d);
            // the world gets a still pointer and nothing pressed, so the pick presses nothing of its own
            quiet.Mouse = d.Mouse;
            quiet.DeltaTime = d.DeltaTime;
            d = quiet;
        }
        var input = world.Input;
        var actions = input.Actions;
        var ui = world.Ui;
        bool typing = ui.WantsKeyboard;

        for (var b = MouseButton.Left; b <= KeyBindings.LastMouseButton; b++)
        {
            bool down = d.MouseHeld(b);
            if (down && !mouseWas[(int)b]) mouseOnGround[(int)b] = !ui.IsOverUi(d.Mouse);
            else if (!down) mouseOnGround[(int)b] = false;
            mouseWas[(int)b] = down;
        }

        for (int i = 0; i < ActionCount; i++)
        {
            var a = (ControlAction)i;
            bool keys = Held(d, a);
            // a key that came and went within the frame is in the queue though no longer down
            bool tapped = !keys && Tapped(d, a);
            bool other = OtherHolds(d, a);
            bool held = keys || other;
            pressedNow[i] = (held && !wasHeld[i]) || tapped;
            keyHeld[i] = keys;
            keyTapped[i] = tapped;
            otherHeld[i] = other;
            wasHeld[i] = held;
        }

        var pairs = KeyTable.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, physical) = pairs[i];
            input.SetKey(key, d.IsHeld(physical));
            if (!d.IsHeld(physical) && d.WasPressed(physical)) input.TapKey(key);
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            var (key, action) = Buttons[i];
            // while typing, only the keys that are not text reach the game
            bool fromKeys = !typing || key is ControlAction.Pause or ControlAction.Back;
            actions.Set(action, (fromKeys && keyHeld[(int)key]) || otherHeld[(int)key]);
            if (fromKeys && keyTapped[(int)key]) actions.Tap(action);
        }

        var move = Vector2.Zero;
        move.X = Axis(ControlAction.MoveRight, typing) - Axis(ControlAction.MoveLeft, typing);
        move.Y = Axis(ControlAction.MoveForward, typing) - Axis(ControlAction.MoveBack, typing);
        if (d.HasGamepad)
        {
            var stick = DeadZone(d.LeftStick);
            move += new Vector2(stick.X, -stick.Y); // pushing the stick away reads negative
            move = Vector2.Clamp(move, -Vector2.One, Vector2.One);
        }
        actions.SetMove(move);

        input.SetMousePosition(d.Mouse);
        input.SetMouseButton(EMouseButton.Left, d.MouseLeft);
        input.SetMouseButton(EMouseButton.Right, d.MouseRight);
        input.SetMouseButton(EMouseButton.Middle, d.MouseMiddle);
        if (d.MouseLeftQuick) input.TapMouseButton(EMouseButton.Left);
        if (d.MouseRightQuick) input.TapMouseButton(EMouseButton.Right);
        if (d.MouseMiddleQuick) input.TapMouseButton(EMouseButton.Middle);
        if (d.Wheel != 0f)
        {
            input.AddScroll(d.Wheel);
            if (!ui.IsOverUi(d.Mouse)) actions.AddZoom(d.Wheel);
        }
        if (Mouse(d, actions, ui)) Click(actions);

        if (d.HasGamepad)
        {
            var look = DeadZone(d.RightStick) * (StickLookSpeed * d.DeltaTime * MouseSensitivity);
            if (look != Vector2.Zero) actions.AddLook(new Vector2(look.X, -look.Y));
        }
        if (d.Typed.Length > 0) ui.TypeText(d.Typed);
    }

    private float Axis(ControlAction half, bool typing) => (!typing && keyHeld[(int)half]) || otherHeld[(int)half] ? 1f : 0f;

    // a left click on open ground presses once what the left button is bound to
    private void Click(ActionState actions)
    {
        Array.Clear(clicked);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (key, action) = Buttons[i];
            var mouse = bindings.Mouse(key);
            for (int m = 0; m < mouse.Count; m++)
                if (mouse[m] == MouseButton.Left && !clicked[(int)key])
                {
                    clicked[(int)key] = true;
                    actions.Tap(action);
                }
        }
    }

    /// <summary>Follows the pointer's press, drag and release; true when this frame ended a click on open ground.</summary>
    private bool Mouse(DeviceSnapshot d, ActionState actions, UiSystem ui)
    {
        Vector2 delta = mouseSeen ? d.Mouse - lastMouse : Vector2.Zero;
        lastMouse = d.Mouse;
        mouseSeen = true;
        bool down = d.MouseLeft || d.MouseRight;
        if (gesture == Gesture.None && down)
        {
            pressAt = d.Mouse;
            // the interface is asked first; the game only gets what lands on open ground
            if (ui.IsOverUi(d.Mouse)) gesture = Gesture.OnUi;
            else if (!d.MouseLeft) gesture = Gesture.Drag;
            else gesture = ui.PressTargetAt(d.Mouse) is UiDragArea ? Gesture.OnSurface : Gesture.MaybeClick;
        }
        bool moved = Vector2.Distance(d.Mouse, pressAt) > DragThreshold;
        if (gesture == Gesture.MaybeClick && moved) gesture = Gesture.Drag;
        if (gesture == Gesture.OnSurface && moved) gesture = Gesture.OnUi;
        if (gesture == Gesture.Drag && delta != Vector2.Zero)
            actions.AddLook(new Vector2(delta.X, -delta.Y) * MouseSensitivity); // screen y grows downward
        if (down) return false;
        bool click = gesture is Gesture.MaybeClick or Gesture.OnSurface
            // a click that came and went between two frames: on the interface it is the interface's (the
            // input's tap reaches it), on open ground a click, as a slower click there would be
            || (gesture == Gesture.None && d.MouseLeftQuick && !ui.IsOverUi(d.Mouse));
        gesture = Gesture.None;
        return click;
    }

    private static Vector2 DeadZone(Vector2 s)
    {
        float len = s.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // rescaled so just past the dead zone is a small value, not a jump
        float k = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return s / len * k;
    }
}
