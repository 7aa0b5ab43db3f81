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

    public bool HasGamepad { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    /// <summary>The cross pad, x right, y up.</summary>
    public Vector2 PadCross { get; set; }
    public bool PadJump { get; set; }
    public bool PadAttack { get; set; }
    public bool PadPause { get; set; }
    public bool PadRun { get; set; }
    public bool PadAutoAttack { get; set; }
    public bool PadMap { get; set; }
    public bool PadBack { get; set; }

    /// <summary>Text typed this frame (already in the order typed).</summary>
    public string Typed { get; set; } = "";

    /// <summary>Real seconds since the last frame, for the right stick's turning speed.</summary>
    public float DeltaTime { get; set; }
}
