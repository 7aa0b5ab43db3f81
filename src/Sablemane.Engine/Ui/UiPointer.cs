using System.Numerics;

namespace Sablemane.Engine;

/// <summary>One pointer the UI follows: the mouse, or one finger. Slots are reused, never dropped.</summary>
internal sealed class UiPointer
{
    public int Id;
    public bool InUse;
    public bool IsDown;
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;

    /// <summary>Pressed by a finger of the world's touch list, so it is let go when that finger vanishes from it.</summary>
    public bool FromTouch;

    /// <summary>The widget that took the press and follows this pointer until it lifts.</summary>
    public UiElement? Pressed;
}
