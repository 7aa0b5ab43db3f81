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

    public Vector2 Mouse { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }
    public bool MouseMiddle { get; set; }
    public float Wheel { get; set; }

    public bool HasGamepad { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool PadJump { get; set; }
    public bool PadAttack { get; set; }
    public bool PadPause { get; set; }
    public bool PadRun { get; set; }

    /// <summary>Text typed this frame (already in the order typed).</summary>
    public string Typed { get; set; } = "";

    /// <summary>Real seconds since the last frame, for the right stick's turning speed.</summary>
    public float DeltaTime { get; set; }
}
