using Raylib_cs;
using Sablemane.Engine;
using MouseButton = Raylib_cs.MouseButton;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// Listens for the press a player makes to rebind a control: the next key, mouse button or pad button
/// (whichever the slot takes) that goes down after listening began, taken once it is let go again so the
/// game, which gets the devices back then, never sees it as a press of its own. Esc gives up, also once let
/// go, so it does not back out of the screen behind; so does the pad's B while listening for a key or a mouse
/// button, so a player with the pad alone is never stuck there. What was already held when listening began
/// (the key or button that chose the slot) counts only if pressed anew.
/// </summary>
public sealed class BindingCapture
{
    private InputDevice device;
    private bool primed, giveUp, giveUpByPad;
    private const GamepadButton PadBack = GamepadButton.RightFaceRight;
    private KeyboardKey key;
    private MouseButton? button;
    private GamepadButton? padButton;
    private readonly bool[] mouseWas = new bool[(int)KeyBindings.LastMouseButton + 1];
    private readonly bool[] padWas = new bool[DeviceSnapshot.PadSlots];

    public CaptureStatus Status { get; private set; }
    public BoundInput Caught { get; private set; }

    /// <summary>While listening, the devices are the capture's: the host gives the game nothing of them.</summary>
    public bool Listening => Status == CaptureStatus.Listening;

    public void Begin(InputDevice on)
    {
        device = on;
        Status = CaptureStatus.Listening;
        Caught = default;
        primed = giveUp = giveUpByPad = false;
        key = KeyboardKey.Null;
        button = null;
        padButton = null;
    }

    public void End()
    {
        Status = CaptureStatus.Idle;
        Caught = default;
    }

    /// <summary>One frame of the devices.</summary>
    public void Read(DeviceSnapshot d)
    {
        if (!Listening) return;
        if (!giveUp && d.WasPressed(KeyboardKey.Escape)) giveUp = true;
        if (!giveUp && device != InputDevice.Pad && primed && d.HasGamepad && d.IsPadHeld(PadBack) && !padWas[(int)PadBack]) giveUp = giveUpByPad = true;
        if (giveUp)
        {
            if (!d.IsHeld(KeyboardKey.Escape) && !(giveUpByPad && d.IsPadHeld(PadBack))) Status = CaptureStatus.Cancelled;
            return;
        }
        switch (device)
        {
            case InputDevice.Key: ReadKey(d); break;
            case InputDevice.Mouse: ReadMouse(d); break;
            default: ReadPad(d); break;
        }
        if (device != InputDevice.Pad) padWas[(int)PadBack] = d.HasGamepad && d.IsPadHeld(PadBack);
        primed = true;
    }

    private void ReadKey(DeviceSnapshot d)
    {
        if (key == KeyboardKey.Null)
        {
            // the device's queue: a key that went down since the last frame, however briefly
            for (int i = 0; i < d.PressedKeys.Count && key == KeyboardKey.Null; i++)
            {
                var k = d.PressedKeys[i];
                if (k != KeyboardKey.Escape && k != KeyboardKey.Null && Enum.IsDefined(k)) key = k;
            }
        }
        if (key != KeyboardKey.Null && !d.IsHeld(key)) Take(InputDevice.Key, key.ToString());
    }

    private void ReadMouse(DeviceSnapshot d)
    {
        for (var b = MouseButton.Left; b <= KeyBindings.LastMouseButton; b++)
        {
            bool held = d.MouseHeld(b);
            if (button == null && ((primed && held && !mouseWas[(int)b]) || d.MouseQuick(b))) button = b;
            mouseWas[(int)b] = held;
        }
        if (button is { } chosen && !d.MouseHeld(chosen)) Take(InputDevice.Mouse, chosen.ToString());
    }

    private void ReadPad(DeviceSnapshot d)
    {
        if (!d.HasGamepad) return;
        for (int i = 1; i < padWas.Length; i++)
        {
            var b = (GamepadButton)i;
            bool held = d.IsPadHeld(b);
            if (padButton == null && primed && held && !padWas[i] && Enum.IsDefined(b)) padButton = b;
            padWas[i] = held;
        }
        if (padButton is { } chosen && !d.IsPadHeld(chosen)) Take(InputDevice.Pad, chosen.ToString());
    }

    private void Take(InputDevice on, string name)
    {
        Caught = new BoundInput(on, name);
        Status = CaptureStatus.Caught;
    }
}
