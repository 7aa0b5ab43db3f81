/*
 * Keeps, for each action, one array of keys, one of mouse buttons and one of pad buttons, indexed
 * by the action's number. The constructor fills all three from the default name tables, and From
 * then lays the settings file's tables over them, both through ParseAll, which turns names into
 * enum values. DesktopControls reads the arrays through the indexer, Mouse and Pad, while
 * DesktopBindings replaces them through the Bind methods when the player changes a control.
 * ToTable, MouseTable and PadTable turn the arrays back into names.
 */
using Raylib_cs;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The keys, mouse buttons and gamepad buttons behind each action, as kept in desktop.json under "keys",
/// "mouseButtons" and "padButtons" (action name → input names). An action left out of a table keeps its
/// defaults for that device; a name that means nothing is reported and skipped.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>
    /// Works as an array size because ControlAction numbers its members from 0 without gaps; giving
    /// one an explicit larger value would push its index out of range.
    /// </summary>
    private static readonly int Count = Enum.GetValues<ControlAction>().Length;

    /// <summary>
    /// The rows start as null, so the constructor has to fill one for every action before anything
    /// reads them.
    /// </summary>
    private readonly KeyboardKey[][] keys = new KeyboardKey[Count][];
    private readonly MouseButton[][] mouse = new MouseButton[Count][];
    private readonly GamepadButton[][] pad = new GamepadButton[Count][];

    /// <summary>
    /// These names go through the same parsers as the file's, but with no problem list, so a
    /// misspelled default would vanish silently. Sharing an input is allowed: Space is under both
    /// Jump and Confirm.
    /// </summary>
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

    /// <summary>A click on open ground strikes; the other actions have no mouse button until the player gives them one.</summary>
    public static readonly IReadOnlyDictionary<ControlAction, string[]> MouseDefaults = new Dictionary<ControlAction, string[]>
    {
        [ControlAction.Attack] = new[] { "Left" },
    };

    /// <summary>The cross pad walks, the face buttons and shoulders do the rest, as on most pads' games.</summary>
    public static readonly IReadOnlyDictionary<ControlAction, string[]> PadDefaults = new Dictionary<ControlAction, string[]>
    {
        [ControlAction.MoveLeft] = new[] { "LeftFaceLeft" },
        [ControlAction.MoveRight] = new[] { "LeftFaceRight" },
        [ControlAction.MoveForward] = new[] { "LeftFaceUp" },
        [ControlAction.MoveBack] = new[] { "LeftFaceDown" },
        [ControlAction.Jump] = new[] { "RightFaceDown" },
        [ControlAction.Attack] = new[] { "RightFaceLeft" },
        [ControlAction.Run] = new[] { "LeftTrigger1", "LeftThumb" },
        [ControlAction.AutoAttack] = new[] { "RightFaceUp" },
        [ControlAction.Pause] = new[] { "MiddleRight" },
        [ControlAction.Map] = new[] { "MiddleLeft" },
        [ControlAction.Confirm] = new[] { "RightFaceDown" },
        [ControlAction.Back] = new[] { "RightFaceRight" },
    };

    /// <summary>The mouse buttons a binding may name: the three the pointer has and the two side buttons.</summary>
    public const MouseButton LastMouseButton = MouseButton.Extra;

    public KeyBindings()
    {
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            // An action with no entry, such as Fullscreen in PadDefaults, comes back as null here,
            // and ParseAll makes that an empty array, so readers can loop without a null check.
            keys[(int)action] = ParseAll<KeyboardKey>(Defaults.GetValueOrDefault(action), KeyTable.TryParse, "key", null);
            mouse[(int)action] = ParseAll<MouseButton>(MouseDefaults.GetValueOrDefault(action), TryParseMouse, "mouse button", null);
            pad[(int)action] = ParseAll<GamepadButton>(PadDefaults.GetValueOrDefault(action), TryParsePad, "gamepad button", null);
        }
    }

    /// <summary>
    /// Hands out the current array itself. A rebinding swaps in another array, so a list fetched
    /// earlier goes on showing the old keys.
    /// </summary>
    public IReadOnlyList<KeyboardKey> this[ControlAction action] => keys[(int)action];
    public IReadOnlyList<MouseButton> Mouse(ControlAction action) => mouse[(int)action];
    public IReadOnlyList<GamepadButton> Pad(ControlAction action) => pad[(int)action];

    /// <summary>Changes with every rebinding.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The array is stored without a copy, so the caller must not alter it afterwards. Calling with
    /// no keys unbinds the action.
    /// </summary>
    public void Bind(ControlAction action, params KeyboardKey[] bound) { keys[(int)action] = bound; Version++; }
    public void BindMouse(ControlAction action, params MouseButton[] bound) { mouse[(int)action] = bound; Version++; }
    public void BindPad(ControlAction action, params GamepadButton[] bound) { pad[(int)action] = bound; Version++; }

    /// <summary>Bindings from the settings file's tables, over the defaults.</summary>
    public static KeyBindings From(IReadOnlyDictionary<string, string[]>? keyTable, List<string> problems,
        IReadOnlyDictionary<string, string[]>? mouseTable = null, IReadOnlyDictionary<string, string[]>? padTable = null)
    {
        // Starting from the defaults is what lets an absent table or action keep them. A listed
        // action replaces its whole row: Jump with only "J" loses Space. These writes bypass Bind,
        // so Version is still 0 after loading.
        var b = new KeyBindings();
        Read(keyTable, problems, (action, names) => b.keys[(int)action] = ParseAll<KeyboardKey>(names, KeyTable.TryParse, "key", problems));
        Read(mouseTable, problems, (action, names) => b.mouse[(int)action] = ParseAll<MouseButton>(names, TryParseMouse, "mouse button", problems));
        Read(padTable, problems, (action, names) => b.pad[(int)action] = ParseAll<GamepadButton>(names, TryParsePad, "gamepad button", problems));
        return b;
    }

    /// <summary>
    /// Unbound actions are written too, as empty lists; left out, they would get their defaults
    /// back on the next load.
    /// </summary>
    public Dictionary<string, string[]> ToTable() => Table(keys, k => k.ToString());
    public Dictionary<string, string[]> MouseTable() => Table(mouse, m => m.ToString());
    public Dictionary<string, string[]> PadTable() => Table(pad, p => p.ToString());

    /// <summary>
    /// Enum.TryParse also accepts digits, so "0" would pass as Left without the IsNumber check. The
    /// upper limit matters because DesktopControls indexes arrays of LastMouseButton + 1 entries
    /// with these values. A null name fails in TryParse, before IsNumber could dereference it.
    /// </summary>
    public static bool TryParseMouse(string name, out MouseButton button) =>
        Enum.TryParse(name?.Trim(), ignoreCase: true, out button) && Enum.IsDefined(button) && button <= LastMouseButton && !IsNumber(name!);

    /// <summary>
    /// Unknown is a defined member, so IsDefined alone would let it through.
    /// </summary>
    public static bool TryParsePad(string name, out GamepadButton button) =>
        Enum.TryParse(name?.Trim(), ignoreCase: true, out button) && Enum.IsDefined(button) && button != GamepadButton.Unknown && !IsNumber(name!);

    private static bool IsNumber(string name) => name.Trim().All(char.IsAsciiDigit);

    private delegate bool Parser<T>(string name, out T value);

    private static void Read(IReadOnlyDictionary<string, string[]>? table, List<string> problems, Action<ControlAction, string[]> bind)
    {
        if (table == null) return;
        foreach (var (name, names) in table)
        {
            // A number such as "99" parses even though no action has it; IsDefined stops it before
            // it is used as an array index.
            if (!Enum.TryParse<ControlAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
            {
                problems.Add($"'{name}' is not an action (the actions are {string.Join(", ", Enum.GetNames<ControlAction>())})");
                continue;
            }
            // A null list counts as an empty one, leaving the action unbound rather than on its
            // defaults.
            bind(action, names ?? Array.Empty<string>());
        }
    }

    private static Dictionary<string, string[]> Table<T>(T[][] bound, Func<T, string> name)
    {
        var t = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var action in Enum.GetValues<ControlAction>())
            t[action.ToString()] = Array.ConvertAll(bound[(int)action], x => name(x));
        return t;
    }

    /// <summary>
    /// Keeps the order given and does not remove repeats. One bad name costs only itself: "F" and
    /// "Bogus" yield F and one reported problem.
    /// </summary>
    private static T[] ParseAll<T>(string[]? names, Parser<T> parse, string what, List<string>? problems)
    {
        if (names == null) return Array.Empty<T>();
        var list = new List<T>(names.Length);
        foreach (var n in names)
        {
            if (n != null && parse(n, out var value)) list.Add(value);
            else problems?.Add($"'{n}' is not a {what} name");
        }
        return list.ToArray();
    }
}
