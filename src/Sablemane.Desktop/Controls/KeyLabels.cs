using Raylib_cs;
using Sablemane.Engine;
using Sablemane.Game.Controls;

namespace Sablemane.Desktop.Controls;

/// <summary>The bound keys as the HUD names them: the first key of each action, as printed on a keyboard.</summary>
public static class KeyLabels
{
    private static readonly (ControlAction Key, ActionId Action)[] Shown =
    {
        (ControlAction.Attack, GameActions.Attack), (ControlAction.Jump, GameActions.Jump), (ControlAction.Run, GameActions.RunWalk),
        (ControlAction.AutoAttack, GameActions.AutoAttack), (ControlAction.Pause, GameActions.Pause), (ControlAction.Map, GameActions.Map),
        (ControlAction.Confirm, ActionId.Confirm), (ControlAction.Back, ActionId.Back), (ControlAction.Wander, GameActions.Wander),
    };

    public static void Publish(KeyBindings bindings, ActionLabels labels)
    {
        foreach (var (key, action) in Shown)
        {
            var keys = bindings[key];
            labels[action] = keys.Count > 0 ? Name(keys[0]) : "";
        }
        labels[ActionId.Move] = string.Concat(First(bindings, ControlAction.MoveForward), First(bindings, ControlAction.MoveLeft),
            First(bindings, ControlAction.MoveBack), First(bindings, ControlAction.MoveRight));
    }

    private static string First(KeyBindings b, ControlAction a) => b[a].Count > 0 ? Name(b[a][0]) : "";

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
