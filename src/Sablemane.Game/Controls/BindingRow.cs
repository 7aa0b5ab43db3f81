using Sablemane.Engine;

namespace Sablemane.Game.Controls;

/// <summary>One line of the controls screen: a control of the bindings' table and its four slots (key, other keys, mouse, gamepad), each a button with its caption.</summary>
public sealed class BindingRow
{
    public int control;
    public readonly UiButton?[] slots = new UiButton?[SlotCount];
    public readonly UiLabel?[] captions = new UiLabel?[SlotCount];

    public const int SlotCount = 4;
}
