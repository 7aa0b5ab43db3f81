using System.Numerics;
using Raylib_cs;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The keyboard, mouse and first gamepad as they are this frame. <see cref="RaylibDevices"/> fills it
/// from the window; tests fill it by hand, so the mapping to the game's controls runs without a window.
/// </summary>
public sealed class DeviceSnapshot
{
    public const int KeySlots = 512;
    private readonly bool[] held = new bool[KeySlots];

    public bool IsHeld(KeyboardKey key) => (uint)key < KeySlots && held[(int)key];
    public void SetHeld(KeyboardKey key, bool down) { if ((uint)key < KeySlots) held[(int)key] = down; }
    public void ReleaseAllKeys() => Array.Clear(held);

    /// <summary>
    /// Keys that went down since the last frame, in order, from the device's own queue: a key pressed and
    /// released again before the frame was read is here though it is no longer held.
    /// </summary>
    public List<KeyboardKey> PressedKeys { get; } = new(16);

    public bool WasPressed(KeyboardKey key)
    {
        for (int i = 0; i < PressedKeys.Count; i++) if (PressedKeys[i] == key) return true;
        return false;
    }

    public Vector2 Mouse { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }
    public bool MouseMiddle { get; set; }
    /// <summary>A click of the button that came and went between two frames, which its held state never showed.</summary>
    public bool MouseLeftQuick { get; set; }
    public bool MouseRightQuick { get; set; }
    public bool MouseMiddleQuick { get; set; }
    public float Wheel { get; set; }

    /// <summary>The two side buttons, which some mice have (back and forward).</summary>
    public bool MouseSide { get; set; }
    public bool MouseExtra { get; set; }

    public bool MouseHeld(MouseButton button) => button switch
    {
        MouseButton.Left => MouseLeft,
        MouseButton.Right => MouseRight,
        MouseButton.Middle => MouseMiddle,
        MouseButton.Side => MouseSide,
        MouseButton.Extra => MouseExtra,
        _ => false,
    };

    public bool MouseQuick(MouseButton button) => button switch
    {
        MouseButton.Left => MouseLeftQuick,
        MouseButton.Right => MouseRightQuick,
        MouseButton.Middle => MouseMiddleQuick,
        _ => false,
    };

    public bool HasGamepad { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public const int PadSlots = 32;
    private readonly bool[] padHeld = new bool[PadSlots];

    /// <summary>A button of the first gamepad, the cross pad's four included.</summary>
    public bool IsPadHeld(GamepadButton button) => (uint)button < PadSlots && padHeld[(int)button];
    public void SetPadHeld(GamepadButton button, bool down) { if ((uint)button < PadSlots) padHeld[(int)button] = down; }

    /// <summary>Text typed this frame (already in the order typed).</summary>
    public string Typed { get; set; } = "";

    /// <summary>Real seconds since the last frame, for the right stick's turning speed.</summary>
    public float DeltaTime { get; set; }
}
