using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Controls;

/// <summary>Reads the real devices into a <see cref="DeviceSnapshot"/>. Window thread only.</summary>
public static class RaylibDevices
{
    private static readonly StringBuilder typed = new();
    private static readonly int PadButtons = (int)Enum.GetValues<GamepadButton>().Max() + 1;

    public static void Read(DeviceSnapshot s, IReadOnlyList<KeyboardKey> watched, float frameSeconds, QuickClicks? quick = null)
    {
        for (int i = 0; i < watched.Count; i++) s.SetHeld(watched[i], IsKeyDown(watched[i]));
        s.PressedKeys.Clear();
        for (int k = GetKeyPressed(); k > 0; k = GetKeyPressed())
            if (s.PressedKeys.Count < s.PressedKeys.Capacity) s.PressedKeys.Add((KeyboardKey)k);
        s.Mouse = GetMousePosition();
        // Only the button's state can be read here, and it is read once a frame: raylib keeps a current and
        // a previous state per button, copies current to previous just before it polls the window's events,
        // and each press or release event overwrites current. A press and its release that arrive in the
        // same poll (a quick touchpad tap, a synthetic click) leave both at "up", so IsMouseButtonPressed,
        // IsMouseButtonDown and IsMouseButtonReleased all see nothing, and its gesture reader ends the tap on
        // the same release; the window library's own callbacks, which see both events, are not reachable
        // through the binding. Where the X server's raw events can be read, QuickClicks finds those clicks.
        s.MouseLeft = IsMouseButtonDown(MouseButton.Left);
        s.MouseRight = IsMouseButtonDown(MouseButton.Right);
        s.MouseMiddle = IsMouseButtonDown(MouseButton.Middle);
        s.MouseSide = IsMouseButtonDown(MouseButton.Side);
        s.MouseExtra = IsMouseButtonDown(MouseButton.Extra);
        s.MouseLeftQuick = quick?.Take(0) ?? false;
        s.MouseRightQuick = quick?.Take(1) ?? false;
        s.MouseMiddleQuick = quick?.Take(2) ?? false;
        s.Wheel = GetMouseWheelMove();
        s.DeltaTime = frameSeconds;
        s.HasGamepad = IsGamepadAvailable(0);
        if (s.HasGamepad)
        {
            s.LeftStick = new(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            s.RightStick = new(GetGamepadAxisMovement(0, GamepadAxis.RightX), GetGamepadAxisMovement(0, GamepadAxis.RightY));
            for (int b = 1; b < PadButtons; b++) s.SetPadHeld((GamepadButton)b, IsGamepadButtonDown(0, (GamepadButton)b));
        }
        typed.Clear();
        for (int c = GetCharPressed(); c > 0; c = GetCharPressed())
            if (c >= 32 && c != 127) typed.Append(char.ConvertFromUtf32(c));
        s.Typed = typed.Length > 0 ? typed.ToString() : "";
    }
}
