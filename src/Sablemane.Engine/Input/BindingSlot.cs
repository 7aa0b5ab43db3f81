namespace Sablemane.Engine;

/// <summary>
/// The places a control's bindings are shown and chosen in: its key, its other keys, its mouse button and
/// its gamepad button. Each slot takes one device's inputs.
/// </summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Mouse,
    Pad,
}
