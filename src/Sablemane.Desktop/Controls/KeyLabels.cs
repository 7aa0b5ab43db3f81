/*
 * Turns key bindings into the short texts shown to the player and stores them per action in the
 * engine's label table. Publish is the way in: it looks up each action's bound keys, passes the
 * first one through Name, and joins the four movement directions into one label. The labels are
 * plain strings taken at the time of the call, so a rebinding shows only after Publish runs again.
 * Pad stands apart from that path and names a gamepad button from its value alone.
 */
using Raylib_cs;
using Sablemane.Engine;
using Sablemane.Game.Controls;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The bound keys as the HUD names them: the first key of each action, as printed on a keyboard; and the
/// names printed on a gamepad's buttons, for the controls screen.
/// </summary>
public static class KeyLabels
{
    /// <summary>
    /// Pairs the action used to look up bindings with the engine action whose label is written.
    /// Movement is left out because its label joins four bindings; an action added to the controls
    /// gets no label from Publish until it has a pair here.
    /// </summary>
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
            // An action with nothing bound is written as empty text rather than skipped, so a
            // label from an earlier call does not linger.
            var keys = bindings[key];
            labels[action] = keys.Count > 0 ? Name(keys[0]) : "";
        }
        // The order forward, left, back, right makes the usual keys read "WASD". There is no
        // separator, and an unbound direction simply drops out: with left unbound the label is
        // "WSD".
        labels[ActionId.Move] = string.Concat(First(bindings, ControlAction.MoveForward), First(bindings, ControlAction.MoveLeft),
            First(bindings, ControlAction.MoveBack), First(bindings, ControlAction.MoveRight));
    }

    private static string First(KeyBindings b, ControlAction a) => b[a].Count > 0 ? Name(b[a][0]) : "";

    /// <summary>
    /// Arms are tried from the top, so the "Kp" test must stay above the final fallback, which
    /// would print KpAdd as "KpAdd" instead of "Num Add". Digits come from the distance to the
    /// range's first key: Three is 3 past Zero and gives "3", Kp7 gives "Num 7". Left and right
    /// modifiers share a name, so the text cannot be turned back into a key.
    /// </summary>
    public static string Name(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "Alt",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Enter => "Enter",
        KeyboardKey.KpEnter => "Num Enter",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Up => "↑",
        KeyboardKey.Down => "↓",
        KeyboardKey.Left => "←",
        KeyboardKey.Right => "→",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Num " + (char)('0' + (key - KeyboardKey.Kp0)),
        KeyboardKey.PageUp => "PgUp",
        KeyboardKey.PageDown => "PgDn",
        KeyboardKey.Delete => "Del",
        KeyboardKey.Insert => "Ins",
        KeyboardKey.Grave => "`",
        KeyboardKey.Minus => "-",
        KeyboardKey.Equal => "=",
        KeyboardKey.Comma => ",",
        KeyboardKey.Period => ".",
        KeyboardKey.Slash => "/",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.RightBracket => "]",
        _ when key.ToString().StartsWith("Kp", StringComparison.Ordinal) => "Num " + key.ToString()[2..],
        _ => key.ToString(),
    };

    /// <summary>A gamepad button as the common pads print it (the face buttons by their letters, the shoulders as bumpers and triggers).</summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        GamepadButton.MiddleLeft => "Select",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.Middle => "Home",
        GamepadButton.LeftFaceUp => "D-pad ↑",
        GamepadButton.LeftFaceDown => "D-pad ↓",
        GamepadButton.LeftFaceLeft => "D-pad ←",
        GamepadButton.LeftFaceRight => "D-pad →",
        _ => button.ToString(),
    };
}
