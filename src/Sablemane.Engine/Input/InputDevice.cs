namespace Sablemane.Engine;

/// <summary>Which of the player's devices a binding names.</summary>
public enum InputDevice
{
    Key,
    Mouse,
    Pad,
}
