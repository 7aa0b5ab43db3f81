namespace Sablemane.Engine;

/// <summary>
/// One thing the player can mean, whatever the device: the host maps keys, mouse and gamepad onto these,
/// the on-screen controls write the same ones, and components read only these. The engine names the few
/// its own packages need; a game declares the rest as constants of its own, each with a value from
/// <see cref="FirstFree"/> up and below <see cref="Limit"/>. The value indexes the input's tables, so a
/// read is an array access; the name is for people (logs, settings files).
/// </summary>
public readonly record struct ActionId(int Value, string Name)
{
    /// <summary>Two axes, read as <see cref="ActionState.Move"/>: x to the right, y forward, each -1..1. The on-screen stick writes it.</summary>
    public static readonly ActionId Move = new(0, "Move");

    /// <summary>Two per-frame deltas, read as <see cref="ActionState.Look"/>, that turn a camera: x to the right, y up. Drags write it.</summary>
    public static readonly ActionId Look = new(1, "Look");

    /// <summary>A per-frame delta, read as <see cref="ActionState.Zoom"/>: positive zooms in. A pinch writes it.</summary>
    public static readonly ActionId Zoom = new(2, "Zoom");

    /// <summary>Presses the interface's focused button.</summary>
    public static readonly ActionId Confirm = new(3, "Confirm");

    /// <summary>Presses the interface's cancel button: a panel's way out.</summary>
    public static readonly ActionId Back = new(4, "Back");

    /// <summary>The first value a game's own actions may take.</summary>
    public const int FirstFree = 5;

    /// <summary>How many actions an input holds; a value at or past this is read as never pressed.</summary>
    public const int Limit = 32;

    public override string ToString() => Name;
}
