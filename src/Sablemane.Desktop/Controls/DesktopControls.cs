using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using EMouseButton = Sablemane.Engine.MouseButton;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// Turns the desktop's devices into the controls the game reads, the way a phone's touch controls
/// would have set them: keys and the left stick move, a drag on open ground or the right stick turns
/// the camera, the wheel zooms, a click on open ground attacks. The mouse reaches the interface first:
/// a press that lands on a widget belongs to the widget and never also turns the camera or attacks.
/// While a text field has the keyboard, typing is text and does not walk the player about.
/// </summary>
public sealed class DesktopControls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Attack = "Attack";

    /// <summary>Pixels a left press may wander and still count as a click rather than a drag.</summary>
    public const float DragThreshold = 6f;
    public const float StickDeadZone = 0.18f;

    // OnSurface: a left press on the game's own drag area, which turns the camera itself; we only watch for a click
    private enum Gesture { None, OnUi, OnSurface, MaybeClick, Drag }

    // engine keys that come from an action's bindings instead of their own key, so rebinding really moves them
    private static readonly (ControlAction Action, Key Key)[] ActionKeys =
    {
        (ControlAction.Attack, Key.F), (ControlAction.Run, Key.LeftShift), (ControlAction.Pause, Key.Escape), (ControlAction.Map, Key.M),
    };

    private readonly KeyBindings bindings;
    private readonly bool[] fromAction = new bool[256];
    private readonly List<KeyboardKey> watched = new();
    private readonly bool[] wasHeld = new bool[Enum.GetValues<ControlAction>().Length];
    private readonly bool[] pressedNow = new bool[Enum.GetValues<ControlAction>().Length];
    private Gesture gesture;
    private Vector2 pressAt, lastMouse;
    private bool mouseSeen;

    public DesktopControls(KeyBindings bindings)
    {
        this.bindings = bindings;
        foreach (var (_, key) in ActionKeys) fromAction[(int)key] = true;
        var set = new HashSet<KeyboardKey>();
        foreach (var (_, p) in KeyTable.Pairs) set.Add(p);
        foreach (var action in Enum.GetValues<ControlAction>())
            foreach (var k in bindings[action]) set.Add(k);
        watched.AddRange(set);
    }

    /// <summary>Mouse pixels to "Mouse X"/"Mouse Y" units.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>The right stick pushed all the way turns as fast as a mouse moving this many pixels a second.</summary>
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>The keys worth asking the keyboard about each frame.</summary>
    public IReadOnlyList<KeyboardKey> WatchedKeys => watched;

    /// <summary>Whether a host action's key went down this frame (after <see cref="Apply"/>).</summary>
    public bool Pressed(ControlAction action) => pressedNow[(int)action];

    public bool Held(DeviceSnapshot d, ControlAction action)
    {
        var keys = bindings[action];
        for (int i = 0; i < keys.Count; i++) if (d.IsHeld(keys[i])) return true;
        return false;
    }

    /// <summary>Writes this frame's controls into the world's input, before the world steps.</summary>
    public void Apply(DeviceSnapshot d, World world)
    {
        var input = world.Input;
        var ui = world.Ui;
        bool typing = ui.WantsKeyboard;

        for (int i = 0; i < wasHeld.Length; i++)
        {
            bool held = Held(d, (ControlAction)i);
            pressedNow[i] = held && !wasHeld[i];
            wasHeld[i] = held;
        }

        var pairs = KeyTable.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, physical) = pairs[i];
            if (!fromAction[(int)key]) input.SetKey(key, d.IsHeld(physical));
        }
        bool attack = (!typing && Held(d, ControlAction.Attack)) || d.PadAttack;
        input.SetKey(Key.F, attack);
        input.SetKey(Key.LeftShift, Held(d, ControlAction.Run) || d.PadRun);
        input.SetKey(Key.Escape, Held(d, ControlAction.Pause) || d.PadPause);
        input.SetKey(Key.M, !typing && Held(d, ControlAction.Map));

        float h = 0f, v = 0f;
        if (!typing)
        {
            h = (Held(d, ControlAction.MoveRight) ? 1f : 0f) - (Held(d, ControlAction.MoveLeft) ? 1f : 0f);
            v = (Held(d, ControlAction.MoveForward) ? 1f : 0f) - (Held(d, ControlAction.MoveBack) ? 1f : 0f);
        }
        if (d.HasGamepad)
        {
            var stick = DeadZone(d.LeftStick);
            h = Math.Clamp(h + stick.X, -1f, 1f);
            v = Math.Clamp(v - stick.Y, -1f, 1f); // pushing the stick away reads negative
        }
        input.SetAxis(Horizontal, h);
        input.SetAxis(Vertical, v);
        input.SetButton(Jump, (!typing && Held(d, ControlAction.Jump)) || d.PadJump);
        input.SetButton(Attack, attack);

        input.SetMousePosition(d.Mouse);
        input.SetMouseButton(EMouseButton.Left, d.MouseLeft);
        input.SetMouseButton(EMouseButton.Right, d.MouseRight);
        input.SetMouseButton(EMouseButton.Middle, d.MouseMiddle);
        if (d.Wheel != 0f) input.AddScroll(d.Wheel);
        Mouse(d, input, ui);

        if (d.HasGamepad)
        {
            var look = DeadZone(d.RightStick) * (StickLookSpeed * d.DeltaTime * MouseSensitivity);
            if (look.X != 0f) input.AddAxisDelta(InputState.MouseXAxis, look.X);
            if (look.Y != 0f) input.AddAxisDelta(InputState.MouseYAxis, -look.Y);
        }
        if (d.Typed.Length > 0) ui.TypeText(d.Typed);
    }

    private void Mouse(DeviceSnapshot d, InputState input, UiSystem ui)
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
        {
            input.AddAxisDelta(InputState.MouseXAxis, delta.X * MouseSensitivity);
            input.AddAxisDelta(InputState.MouseYAxis, -delta.Y * MouseSensitivity); // screen y grows downward
        }
        if (!down)
        {
            if (gesture is Gesture.MaybeClick or Gesture.OnSurface)
            {
                input.TapButton(Attack);
                input.TapKey(Key.F);
            }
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
