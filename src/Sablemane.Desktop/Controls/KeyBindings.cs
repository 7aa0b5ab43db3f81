using Raylib_cs;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The keys behind each action, as kept in desktop.json under "keys" (action name → key names).
/// An action left out of the file keeps its default; a key name that means nothing is reported and skipped.
/// </summary>
public sealed class KeyBindings
{
    private readonly KeyboardKey[][] keys = new KeyboardKey[Enum.GetValues<ControlAction>().Length][];

    public static readonly IReadOnlyDictionary<ControlAction, string[]> Defaults = new Dictionary<ControlAction, string[]>
    {
        [ControlAction.MoveLeft] = new[] { "A", "Left" },
        [ControlAction.MoveRight] = new[] { "D", "Right" },
        [ControlAction.MoveForward] = new[] { "W", "Up" },
        [ControlAction.MoveBack] = new[] { "S", "Down" },
        [ControlAction.Jump] = new[] { "Space" },
        [ControlAction.Attack] = new[] { "F" },
        [ControlAction.Run] = new[] { "LeftShift", "RightShift" },
        [ControlAction.AutoAttack] = new[] { "Q" },
        [ControlAction.Pause] = new[] { "Escape", "P" },
        [ControlAction.Map] = new[] { "M", "Tab" },
        [ControlAction.Confirm] = new[] { "Enter", "KpEnter", "Space" },
        [ControlAction.Back] = new[] { "Escape" },
        [ControlAction.Wander] = new[] { "L" },
        [ControlAction.Fullscreen] = new[] { "F11" },
        [ControlAction.Screenshot] = new[] { "F12" },
        [ControlAction.Overlay] = new[] { "F3" },
    };

    public KeyBindings()
    {
        foreach (var (action, names) in Defaults) keys[(int)action] = ParseAll(names, null);
    }

    public IReadOnlyList<KeyboardKey> this[ControlAction action] => keys[(int)action];

    public void Bind(ControlAction action, params KeyboardKey[] bound) => keys[(int)action] = bound;

    /// <summary>Bindings from the settings file's "keys" table, over the defaults.</summary>
    public static KeyBindings From(IReadOnlyDictionary<string, string[]>? table, List<string> problems)
    {
        var b = new KeyBindings();
        if (table == null) return b;
        foreach (var (name, names) in table)
        {
            if (!Enum.TryParse<ControlAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
            {
                problems.Add($"'{name}' is not an action (the actions are {string.Join(", ", Enum.GetNames<ControlAction>())})");
                continue;
            }
            b.keys[(int)action] = ParseAll(names ?? Array.Empty<string>(), problems);
        }
        return b;
    }

    public Dictionary<string, string[]> ToTable()
    {
        var t = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var action in Enum.GetValues<ControlAction>())
            t[action.ToString()] = Array.ConvertAll(keys[(int)action], k => k.ToString());
        return t;
    }

    private static KeyboardKey[] ParseAll(string[] names, List<string>? problems)
    {
        var list = new List<KeyboardKey>(names.Length);
        foreach (var n in names)
        {
            if (KeyTable.TryParse(n, out var k)) list.Add(k);
            else problems?.Add($"'{n}' is not a key name");
        }
        return list.ToArray();
    }
}
