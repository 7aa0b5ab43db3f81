using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using EMouseButton = Sablemane.Engine.MouseButton;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// Turns the desktop's devices into the game's actions: bound keys, the left stick and the cross pad
/// move; a drag on open ground or the right stick is the camera's look; the wheel zooms; a click on
/// open ground attacks; the bound keys and pad buttons press the rest. A key that went down and came
/// back up between two frames still presses its action once. The mouse reaches the interface first:
/// a press that lands on a widget belongs to the widget and never also turns the camera or attacks.
/// While a text field has the keyboard, typing is text and does not walk the player about.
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

    private readonly KeyBindings bindings;
    private readonly List<KeyboardKey> watched = new();
    private readonly bool[] wasHeld = new bool[ActionCount];
    private readonly bool[] pressedNow = new bool[ActionCount];
    private readonly bool[] tappedNow = new bool[ActionCount];
    private Gesture gesture;
    private Vector2 pressAt, lastMouse;
    private bool mouseSeen;

    public DesktopControls(KeyBindings bindings)
    {
        this.bindings = bindings;
        var set = new HashSet<KeyboardKey>();
        foreach (var (_, p) in KeyTable.Pairs) set.Add(p);
        foreach (var action in Enum.GetValues<ControlAction>())
            foreach (var k in bindings[action]) set.Add(k);
        watched.AddRange(set);
    }

    /// <summary>The keys behind each action, for the HUD's key hints.</summary>
    public KeyBindings Bindings => bindings;

    /// <summary>Mouse pixels to look units.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>The right stick pushed all the way turns as fast as a mouse moving this many pixels a second.</summary>
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>The keys worth asking the keyboard about each frame.</summary>
    public IReadOnlyList<KeyboardKey> WatchedKeys => watched;

    /// <summary>Whether a bound key went down this frame (after <see cref="Apply"/>), however briefly.</summary>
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

    /// <summary>Writes this frame's controls into the world's input, before the world steps.</summary>
    public void Apply(DeviceSnapshot d, World world)
    {
        var input = world.Input;
        var actions = input.Actions;
        var ui = world.Ui;
        bool typing = ui.WantsKeyboard;

        for (int i = 0; i < ActionCount; i++)
        {
            var a = (ControlAction)i;
            bool held = Held(d, a);
            // a key that came and went within the frame is in the queue though no longer down
            bool tapped = !held && Tapped(d, a);
            pressedNow[i] = (held && !wasHeld[i]) || tapped;
            tappedNow[i] = tapped;
            wasHeld[i] = held;
        }

        var pairs = KeyTable.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, physical) = pairs[i];
            input.SetKey(key, d.IsHeld(physical));
            if (!d.IsHeld(physical) && d.WasPressed(physical)) input.TapKey(key);
        }

        bool pad = d.HasGamepad;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (key, action) = Buttons[i];
            // while typing, only the keys that are not text reach the game
            bool fromKeys = !typing || key is ControlAction.Pause or ControlAction.Back;
            bool held = fromKeys && wasHeld[(int)key];
            if (pad) held |= PadHolds(d, key);
            actions.Set(action, held);
            if (fromKeys && tappedNow[(int)key]) actions.Tap(action);
        }

        var move = Vector2.Zero;
        if (!typing)
        {
            move.X = (wasHeld[(int)ControlAction.MoveRight] ? 1f : 0f) - (wasHeld[(int)ControlAction.MoveLeft] ? 1f : 0f);
            move.Y = (wasHeld[(int)ControlAction.MoveForward] ? 1f : 0f) - (wasHeld[(int)ControlAction.MoveBack] ? 1f : 0f);
        }
        if (pad)
        {
            var stick = DeadZone(d.LeftStick);
            move += new Vector2(stick.X, -stick.Y) + d.PadCross; // pushing the stick away reads negative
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
        Mouse(d, actions, ui);

        if (pad)
        {
            var look = DeadZone(d.RightStick) * (StickLookSpeed * d.DeltaTime * MouseSensitivity);
            if (look != Vector2.Zero) actions.AddLook(new Vector2(look.X, -look.Y));
        }
        if (d.Typed.Length > 0) ui.TypeText(d.Typed);
    }

    private static bool PadHolds(DeviceSnapshot d, ControlAction key) => key switch
    {
        ControlAction.Jump or ControlAction.Confirm => d.PadJump,
        ControlAction.Attack => d.PadAttack,
        ControlAction.Run => d.PadRun,
        ControlAction.AutoAttack => d.PadAutoAttack,
        ControlAction.Pause => d.PadPause,
        ControlAction.Map => d.PadMap,
        ControlAction.Back => d.PadBack,
        _ => false,
    };

    private void Mouse(DeviceSnapshot d, ActionState actions, UiSystem ui)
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
        if (!down)
        {
            if (gesture is Gesture.MaybeClick or Gesture.OnSurface) actions.Tap(GameActions.Attack);
            // a click that came and went between two frames: on the interface it is the interface's (the
            // input's tap reaches it), on open ground a strike, as a slower click there would be
            else if (gesture == Gesture.None && d.MouseLeftQuick && !ui.IsOverUi(d.Mouse)) actions.Tap(GameActions.Attack);
            gesture = Gesture.None;
        }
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
