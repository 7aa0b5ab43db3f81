/*
 * Writes a short key name for each game action into the HUD's labels, taken from the first key
 * bound to it. Publish stores finished strings, so it has to run again after a binding changes.
 * The four move keys are joined into a single label.
 */
using Raylib_cs;
using Sablemane.Engine;

namespace Sablemane.Desktop.Controls;

/// <summary>The bound keys as the HUD names them: the first key of each action, as printed on a keyboard.</summary>
public static class KeyLabels
{
    private static readonly (ControlAction Key, GameAction Action)[] Shown =
    {
        (ControlAction.Attack, GameAction.Attack), (ControlAction.Jump, GameAction.Jump), (ControlAction.Run, GameAction.RunWalk),
        (ControlAction.AutoAttack, GameAction.AutoAttack), (ControlAction.Pause, GameAction.Pause), (ControlAction.Map, GameAction.Map),
        (ControlAction.Confirm, GameAction.Confirm), (ControlAction.Back, GameAction.Back),
    };

    public static void Publish(KeyBindings bindings, ActionLabels labels)
    {
        foreach (var (key, action) in Shown)
        {
            var keys = bindings[key];
            // An action with no keys gets an empty label, which also clears an earlier one.
            labels[action] = keys.Count > 0 ? Name(keys[0]) : "";
        }
        // The order is forward, left, back, right, so the default bindings read "WASD".
        labels[GameAction.Move] = string.Concat(First(bindings, ControlAction.MoveForward), First(bindings, ControlAction.MoveLeft),
            First(bindings, ControlAction.MoveBack), First(bindings, ControlAction.MoveRight));
    }

    private static string First(KeyBindings b, ControlAction a) => b[a].Count > 0 ? Name(b[a][0]) : "";

    /// <summary>
    /// Left and right variants share one name, so a label can't be turned back into a key. Digits
    /// are counted from Zero: Seven is 7 past it and gives "7".
    /// </summary>
    public static string Name(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "Alt",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Up => "↑",
        KeyboardKey.Down => "↓",
        KeyboardKey.Left => "←",
        KeyboardKey.Right => "→",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };
}
