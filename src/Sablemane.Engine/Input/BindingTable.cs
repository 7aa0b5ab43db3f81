namespace Sablemane.Engine;

/// <summary>
/// The controls a player can bind and what is bound to each, per device, by name: the host's bindings
/// read it, a settings screen shows and changes it. An input belongs to one control of a scope at a time
/// (see <see cref="ControlScope"/>); taking it for another either leaves the first without it or, in a swap,
/// gives the first what the slot held before. Every change raises <see cref="Changed"/>, which is how the host
/// learns to rebind its devices and keep the file.
/// </summary>
public sealed class BindingTable
{
    private static readonly int Devices = Enum.GetValues<InputDevice>().Length;

    private readonly ControlDefinition[] controls;
    // [control][device]: the names bound, the first key being the key slot's
    private readonly List<string>[][] bound;

    public BindingTable(IReadOnlyList<ControlDefinition> definitions)
    {
        controls = definitions.ToArray();
        bound = new List<string>[controls.Length][];
        for (int c = 0; c < controls.Length; c++)
        {
            bound[c] = new List<string>[Devices];
            for (int d = 0; d < Devices; d++) bound[c][d] = new List<string>(controls[c].Defaults((InputDevice)d));
        }
    }

    public int Count => controls.Length;

    public ControlDefinition Control(int control) => controls[control];

    /// <summary>The control of that name (any case), or -1.</summary>
    public int IndexOf(string name)
    {
        for (int c = 0; c < controls.Length; c++)
            if (string.Equals(controls[c].Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return -1;
    }

    /// <summary>Changes with every change.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public IReadOnlyList<string> Bound(int control, InputDevice device) => bound[control][(int)device];

    /// <summary>Sets what a control has on a device as given, clashes and all: a settings file, read as it stands.</summary>
    public void Load(int control, InputDevice device, IEnumerable<string> names)
    {
        var list = bound[control][(int)device];
        list.Clear();
        foreach (var n in names)
            if (!string.IsNullOrWhiteSpace(n) && Find(list, n) < 0) list.Add(n);
        Touch();
    }

    public static InputDevice DeviceOf(BindingSlot slot) => slot switch
    {
        BindingSlot.Mouse => InputDevice.Mouse,
        BindingSlot.Pad => InputDevice.Pad,
        _ => InputDevice.Key,
    };

    /// <summary>Whether controls of these scopes may be working at the same moment, so may not share an input.</summary>
    public static bool Meet(ControlScope a, ControlScope b) => a == ControlScope.Everywhere || b == ControlScope.Everywhere || a == b;

    /// <summary>What a slot shows: the key slot the first key, the other-keys slot the rest, the mouse and pad slots all they hold.</summary>
    public string[] InSlot(int control, BindingSlot slot)
    {
        var list = bound[control][(int)DeviceOf(slot)];
        return slot switch
        {
            BindingSlot.Key => list.Count > 0 ? new[] { list[0] } : Array.Empty<string>(),
            BindingSlot.AltKey => list.Count > 1 ? list.GetRange(1, list.Count - 1).ToArray() : Array.Empty<string>(),
            _ => list.ToArray(),
        };
    }

    /// <summary>Another control than <paramref name="asking"/>, working when it does, that holds <paramref name="input"/>; -1 when none does.</summary>
    public int HolderOf(BoundInput input, int asking) => HolderOf(input, asking, -1, controls[asking].Scope);

    private int HolderOf(BoundInput input, int skip, int skipToo, ControlScope scope)
    {
        for (int c = 0; c < controls.Length; c++)
        {
            if (c == skip || c == skipToo || !Meet(controls[c].Scope, scope)) continue;
            if (Find(bound[c][(int)input.Device], input.Name) >= 0) return c;
        }
        return -1;
    }

    /// <summary>
    /// Binds <paramref name="name"/> in a slot of <paramref name="control"/>, in place of what the slot held.
    /// A control that works at the same time and held it loses it; with <paramref name="swap"/> the first such
    /// takes, in its place, what the slot held before (those of its inputs that clash with nobody).
    /// </summary>
    public void Assign(int control, BindingSlot slot, string name, bool swap)
    {
        var device = DeviceOf(slot);
        var mine = bound[control][(int)device];
        var before = InSlot(control, slot);
        if (before.Length == 1 && Same(before[0], name)) return;

        var scope = controls[control].Scope;
        bool given = !swap;
        for (int c = 0; c < controls.Length; c++)
        {
            if (c == control || !Meet(controls[c].Scope, scope)) continue;
            var theirs = bound[c][(int)device];
            int at = Find(theirs, name);
            if (at < 0) continue;
            theirs.RemoveAt(at);
            if (given) continue;
            given = true;
            foreach (var old in before)
            {
                // the old input goes where the taken one was, unless it would clash there in turn
                if (Same(old, name) || Find(theirs, old) >= 0) continue;
                if (HolderOf(new BoundInput(device, old), c, control, controls[c].Scope) >= 0) continue;
                theirs.Insert(Math.Min(at++, theirs.Count), old);
            }
        }

        if (device == InputDevice.Key)
        {
            string? first = mine.Count > 0 ? mine[0] : null;
            var rest = mine.Count > 1 ? mine.GetRange(1, mine.Count - 1) : new List<string>();
            // one input sits in one slot: binding it here takes it out of the control's other slot
            if (first != null && Same(first, name)) first = null;
            rest.RemoveAll(n => Same(n, name));
            mine.Clear();
            if (slot == BindingSlot.Key)
            {
                mine.Add(name);
                mine.AddRange(rest);
            }
            else
            {
                if (first != null) mine.Add(first);
                mine.Add(name);
            }
        }
        else
        {
            mine.Clear();
            mine.Add(name);
        }
        Touch();
    }

    /// <summary>Every control back to its defaults.</summary>
    public void ResetToDefaults()
    {
        for (int c = 0; c < controls.Length; c++)
            for (int d = 0; d < Devices; d++)
            {
                bound[c][d].Clear();
                bound[c][d].AddRange(controls[c].Defaults((InputDevice)d));
            }
        Touch();
    }

    private void Touch()
    {
        Version++;
        Changed?.Invoke();
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static int Find(List<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++) if (Same(list[i], name)) return i;
        return -1;
    }
}
