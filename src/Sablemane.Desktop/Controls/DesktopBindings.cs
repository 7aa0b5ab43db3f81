using Raylib_cs;
using Sablemane.Engine;
using MouseButton = Raylib_cs.MouseButton;

namespace Sablemane.Desktop.Controls;

/// <summary>
/// The desktop's bindings as the game's controls screen works them: every <see cref="ControlAction"/> in the
/// order the screen lists them, over the keys, mouse and pad buttons of a <see cref="KeyBindings"/>. A change
/// to the table rebinds the devices at once, renames the HUD's keys and is handed to <c>keep</c> (the host
/// writes desktop.json; a headless run keeps nothing).
/// </summary>
public sealed class DesktopBindings : IInputBindings
{
    /// <summary>The order of the controls screen: moving, fighting, the world, the menus, the window.</summary>
    public static readonly ControlAction[] Listed =
    {
        ControlAction.MoveForward, ControlAction.MoveBack, ControlAction.MoveLeft, ControlAction.MoveRight,
        ControlAction.Attack, ControlAction.Jump, ControlAction.Run, ControlAction.AutoAttack, ControlAction.Wander,
        ControlAction.Map, ControlAction.Pause, ControlAction.Confirm, ControlAction.Back,
        ControlAction.Fullscreen, ControlAction.Screenshot, ControlAction.Overlay,
    };

    private readonly KeyBindings bindings;
    private readonly ActionLabels labels;
    private readonly Action<KeyBindings>? keep;

    public DesktopBindings(KeyBindings bindings, ActionLabels labels, Action<KeyBindings>? keep)
    {
        this.bindings = bindings;
        this.labels = labels;
        this.keep = keep;
        Table = new BindingTable(Array.ConvertAll(Listed, Definition));
        for (int c = 0; c < Listed.Length; c++)
        {
            var action = Listed[c];
            Table.Load(c, InputDevice.Key, bindings[action].Select(k => k.ToString()));
            Table.Load(c, InputDevice.Mouse, bindings.Mouse(action).Select(m => m.ToString()));
            Table.Load(c, InputDevice.Pad, bindings.Pad(action).Select(p => p.ToString()));
        }
        Table.Changed += Rebind;
        KeyLabels.Publish(bindings, labels);
    }

    public BindingTable Table { get; }

    /// <summary>What <see cref="DesktopControls"/> feeds while the player picks a new input.</summary>
    public BindingCapture Capturing { get; } = new();

    public KeyBindings Bindings => bindings;

    public CaptureStatus Capture => Capturing.Status;
    public BoundInput Caught => Capturing.Caught;
    public void BeginCapture(InputDevice device) => Capturing.Begin(device);
    public void EndCapture() => Capturing.End();

    public string Label(BoundInput input) => input.Device switch
    {
        InputDevice.Key when KeyTable.TryParse(input.Name, out var key) => KeyLabels.Name(key),
        InputDevice.Pad when KeyBindings.TryParsePad(input.Name, out var button) => KeyLabels.Pad(button),
        _ => input.Name,
    };

    /// <summary>The menus' two keys work only in a menu, the window's everywhere, the rest in play.</summary>
    public static ControlScope ScopeOf(ControlAction action) => action switch
    {
        ControlAction.Confirm or ControlAction.Back => ControlScope.Menu,
        ControlAction.Fullscreen or ControlAction.Screenshot or ControlAction.Overlay => ControlScope.Everywhere,
        _ => ControlScope.Play,
    };

    private static ControlDefinition Definition(ControlAction action) => new(action.ToString(), ScopeOf(action),
        KeyBindings.Defaults.GetValueOrDefault(action) ?? Array.Empty<string>(),
        KeyBindings.MouseDefaults.GetValueOrDefault(action) ?? Array.Empty<string>(),
        KeyBindings.PadDefaults.GetValueOrDefault(action) ?? Array.Empty<string>());

    private void Rebind()
    {
        for (int c = 0; c < Listed.Length; c++)
        {
            var action = Listed[c];
            bindings.Bind(action, Parse<KeyboardKey>(Table.Bound(c, InputDevice.Key), KeyTable.TryParse));
            bindings.BindMouse(action, Parse<MouseButton>(Table.Bound(c, InputDevice.Mouse), KeyBindings.TryParseMouse));
            bindings.BindPad(action, Parse<GamepadButton>(Table.Bound(c, InputDevice.Pad), KeyBindings.TryParsePad));
        }
        KeyLabels.Publish(bindings, labels);
        keep?.Invoke(bindings);
    }

    private delegate bool Parser<T>(string name, out T value);

    private static T[] Parse<T>(IReadOnlyList<string> names, Parser<T> parse)
    {
        var list = new List<T>(names.Count);
        foreach (var n in names) if (parse(n, out var v)) list.Add(v);
        return list.ToArray();
    }
}
